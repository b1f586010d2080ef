/*
 * Covers the character catalogue and the walker that moves a character across the office floor.
 * The catalogue tests queue up random numbers in advance, so the order in which the gender pools
 * are drawn from can be predicted exactly. The walker tests lay a floor, place a walker from a
 * template, call MoveTowardPoint and run frames until the arrival action fires or enough time has
 * passed to show that it will not. Arrival is checked as a fixed sequence: snap to the target,
 * agent off, walk animation off, then the action.
 */
using System.Numerics;
using OfficeHire.Content;
using OfficeHire.Content.Data;
using OfficeHire.Content.Look;
using OfficeHire.Content.Office;
using OfficeHire.Content.Screens;
using OfficeHire.Content.Templates;
using OfficeHire.Hiring;
using OfficeHire.Platform.Animation;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Navigation;
using OfficeHire.World;

namespace OfficeHire.Game.Tests;

public class CharacterAndWalkerTests : GameFixture
{
    private static GameCharacter Character(int id, Gender gender) => new() { CharacterID = id, Gender = gender };

    /// <summary>
    /// The order of the arguments matters, because the pools keep it and draws pick by index.
    /// </summary>
    private CharacterGenerateManager Catalogue(params GameCharacter[] characters) =>
        Build(() =>
        {
            var go = new GameObject("Catalogue");
            go.AddComponent<CharacterGenerateManager>().gameCharacters = characters;
            return go;
        }).GetComponent<CharacterGenerateManager>()!;

    [Fact]
    public void Each_gender_hands_out_every_character_once_before_any_comes_again()
    {
        var catalogue = Catalogue(Character(1, Gender.Female), Character(2, Gender.Male), Character(3, Gender.Female), Character(4, Gender.Female));
        Random.Enqueue(2, 0, 0, 2); // female pool [1,3,4]: take 4, then 1, then 3; rebuilt [1,3,4]: take 4
        var females = Enumerable.Range(0, 4).Select(_ => catalogue.GetRandomCharacter(Gender.Female)!.CharacterID).ToArray();

        Assert.Equal(new[] { 4, 1, 3, 4 }, females);
        // The upper bound is exclusive and equals the number left in the pool: 3, 2, 1, then 3
        // again after the refill.
        Assert.Equal(new[] { (0, 3), (0, 2), (0, 1), (0, 3) }, Random.Asked);
        // The male pool is its own: the female draws never touched it.
        Assert.Equal(2, catalogue.GetRandomCharacter(Gender.Male)!.CharacterID);
        Assert.Null(catalogue.GetRandomCharacter(Gender.Unknown));
        // With no character of that gender a refilled pool is still empty, so the second draw must
        // return null just as the first did.
        Assert.Null(catalogue.GetRandomCharacter(Gender.Unknown));
    }

    [Fact]
    public void Look_ups_find_the_first_entry_with_the_identifier_and_leave_the_pools_alone()
    {
        var first = Character(7, Gender.Male);
        var twin = Character(7, Gender.Male);
        // Only the first of the two entries sharing identifier 7 gets a portrait, so a look-up
        // that landed on the twin would return null.
        first.CharacterImage = OfficeHire.Platform.UI.Sprite.FromPixels("a", 1, 1, new byte[4]);
        var catalogue = Catalogue(first, twin);

        Assert.Same(first, catalogue.GetCharacterById(7));
        Assert.Same(first.CharacterImage, catalogue.GetCharacterImageByID(7));
        Assert.Null(catalogue.GetCharacterById(99));
        Assert.Null(catalogue.GetCharacterImageByID(99));
        // The pool is [first, twin]: index 1 takes the twin, then index 0 takes the first. Had a
        // look-up removed an entry, these draws could not return both.
        Random.Enqueue(1, 0);
        Assert.Same(twin, catalogue.GetRandomCharacter(Gender.Male));
        Assert.Same(first, catalogue.GetRandomCharacter(Gender.Male));
    }

    [Fact]
    public void The_shipped_catalogue_has_four_of_each_gender_with_unique_ids_portraits_and_walkers()
    {
        var all = CharacterTemplates.Catalogue();
        Assert.True(all.Count(c => c.Gender == Gender.Male) >= 4);
        Assert.True(all.Count(c => c.Gender == Gender.Female) >= 4);
        Assert.Equal(all.Length, all.Select(c => c.CharacterID).Distinct().Count());
        foreach (var c in all)
        {
            Assert.Equal(CharacterTemplates.PortraitSize, c.CharacterImage!.width);
            // The references are checked on an instance, since it is the copy, not the template,
            // that walks about.
            var go = EngineObject.Instantiate(c.CharacterObject!);
            var walker = go.GetComponent<AICharacter>()!;
            Assert.NotNull(walker.agent);
            Assert.NotNull(walker.animator);
        }
    }

    // The walker, on a plain 20 x 20 floor.

    private static void Floor()
    {
        var floor = new GameObject("Floor");
        floor.AddComponent<NavMeshFloor>().size = new Vector2(20f, 20f);
    }

