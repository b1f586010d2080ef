/*
 * Checks when colliders report entering and leaving a trigger area, and to whom. Counter records
 * the calls on either side of a contact, and Walker moves the player's body or holds it still.
 * Setup builds the common scene of a floor, an area and a player, and must run after the host is
 * opened. The tests then walk, teleport, switch or reparent objects, let the host run some steps,
 * and compare the recorded calls in order. Thrower stands in for a handler that fails.
 */
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Physics;

namespace OfficeHire.Platform.Tests.Physics;

[Collection(WorldCollection.Name)]
public class TriggerTests
{
    private sealed class Counter : Component, ITriggerHandler
    {
        /// <summary>
        /// Kept in the order received, with the other collider's name, so a doubled or misplaced
        /// call shows up in the comparison.
        /// </summary>
        public readonly List<string> calls = new();
        public void OnTriggerEnter(Collider other) => calls.Add("enter " + other.name);
        public void OnTriggerExit(Collider other) => calls.Add("exit " + other.name);
    }

    private sealed class Walker : Component
    {
        public Vector3 velocity;
        /// <summary>
        /// Writes the whole velocity, Y included, so with the default of zero the player stays
        /// where a test has put it.
        /// </summary>
        protected internal override void FixedUpdate() => GetComponent<Rigidbody>()!.velocity = velocity;
    }

    /// <summary>
    /// The area spans z = 3.75 to 6.25 and the player starts at z = 0 with a radius of 0.3. They
    /// touch while the player's centre is between about 3.45 and 6.55.
    /// </summary>
    private static (Counter player, Counter area, Walker walker, GameObject areaObject) Setup()
    {
        Scenery.Floor();
        var area = new GameObject("Area");
        area.transform.position = new Vector3(0f, 1f, 5f);
        var box = area.AddComponent<BoxCollider>();
        box.size = new Vector3(2.5f, 2f, 2.5f);
        box.isTrigger = true;
        var areaCounter = area.AddComponent<Counter>();

        var rb = Scenery.Body(new Vector3(0f, 0.9f, 0f));
        rb.name = "Player";
        var walker = rb.gameObject.AddComponent<Walker>();
        return (rb.gameObject.AddComponent<Counter>(), areaCounter, walker, area);
    }

