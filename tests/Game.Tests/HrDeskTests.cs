using System.Numerics;
using OfficeHire.Content.Office;
using OfficeHire.Hiring;
using OfficeHire.Platform.Animation;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Rendering;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;

namespace OfficeHire.Game.Tests;

/// <summary>Finding the HR desk's spot, and what the interview camera shows once there.</summary>
public class HrDeskTests : OfficeFixture
{
    // The whole interviewer's side of the desk offers the interview: behind it, at both its ends and
    // by the windows; the candidate's side and the rest of the room do not.
    [Theory]
    [InlineData(0f, 6.5f, true)]     // the guide's marker
    [InlineData(0.9f, 5.8f, true)]   // right behind the desk, beside the chair
    [InlineData(-0.9f, 5.8f, true)]
    [InlineData(1.45f, 5.1f, true)]  // at either end of the desk, on its back half
    [InlineData(-1.45f, 5.1f, true)]
    [InlineData(0.6f, 7.7f, true)]   // against the windows
    [InlineData(-0.6f, 7.7f, true)]
    [InlineData(0.8f, 4.3f, false)]  // the candidate's side
    [InlineData(-1.5f, 4.3f, false)]
    [InlineData(2.6f, 6.5f, false)]  // well past the desk's ends
    [InlineData(-2.6f, 6.5f, false)]
    public void Take_interview_is_offered_on_the_whole_interviewers_side_of_the_desk(float x, float z, bool offered)
    {
        var c = LoadOffice();
        c.Office.TakeInterviewCollider.SetActive(true);
        c.Player.Root.transform.position = new Vector3(x, 0f, z);
        Host.Step(Frame);
        Host.Step(Frame);
        // The player stands where put: no furniture pushed them out.
        Assert.Equal(new Vector2(x, z), new Vector2(c.Player.Root.transform.position.X, c.Player.Root.transform.position.Z));
        Assert.Equal(offered, c.Hud.TakeInterviewBtn!.gameObject.activeSelf);
    }

    // Each objective's marker lies on the floor inside its area, where the player can stand, with the
    // arrow hanging over it.
    [Fact]
    public void The_guides_marker_lies_on_the_floor_where_the_player_stands_to_act()
    {
        var c = LoadOffice();
        foreach (var (marker, area) in new[]
                 {
                     (c.Office.SocialMediaHandlerArrowPos, c.Office.PostAdCollider),
                     (c.Office.HR_DeskArrowPos, c.Office.TakeInterviewCollider),
                     (c.Office.ExitDoorArrowPos, c.Office.ExitDoorCollider),
                 })
        {
            Assert.Equal(0f, marker.position.Y);
            var box = area.GetComponent<OfficeHire.Platform.Physics.BoxCollider>()!.bounds;
            Assert.InRange(marker.position.X, box.min.X, box.max.X);
            Assert.InRange(marker.position.Z, box.min.Z, box.max.Z);
            c.Player.Root.transform.position = marker.position;
            Host.RunFor(0.2f, Frame);
            Assert.True(Vector3.Distance(marker.position, c.Player.Root.transform.position) < 0.01f, $"{marker.name} is not a place to stand");
        }
        c.Guide.ShowInterviewObjective();
        var spot = c.Office.Arrow.gameObject.GetComponentsInChildren<MeshRenderer>().Single(r => r.name == "Floor Spot");
        Assert.Equal(c.Office.HR_DeskArrowPos.position.X, spot.transform.position.X, 3);
        Assert.InRange(spot.transform.position.Y, 0f, 0.05f);
        Assert.Equal(OfficeBuilder.ArrowHeight, c.Office.Arrow.gameObject.GetComponentsInChildren<MeshRenderer>().Single(r => r.name != "Floor Spot").transform.position.Y, 2);
    }

    // Walking in, the candidate's head stays below the objective bar (and the banner above it);
    // seated, the whole head shows between the bars at the top of the screen (the objective and the
    // notification under it) and the dialogue at the bottom, on a wide and on a squarer window.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void The_candidates_head_shows_below_the_top_bars_walking_in_and_above_the_dialogue_seated(int width, int height)
    {
        var days = "{\"day\":1,\"interviews\":[{\"CandidateName\":\"Rida\",\"Vacancy\":3,\"gender\":1}]}";
        Prefs.SetString("CalendarSave", "{\"days\":[" + days + "],\"currentDay\":1}");
        var c = LoadOffice();
        EventSystem.current.screenSize = new Vector2(width, height);
        Host.RunFor(2.1f, Frame);
        ShowTakeInterviewButton(c);
        c.Hud.TakeInterviewBtn!.onClick.Invoke();
        var camera = c.Office.Seating.InterviewCamera.gameObject.GetComponent<Camera>()!;
        var objective = c.HudScreen.ObjectivePanel.GetComponent<RectTransform>()!.GetScreenRect();
        float walkTop = float.MaxValue;
        Assert.True(Host.RunUntil(() =>
        {
            var (x, y) = HeadTop(camera, c.Interviews.CurrentCandidate!, width, height);
            if (x >= objective.x && x <= objective.xMax) walkTop = MathF.Min(walkTop, y);
            return c.InterviewScreen.Panel.activeSelf;
        }, 30f, Frame));
        Assert.True(walkTop > objective.yMax, $"walking in, the head's top rose to {walkTop:F0} px, under the objective bar, which ends at {objective.yMax:F0} px");
        // Settled into the chair.
        Host.RunFor(1f, Frame);
        c.HudScreen.NotificationBar.SetActive(true);
        Host.Step(Frame);

        var head = c.Interviews.CurrentCandidate!.GetComponentsInChildren<RigPart>().Where(r => r.name is "Head" or "Hair" or "HairLong").ToList();
        Assert.NotEmpty(head);
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var r in head)
            foreach (var y in new[] { -0.5f, 0.5f })
            {
                float screenY = ScreenY(camera, r.transform.TransformPoint(new Vector3(0f, y * r.size.Y, 0f)), height);
                top = MathF.Min(top, screenY);
                bottom = MathF.Max(bottom, screenY);
            }
        float bars = new[] { c.HudScreen.ObjectivePanel, c.HudScreen.NotificationBar }
            .Max(g => g.GetComponent<RectTransform>()!.GetScreenRect().yMax);
        float dialogue = c.InterviewScreen.Panel.GetComponent<RectTransform>()!.GetScreenRect().y;

        Assert.True(top > bars, $"the head's top at {top:F0} px is under the bars, which end at {bars:F0} px");
        Assert.True(bottom < dialogue, $"the chin at {bottom:F0} px is under the dialogue, which starts at {dialogue:F0} px");
    }

    private static (float x, float y) HeadTop(Camera camera, GameObject candidate, int width, int height)
    {
        var hair = candidate.GetComponentsInChildren<RigPart>().Where(r => r.name is "Head" or "Hair").Select(r => r.transform.TransformPoint(new Vector3(0f, r.size.Y / 2f, 0f))).MaxBy(p => p.Y);
        var t = camera.transform;
        var local = Vector3.Transform(hair - t.position, Quaternion.Conjugate(t.rotation));
        float half = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        return ((0.5f + local.X / (local.Z * 2f * half) * height / width) * width, ScreenY(camera, hair, height));
    }

    /// <summary>Where a world point lands on the screen, in pixels from the top, through a perspective camera.</summary>
    private static float ScreenY(Camera camera, Vector3 point, int height)
    {
        var t = camera.transform;
        var local = Vector3.Transform(point - t.position, Quaternion.Conjugate(t.rotation));
        float half = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        return (0.5f - local.Y / (local.Z * 2f * half)) * height;
    }
}