    private AICharacter Walker(Vector3 at)
    {
        var go = EngineObject.Instantiate(CharacterTemplates.Character("Walker", new CharacterAppearance()));
        go.transform.position = at;
        return go.GetComponent<AICharacter>()!;
    }

    private static Transform Target(Vector3 at, float yaw)
    {
        var t = new GameObject("Target").transform;
        t.position = at;
        // The yaw is in degrees about the vertical axis; a value other than 0 makes the turn on
        // arrival visible.
        t.rotation = Mathf.Euler(new Vector3(0f, yaw, 0f));
        return t;
    }

    [Fact]
    public void A_walk_ends_snapped_onto_the_target_with_the_agent_off_and_walk_false_then_runs_its_action_once()
    {
        Floor();
        var walker = Walker(new Vector3(-5f, 0f, -5f));
        var target = Target(new Vector3(4f, 0f, 3f), 90f);
        int reached = 0;
        walker.MoveTowardPoint(target, () =>
        {
            // Checked inside the action to prove the order: the snap, the agent switched off and
            // Walk cleared must have happened before the action runs, not just by the end of the
            // frame.
            reached++;
            Assert.Equal(target.position, walker.transform.position);
            Assert.False(walker.agent!.enabled);
            Assert.False(walker.animator!.GetBool("Walk"));
        });
        Assert.True(walker.animator!.GetBool("Walk"));
        Host.Step();
        // Read after one frame, by which time the walk has put its own constants on the agent.
        Assert.Equal(AICharacter.StoppingDistance, walker.agent!.stoppingDistance);
        Assert.Equal(AICharacter.AngularSpeed, walker.agent.angularSpeed);

        // The straight distance is about 12 units (9 by 8), and the walk has 15 s to cover it.
        Assert.True(Host.RunUntil(() => reached > 0, 15f));
        Assert.Equal(target.rotation, walker.transform.rotation);
        // The extra second would reveal an action that runs again after arrival.
        Host.RunFor(1f);
        Assert.Equal(1, reached);
    }

    [Fact]
    public void A_second_walk_cancels_the_first_without_its_action()
    {
        Floor();
        var walker = Walker(new Vector3(-5f, 0f, 0f));
        var log = new List<string>();
        walker.MoveTowardPoint(Target(new Vector3(5f, 0f, 0f), 0f), () => log.Add("first"));
        Host.RunFor(0.5f);
        var second = Target(new Vector3(-5f, 0f, 5f), 0f);
        walker.MoveTowardPoint(second, () => log.Add("second"));

        Assert.True(Host.RunUntil(() => log.Count > 0, 15f));
        // Leaves time for the first walk, had it survived, to add its entry or pull the walker off
        // the second target.
        Host.RunFor(5f);
        Assert.Equal(new[] { "second" }, log);
        Assert.Equal(second.position, walker.transform.position);
    }

    [Fact]
    public void A_target_already_within_reach_is_arrived_at_inside_the_call()
    {
        Floor();
        var walker = Walker(Vector3.Zero);
        var target = Target(new Vector3(0.2f, 0f, 0f), 180f);
        bool reached = false;
        // The target is 0.2 away, inside this stopping distance of 0.5, so the walk is over before
        // a frame has run; that is why no host step comes before the check.
        walker.agent!.stoppingDistance = 0.5f;
        walker.MoveTowardPoint(target, () => reached = true);
        Assert.True(reached);
        Assert.Equal(target.position, walker.transform.position);
    }

    [Fact]
    public void No_target_or_a_target_destroyed_mid_walk_leaves_the_character_standing_without_snap_or_action()
    {
        Floor();
        var idle = Walker(new Vector3(2f, 0f, 2f));
        // One flag serves both walkers, so the single check near the end covers the null target
        // and the destroyed one.
        bool reached = false;
        idle.MoveTowardPoint(null, () => reached = true);
        Assert.False(idle.animator!.GetBool("Walk"));
        Assert.Equal(new Vector3(2f, 0f, 2f), idle.transform.position);

        var walker = Walker(new Vector3(-5f, 0f, 0f));
        var target = Target(new Vector3(5f, 0f, 0f), 0f);
        walker.MoveTowardPoint(target, () => reached = true);
        Host.RunFor(1f);
        EngineObject.Destroy(target.gameObject);
        // One frame lets the walk notice that its target is gone; the resting place is noted only
        // after that.
        Host.Step();
        var stoppedAt = walker.transform.position;
        Host.RunFor(3f);

        Assert.False(reached);
        Assert.False(walker.animator!.GetBool("Walk"));
        Assert.False(walker.agent!.enabled);
        Assert.True(Vector3.Distance(stoppedAt, walker.transform.position) < 0.01f);
        // The target stood at X = 5, so staying below 4 shows the walker stopped on the way and
        // was not snapped to the end.
        Assert.True(walker.transform.position.X < 4f);
    }
}
