/*
 * Checks how the guide picks the day's objective and shows it through two texts, three trigger
 * areas and an arrow. The constructor builds those scene objects once, and Office then creates a
 * hiring rig for a given day and connects its guide to them. Tests set up cash, flags and the
 * queue, let the guide decide, and compare what is shown. Three markers with different positions
 * tell which place the arrow points to.
 */
using System.Numerics;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.World;

namespace OfficeHire.Game.Tests;

public class ObjectivesGuideTests : GameFixture
{
    /// <summary>
    /// Set by Office, which the constructor calls last because it hands the finished scene objects
    /// to the guide.
    /// </summary>
    private HiringRig rig = null!;
    private GameTaskManager guide = null!;
    private readonly GameObject panel, bar;
    private readonly Text panelText;
    private readonly Text barText;
    private readonly GameObject postArea, interviewArea, exitArea;
    private readonly Transform arrow, postMarker, hrMarker, exitMarker;

    public ObjectivesGuideTests()
    {
        panel = new GameObject("Objective");
        panel.SetActive(false);
        panelText = new GameObject("Text", panel.transform).AddComponent<Text>();
        bar = new GameObject("Bar");
        bar.SetActive(false);
        barText = new GameObject("Text", bar.transform).AddComponent<Text>();
        postArea = new GameObject("PostArea");
        interviewArea = new GameObject("InterviewArea");
        exitArea = new GameObject("ExitArea");
        arrow = new GameObject("Arrow").transform;
        arrow.gameObject.SetActive(false);
        postMarker = Marker("PostMarker", new Vector3(-8, 2, -5));
        hrMarker = Marker("HrMarker", new Vector3(0, 2, 5));
        exitMarker = Marker("ExitMarker", new Vector3(8, 2, -8));
        Office(1);
    }

    /// <summary>
    /// Writes the calendar save before creating the rig, so that the rig starts on the given day. A
    /// second call replaces rig and guide but keeps the same panels, areas and markers.
    /// </summary>
    private void Office(int day)
    {
        Prefs.SetString("CalendarSave", "{\"days\":[],\"currentDay\":" + day + "}");
        rig = HiringRig.Create();
        guide = rig.Guide;
        guide.ObjectivePanel = panel;
        guide.ObjectivePanelText = panelText;
        guide.NotificationBar = bar;
        guide.NotificationBarText = barText;
        guide.PostAdCollider = postArea;
        guide.TakeInterviewCollider = interviewArea;
        guide.ExitDoorCollider = exitArea;
        guide.ArrowObject = arrow;
        guide.SocialMediaHandlerArrowPos = postMarker;
        guide.HR_DeskArrowPos = hrMarker;
        guide.ExitDoorArrowPos = exitMarker;
    }

    private static Transform Marker(string name, Vector3 at)
    {
        var t = new GameObject(name).transform;
        t.position = at;
        // A turn other than the identity makes the rotation check meaningful: an arrow that only
        // took over the position would fail.
        t.rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        return t;
    }

    private void AssertShows(string text, GameObject area, Transform marker)
    {
        Assert.Equal(text, panelText.text);
        Assert.Equal(text, barText.text);
        Assert.True(guide.ObjectivePanel!.activeSelf);
        Assert.True(guide.NotificationBar!.activeSelf);
        // Compares all three areas at once, so the expected one must be on and the other two off.
        Assert.Equal(new[] { area == postArea, area == interviewArea, area == exitArea },
            new[] { postArea.activeSelf, interviewArea.activeSelf, exitArea.activeSelf });
        Assert.True(arrow.gameObject.activeSelf);
        Assert.Equal(marker.position, arrow.position);
        Assert.Equal(marker.rotation, arrow.rotation);
    }

    private const int Plenty = 10000;