    [Fact]
    public void Walking_through_an_area_enters_once_and_exits_once_on_both_sides()
    {
        using var host = new HeadlessHost();
        var (player, area, walker, _) = Setup();
        walker.velocity = new Vector3(0f, 0f, 3f);
        // At 3 m/s the player enters after about 1.15 s and leaves after about 2.2 s, so 4 s
        // covers the whole crossing.
        host.RunFor(4f);
        Assert.Equal(new[] { "enter Area", "exit Area" }, player.calls);
        Assert.Equal(new[] { "enter Player", "exit Player" }, area.calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_off_inside_an_area_raises_no_exit_and_switching_on_raises_a_fresh_enter(bool switchPlayer)
    {
        using var host = new HeadlessHost();
        var (player, area, walker, areaObject) = Setup();
        // Moved straight into the middle of the area: a teleport must raise an enter just as
        // walking in does.
        walker.gameObject.transform.position = new Vector3(0f, 0.9f, 5f);
        host.RunFor(0.1f);
        Assert.Equal(new[] { "enter Area" }, player.calls);

        var target = switchPlayer ? walker.gameObject : areaObject;
        target.SetActive(false);
        host.RunFor(0.5f);
        // The contact is dropped silently, so a handler that counts enters against exits cannot
        // rely on an exit here.
        Assert.Equal(new[] { "enter Area" }, player.calls);

        target.SetActive(true);
        host.RunFor(0.5f);
        // Nothing has moved, yet the contact counts as new because the earlier one was forgotten
        // when the object was switched off.
        Assert.Equal(new[] { "enter Area", "enter Area" }, player.calls);
        Assert.Equal(new[] { "enter Player", "enter Player" }, area.calls);

        // Walking out afterwards still closes the contact once.
        walker.velocity = new Vector3(0f, 0f, 4f);
        // From z = 5 at 4 m/s the player is clear after about 0.4 s. One exit follows although two
        // enters were recorded.
        host.RunFor(2f);
        Assert.Equal(new[] { "enter Area", "enter Area", "exit Area" }, player.calls);
    }

    [Fact]
    public void A_disabled_trigger_collider_gives_no_contact_and_enabling_it_around_the_player_enters()
    {
        using var host = new HeadlessHost();
        var (player, _, walker, areaObject) = Setup();
        var box = areaObject.GetComponent<BoxCollider>()!;
        box.enabled = false;
        walker.gameObject.transform.position = new Vector3(0f, 0.9f, 5f);
        host.RunFor(0.5f);
        Assert.Empty(player.calls);
        // The player is already inside and does not move, so the enter comes from the collider
        // being enabled.
        box.enabled = true;
        host.RunFor(0.1f);
        Assert.Equal(new[] { "enter Area" }, player.calls);
    }

    [Fact]
    public void Two_static_colliders_never_touch_and_a_throwing_handler_does_not_stop_the_others()
    {
        using var host = new HeadlessHost();
        // Thrower raises an exception on purpose, so the host must carry on; the test finds the
        // failure in the log instead.
        host.ThrowOnException = false;
        var (player, _, walker, areaObject) = Setup();
        var still = new GameObject("Still");
        // Both areas share one centre and overlap fully, but neither has a Rigidbody.
        still.transform.position = areaObject.transform.position;
        still.AddComponent<BoxCollider>().isTrigger = true;
        var stillCounter = still.AddComponent<Counter>();
        walker.gameObject.AddComponent<Thrower>();
        // At z = 8 the player is outside both areas, so a call recorded in the first run could
        // only come from the two static ones.
        walker.gameObject.transform.position = new Vector3(0f, 0.9f, 8f);

        using var log = Log.Capture();
        host.RunFor(0.1f);
        Assert.Empty(stillCounter.calls);
        walker.gameObject.transform.position = new Vector3(0f, 0.9f, 5f);
        host.RunFor(0.1f);
        Assert.Contains("enter Area", player.calls);
        // Thrower fails on both enters, so at least one of them had to be delivered after an
        // exception.
        Assert.Contains("enter Still", player.calls);
        // The player's own enter may be in this list, so only contact with the other static area
        // is ruled out.
        Assert.DoesNotContain(stillCounter.calls, c => c.Contains("Area"));
        Assert.True(log.Contains(LogLevel.Error, "Thrower.OnTriggerEnter"));
    }

    [Fact]
    public void Entering_several_areas_at_once_reports_them_in_the_order_they_were_made()
    {
        using var host = new HeadlessHost();
        Scenery.Floor();
        Area("Before", new Vector3(0f, 1f, 5f));
        var rb = Scenery.Body(new Vector3(0f, 0.9f, -5f));
        rb.name = "Player";
        var player = rb.gameObject.AddComponent<Counter>();
        // Shifted half a metre to each side, these still cover x = 0, so one teleport lands the
        // player in all three areas. One area is made before the player and two after.
        Area("After", new Vector3(0.5f, 1f, 5f));
        Area("Last", new Vector3(-0.5f, 1f, 5f));
        host.RunFor(0.1f);
        Assert.Empty(player.calls);

        rb.transform.position = new Vector3(0f, 0.9f, 5f);
        host.RunFor(0.1f);
        // Handlers may depend on this order, so it is compared as a sequence and not as a set.
        Assert.Equal(new[] { "enter Before", "enter After", "enter Last" }, player.calls);

        static void Area(string name, Vector3 at)
        {
            var area = new GameObject(name);
            area.transform.position = at;
            var box = area.AddComponent<BoxCollider>();
            box.size = new Vector3(2.5f, 2f, 2.5f);
            box.isTrigger = true;
        }
    }

    // A collider's body is kept between steps: a body that comes, or a parent change that brings or takes
    // one, must change what touches what.
    [Theory]
    [InlineData("a body is added above it", "enter Probe")]
    [InlineData("it moves under a body", "enter Probe")]
    [InlineData("its body is destroyed", "enter Probe,exit Probe")]
    [InlineData("it moves out from under its body", "enter Probe,exit Probe")]
    public void A_collider_finds_its_body_again_when_one_comes_or_goes(string change, string areaCalls)
    {
        using var host = new HeadlessHost();
        var area = new GameObject("Area");
        var box = area.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 4f, 4f);
        box.isTrigger = true;
        var areaCounter = area.AddComponent<Counter>();
        var holder = new GameObject("Holder");
        var carrier = new GameObject("Carrier");
        // The carrier has a body but no collider, so it makes no contact until the probe is put
        // under it.
        AddBody(carrier);
        var probe = new GameObject("Probe", holder.transform);
        probe.AddComponent<BoxCollider>();
        bool startsOnBody = change is "its body is destroyed" or "it moves out from under its body";
        // All the objects sit at the origin, so reparenting does not move the probe. It overlaps
        // the area throughout, and only having a body or not decides the contact.
        if (startsOnBody) probe.transform.SetParent(carrier.transform, false);
        host.RunFor(0.1f);
        Assert.Equal(startsOnBody ? new[] { "enter Probe" } : Array.Empty<string>(), areaCounter.calls);

        switch (change)
        {
            case "a body is added above it": AddBody(holder); break;
            case "it moves under a body": probe.transform.SetParent(carrier.transform, false); break;
            // Only the component is destroyed; the carrier and the probe's collider stay. Losing
            // the body this way does raise an exit, unlike switching the object off.
            case "its body is destroyed": EngineObject.Destroy(carrier.GetComponent<Rigidbody>()); break;
            case "it moves out from under its body": probe.transform.SetParent(holder.transform, false); break;
        }
        host.RunFor(0.1f);

        Assert.Equal(areaCalls.Split(','), areaCounter.calls);

        static void AddBody(GameObject go)
        {
            var rb = go.AddComponent<Rigidbody>();
            // Kinematic and without gravity, so the holder or carrier stays at the origin while
            // the host runs.
            rb.isKinematic = true;
            rb.useGravity = false;
        }
    }

    private sealed class Thrower : Component, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
        public void OnTriggerExit(Collider other) { }
    }
}
