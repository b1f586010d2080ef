/*
 * Puts the player straight onto spots of a freshly built office and checks what the scene does
 * there, with no walking involved. A test loads its own office through Load, so nothing carries
 * over from one to the next. The area tests share one pattern: switch areas on or off, Teleport,
 * run Host.Step, then read activeSelf; the HUD is read only after that step, because a teleport
 * merely writes a position. The remaining tests read the chair groups, the navigation mesh and the
 * camera directly.
 */
using System.Numerics;
using OfficeHire.Content;
using OfficeHire.Content.Office;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Navigation;
using OfficeHire.Platform.Physics;
using OfficeHire.Platform.Rendering;

namespace OfficeHire.Game.Tests;

/// <summary>The furnished office and the player in it, as the "Gameplay" scene builds them.</summary>
public class OfficeWorldTests : GameFixture
{
    private GameplayScene.Contents Load() => FreshOffice();

    private static void Teleport(GameplayScene.Contents c, Vector3 to) => c.Player.Root.transform.position = to;

    public static TheoryData<string> Areas => new() { "ad desk", "HR desk" };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Walking_into_a_desks_area_shows_its_button_and_leaving_hides_it(string desk)
    {
        var c = Load();
        // The third value is the other desk's button, which lets the test prove that an area shows
        // its own button and not both. A name other than "ad desk" selects the HR desk.
        var (area, button, other) = desk == "ad desk"
            ? (c.Office.PostAdCollider, c.Hud.PostAdBtn!.gameObject, c.Hud.TakeInterviewBtn!.gameObject)
            : (c.Office.TakeInterviewCollider, c.Hud.TakeInterviewBtn!.gameObject, c.Hud.PostAdBtn!.gameObject);
        // Switched on by hand, so the result does not depend on which desk the day's tasks have
        // opened.
        area.SetActive(true);
        // Only the area's X and Z are wanted: the player's root rests on the floor at Y 0.
        var inside = area.transform.position with { Y = 0f };

        Teleport(c, inside);
        Host.Step();
        Assert.True(button.activeSelf);
        Assert.False(other.activeSelf);
        Assert.False(c.Hud.EndDayPanel!.activeSelf);

        Teleport(c, OfficeBuilder.PlayerStartPosition);
        Host.Step();
        Assert.False(button.activeSelf);
    }

    [Fact]
    public void The_exit_door_brings_up_the_day_end_panel_which_stays_after_leaving()
    {
        var c = Load();
        c.Office.ExitDoorCollider.SetActive(true);
        Teleport(c, OfficeBuilder.ExitAreaCentre with { Y = 0f });
        Host.Step();
        Assert.True(c.Hud.EndDayPanel!.activeSelf);
        Assert.Equal("Monday, 01 JANUARY 2025", c.Hud.EndDayPanelDayText!.text);

        // Unlike the desk buttons, this panel must survive the player leaving the area.
        Teleport(c, OfficeBuilder.PlayerStartPosition);
        Host.Step();
        Assert.True(c.Hud.EndDayPanel.activeSelf);
    }

    [Fact]
    public void Switched_off_areas_and_unmarked_triggers_offer_nothing()
    {
        var c = Load();
        foreach (var area in new[] { c.Office.PostAdCollider, c.Office.TakeInterviewCollider, c.Office.ExitDoorCollider })
            area.SetActive(false);
        var plain = OfficeParts.Area("Plain Trigger", c.Office.Root.transform, new Vector3(0f, 1f, -3f), new Vector3(2f, 2f, 2f));

        // Returning to the start between spots makes each visit a separate entry into the area.
        foreach (var spot in new[] { OfficeBuilder.AdAreaCentre, OfficeBuilder.HrAreaCentre, OfficeBuilder.ExitAreaCentre, plain.transform.position })
        {
            Teleport(c, spot with { Y = 0f });
            Host.Step();
            Teleport(c, OfficeBuilder.PlayerStartPosition);
            Host.Step();
        }
        Assert.False(c.Hud.PostAdBtn!.gameObject.activeSelf);
        Assert.False(c.Hud.TakeInterviewBtn!.gameObject.activeSelf);
        Assert.False(c.Hud.EndDayPanel!.activeSelf);
    }