    /// <summary>
    /// The columns are the day's completed flag, queued interviews, whether all is posted, cash and
    /// the expected objective. The rows fix the precedence: a set flag gives Exit even with two
    /// queued, then a queue gives Interview even with no cash, then an affordable post gives
    /// PostJobs, and otherwise Exit. Cash of 99 and 100 brackets the cheapest post.
    /// </summary>
    public static TheoryData<int, int, bool, int, GameTaskManager.Objective> Table => new()
    {
        { 0, 0, false, Plenty, GameTaskManager.Objective.PostJobs },
        { 0, 2, false, Plenty, GameTaskManager.Objective.Interview },
        { 1, 2, false, Plenty, GameTaskManager.Objective.Exit },
        { 1, 0, false, Plenty, GameTaskManager.Objective.Exit },
        { 0, 2, true, Plenty, GameTaskManager.Objective.Interview },
        // Every position posted and nothing left today: only the exit can end the day.
        { 0, 0, true, Plenty, GameTaskManager.Objective.Exit },
        // Positions left but none affordable (the cheapest, one slot, costs 100): the exit too.
        { 0, 0, false, 0, GameTaskManager.Objective.Exit },
        { 0, 0, false, 99, GameTaskManager.Objective.Exit },
        { 0, 0, false, 100, GameTaskManager.Objective.PostJobs },
        { 0, 2, false, 0, GameTaskManager.Objective.Interview },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void The_objective_follows_the_day_flag_the_queue_and_what_is_left_to_post(int flag, int queued, bool allPosted, int cash, GameTaskManager.Objective expected)
    {
        // Replaces the constructor's day 1 rig, so that the flag of day 4 counts and that of day 1
        // must be ignored.
        Office(4);
        var r = rig;
        Prefs.SetInt("Cash", cash);
        // A flag of 0 is left unwritten, so those rows also cover a day with no stored key.
        if (flag != 0) Prefs.SetInt("isInterviewCompletedOfDay4", flag);
        Prefs.SetInt("isInterviewCompletedOfDay1", 1); // another day's flag has no say
        if (allPosted)
        {
            r.Vacancies.ShowVacancyPanel();
            foreach (var v in r.Vacancies.vacancies) v.adPosted = true;
        }
        for (int i = 0; i < queued; i++) r.Queue.todayInterviews.Add(new InterviewData("Q" + i, VacancyType.QA, Gender.Male));

        // Called directly, so the row does not wait out the two-second delay after the office
        // loads.
        r.Guide.CheckforTaskDetail();

        // The texts are spelled out instead of read from the guide's constants, so a changed
        // wording fails here. PostJobs takes the default arm.
        var (text, area, marker) = expected switch
        {
            GameTaskManager.Objective.Exit => ("Go to Exit Door to End the Day", exitArea, exitMarker),
            GameTaskManager.Objective.Interview => ("Go to HR Desk and Conduct Interviews", interviewArea, hrMarker),
            _ => ("Go to Social Media Post Desk and Post Jobs", postArea, postMarker),
        };
        AssertShows(text, area, marker);
    }

    [Fact]
    public void A_new_game_shows_the_post_jobs_objective_two_seconds_after_the_office_loads()
    {
        Prefs.SetInt("Cash", 500); // the main menu's first-time gift
        // 1.95 s and then 0.1 s more bracket the two-second delay: nothing shown before it,
        // everything at 2.05 s.
        Host.RunFor(1.95f);
        Assert.False(guide.ObjectivePanel!.activeSelf);
        // Until the guide has decided, no place offers anything.
        Assert.Equal(new[] { false, false, false }, new[] { postArea.activeSelf, interviewArea.activeSelf, exitArea.activeSelf });

        Host.RunFor(0.1f);
        AssertShows("Go to Social Media Post Desk and Post Jobs", postArea, postMarker);
    }

    [Fact]
    public void Without_an_arrow_or_a_marker_the_texts_and_areas_still_change()
    {
        // Puts the arrow on the HR marker first, giving a known place from which it must not move.
        guide.ShowInterviewObjective();
        Destroy(exitMarker.gameObject);

        guide.ShowExitObjective();

        Assert.Equal("Go to Exit Door to End the Day", panelText.text);
        Assert.True(exitArea.activeSelf);
        Assert.False(interviewArea.activeSelf);
        // With its marker gone the arrow stays visible at the previous target, while the text and
        // areas have moved on to the exit.
        Assert.Equal(hrMarker.position, arrow.position);
        Assert.True(arrow.gameObject.activeSelf);

        // Only the guide loses its reference; the test's own field still reaches the arrow and
        // shows that it was not moved, although the post marker exists.
        guide.ArrowObject = null;
        guide.ShowSocialMediaPostObjective();
        Assert.True(postArea.activeSelf);
        Assert.Equal(hrMarker.position, arrow.position);
    }

    private static void Destroy(GameObject go) => EngineObject.Destroy(go);
}