    [Fact]
    public void Every_seat_and_the_interview_chair_can_be_reached_from_both_spawn_points()
    {
        var c = Load();
        var mesh = NavMesh.current!;
        var seats = c.Office.ChairGroups.SelectMany(g => g.Value).Append(c.Office.InterviewChair).ToList();
        // The terms follow the order of the vacancy types, 22 staff seats in all, then one
        // interview chair, giving 23.
        Assert.Equal(4 + 4 + 3 + 4 + 4 + 2 + 1 + 1, seats.Count);
        // One path object serves all the searches, so its corners and status must be read before
        // the next CalculatePath.
        var path = new NavMeshPath();
        var unreachable = new List<string>();
        foreach (var spawn in c.Office.SpawnPoints)
            foreach (var seat in seats)
            {
                bool found = mesh.CalculatePath(spawn.position, seat.position, path);
                // Without a path the spawn point stands in as the end, which keeps the failure
                // text readable.
                var end = found && path.corners.Count > 0 ? path.corners[^1] : spawn.position;
                // Height is dropped because a seat is above the floor. A complete path ending 0.25
                // m from the seat passes, one ending 0.35 m away does not. Failures are collected,
                // so one run names every bad pair.
                if (!found || path.status != NavMeshPathStatus.PathComplete || Vector3.Distance(end with { Y = 0f }, seat.position with { Y = 0f }) > 0.3f)
                    unreachable.Add($"{seat.parent?.name}/{seat.name} from {spawn.name} (ends at {end})");
            }
        Assert.Empty(unreachable);
        Assert.Equal(2, c.Office.SpawnPoints.Length);
        Assert.All(c.Office.SpawnPoints, s => Assert.True(mesh.IsWalkable(s.position), s.name + " is not on the walkable floor"));
    }

    [Fact]
    public void The_office_has_a_computer_at_every_staff_seat_and_the_player_sees_it_at_eye_height()
    {
        var c = Load();
        foreach (var (team, seats) in c.Office.ChairGroups)
            foreach (var seat in seats)
            {
                // Seats are children of their desk, so the screen is searched for below the seat's
                // parent.
                var desk = seat.parent!;
                Assert.Contains(desk.gameObject.GetComponentsInChildren<MeshRenderer>(), r => r.name == "Screen");
                // The seat faces its desk.
                var toDesk = Vector3.Normalize(desk.position - seat.position);
                // For unit vectors, 0.99 allows about 8 degrees. Height is not flattened here, so
                // a vertical offset between seat and desk uses up part of that.
                Assert.True(Vector3.Dot(toDesk, seat.forward) > 0.99f, $"{team} seat does not face its desk");
            }
        // Sorting by key uses the enum's numeric order, so reordering VacancyType breaks this
        // check and the paired counts below.
        Assert.Equal(new[] { VacancyType.Developer, VacancyType.Designer, VacancyType.Animator, VacancyType.QA, VacancyType.Artist, VacancyType.ASO, VacancyType.ProjectManager },
            c.Office.ChairGroups.Keys.OrderBy(k => k));
        Assert.Equal(new[] { 4, 4, 3, 4, 4, 2, 1 }, c.Office.ChairGroups.OrderBy(k => k.Key).Select(k => k.Value.Length));

        // A second of simulation runs before the grounded flag and the heights are read.
        Host.RunFor(1f);
        Assert.Same(c.Player.Camera, Camera.main);
        Assert.True(c.Player.Controller.isGrounded, "the ground ray reaches the office floor");
        // The last argument is decimal places: eye height is compared to one, the floor position
        // below to two.
        Assert.Equal(PlayerBuilder.EyeHeight, Camera.main!.transform.position.Y, 1);
        Assert.Equal(0f, c.Player.Root.transform.position.Y, 2);
        Assert.False(c.Office.InterviewCamera.activeSelf);
    }
}
