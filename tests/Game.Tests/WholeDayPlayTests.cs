using System.Numerics;
using OfficeHire.Content;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Content.Screens;
using OfficeHire.Platform.Input;
using OfficeHire.Platform.Sdk.Ads;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.World;

namespace OfficeHire.Game.Tests;

/// <summary>
/// Hiring days played with the keyboard and mouse alone, as a new player would: walking the office
/// in first person into the desks' and the door's areas, pressing what the head-up display offers
/// there. The player walks at the builder's speed, so the key holds below are distances.
/// </summary>
public class WholeDayPlayTests : GameFixture
{
    private const float Speed = Content.Office.PlayerBuilder.MoveSpeed;

    /// <summary>Holds a key for as long as walking <paramref name="metres"/> takes, then lets go.</summary>
    private void Walk(KeyCode key, float metres)
    {
        Input.state.SetKey(key, true);
        Host.RunFor(metres / Speed);
        Input.state.SetKey(key, false);
        Host.Step();
    }

    private Vector3 Where() => Office!.Player.Root.transform.position;

    /// <summary>From the day's start (4, -5), facing north: west along z = -5 to the aisle at x = -2, north past the HR desk, east behind it.</summary>
    private void WalkFromStartToTheHrDesk()
    {
        Walk(KeyCode.A, 6f);
        Walk(KeyCode.W, 11.3f);
        Walk(KeyCode.D, 1.5f);
    }

    /// <summary>From behind the HR desk: back to the aisle, south along it, east along the south wall into the door's area.</summary>
    private void WalkFromTheHrDeskToTheDoor()
    {
        Walk(KeyCode.A, 1.5f);
        Walk(KeyCode.S, 13.2f);
        Walk(KeyCode.D, 10f);
    }

    /// <summary>Sits through the interview in progress, pressing next whenever it can be pressed.</summary>
    private void SitThroughInterview()
    {
        var dialogue = Office!.InterviewScreen;
        Assert.True(Host.RunUntil(() => dialogue.Panel.activeSelf || MobileAds.Showing is not null, 30f, 1f / 30f), "the candidate never sat down");
        if (MobileAds.Showing is { } ad)
        {
            // An interstitial before the next candidate: closed as soon as it lets the player.
            Assert.True(Host.RunUntil(() => ad.CanClose, 30f, 1f / 30f));
            Click(HouseAdOverlay.instance!.GetComponentsInChildren<Button>().First(b => b.gameObject.activeInHierarchy && b.interactable));
            Assert.True(Host.RunUntil(() => dialogue.Panel.activeSelf, 30f, 1f / 30f), "the candidate never sat down");
        }
        while (dialogue.Panel.activeSelf)
        {
            Assert.True(Host.RunUntil(() => dialogue.Next.interactable, 10f, 1f / 30f));
            Click(dialogue.Next);
        }
        Assert.True(Office.ReviewScreen.Panel.activeSelf);
    }

    /// <summary>Takes every interview of today at the HR desk; leaves the review panel open.</summary>
    private void InterviewEveryone(int expected)
    {
        var office = Office!;
        Assert.Equal(expected, office.Queue.todayInterviews.Count);
        Assert.True(office.Hud.TakeInterviewBtn!.gameObject.activeSelf, $"no Take Interview at {Where()}");
        Click(office.Hud.TakeInterviewBtn);
        Assert.False(office.Player.Root.activeSelf);
        for (int i = 0; i < expected; i++)
        {
            SitThroughInterview();
            if (i < expected - 1) Click(office.ReviewScreen.NextInterview);
        }
        Assert.Empty(office.Queue.todayInterviews);
    }

    /// <summary>Closes the review, walks to the door and continues to the next day.</summary>
    private GameplayScene.Contents GoHome()
    {
        var office = Office!;
        Click(office.ReviewScreen.Close);
        Assert.True(office.Player.Root.activeSelf);
        Assert.Equal(GameTaskManager.ExitText, office.Guide.ObjectivePanelText!.text);
        Assert.False(office.Hud.EndDayPanel!.activeSelf);
        WalkFromTheHrDeskToTheDoor();
        Assert.True(office.Hud.EndDayPanel.activeSelf, $"no day-end panel at {Where()}");
        Click(office.ContinueButton);
        Host.Step();
        Assert.NotSame(office, Office);
        Assert.True(Host.RunUntil(() => Office!.Guide.ObjectivePanel!.activeSelf, 3f));
        return Office!;
    }

    private CompletedInterviewUI[] Rows() =>
        Office!.ReviewScreen.Content.Children.Where(t => !t.gameObject.IsDestroyed && t.gameObject.activeSelf)
            .Select(t => t.gameObject.GetComponent<CompletedInterviewUI>()!).ToArray();

    [Fact]
    public void Posting_a_manager_interviewing_everyone_hiring_within_the_slot_and_finding_them_at_their_desk()
    {
        string dir = Path.Combine(Path.GetTempPath(), "officehire-day-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The starting cash comes from the preferences (the main menu that grants it comes later).
            Prefs.Open(dir);
            Prefs.SetInt(Shell.GameUiManager.CashKey, 1000);
            Prefs.Save();
            Host.Dispose();
            ResetStatics();
            Host = GameHost();
            var office = StartOffice();
            Assert.True(Host.RunUntil(() => office.Guide.ObjectivePanel!.activeSelf, 3f));
            Assert.Equal(GameTaskManager.PostJobsText, office.Guide.ObjectivePanelText!.text);

            // Day 1. To the advertisement desk: 1.4 m south, then 11.2 m west.
            Walk(KeyCode.S, 1.4f);
            Walk(KeyCode.A, 11.2f);
            Assert.True(office.Hud.PostAdBtn!.gameObject.activeSelf, $"no Post Job Ad at {Where()}");
            Click(office.Hud.PostAdBtn);
            Host.RunFor(0.6f);
            Random.Enqueue(3); // four ProjectManager applicants: days 1, 1, 1, 2
            Click(office.Vacancies.contentParent!.gameObject.GetComponentsInChildren<VacancyPostBar>()
                .Single(b => b.PosNameTxt!.text == "ProjectManager").PostAdBtn!);
            Host.RunFor(0.6f);
            Assert.Equal(950, Prefs.GetInt("Cash"));
            Assert.Equal(GameTaskManager.InterviewText, office.Guide.ObjectivePanelText.text);
            Assert.False(office.Hud.PostAdBtn.gameObject.activeSelf);

            // To the HR desk from here: east to the aisle, north past the desk, east behind it.
            Walk(KeyCode.D, 5.2f);
            Walk(KeyCode.W, 12.7f);
            Assert.False(office.Hud.TakeInterviewBtn!.gameObject.activeSelf);
            Walk(KeyCode.D, 1.5f);
            InterviewEveryone(3);
            // A fourth applicant waits for tomorrow: nobody can be decided yet.
            Assert.Equal(3, Rows().Length);
            Assert.All(Rows(), r => Assert.False(r.AcceptBtn!.gameObject.activeSelf));
            Assert.Equal(950 + 3 * InterviewManager.DefaultReward, Prefs.GetInt("Cash"));
            office = GoHome();

            // Day 2: the last interview, then all four can be decided; the one slot takes one hire.
            Assert.Equal(2, office.Calendar.CurrentDay());
            Assert.Equal(GameTaskManager.InterviewText, office.Guide.ObjectivePanelText!.text);
            WalkFromStartToTheHrDesk();
            InterviewEveryone(1);
            Assert.Equal(4, Rows().Length);
            Assert.All(Rows(), r => Assert.True(r.AcceptBtn!.gameObject.activeSelf));
            var hired = Rows()[0].NameText!.text;
            Click(Rows()[0].AcceptBtn!);
            Assert.Equal("1/1", office.ReviewScreen.AvailablePos.text);
            Assert.Equal(3, Rows().Length);
            Click(Rows()[0].AcceptBtn!); // the slot is taken: nobody more is hired
            Assert.Equal(new[] { hired }, office.Staff.HiredCandidates.Select(h => h.Name));
            Assert.Equal(1, office.Vacancies.GetHiredEmployee(VacancyType.ProjectManager));
            office = GoHome();

            // Day 3: the office reloads and the new manager walks in to the manager's desk and sits.
            Assert.Equal(3, office.Calendar.CurrentDay());
            Assert.Equal(new[] { hired }, office.Staff.HiredCandidates.Select(h => h.Name));
            var chair = office.Chairs.officeChairsPos.Single(g => g.JobType == VacancyType.ProjectManager).ChairsPos.Single();
            Assert.True(Host.RunUntil(() =>
            {
                var staff = Host.Engine.AllComponents<AICharacter>().Where(a => a.isActiveAndEnabled).ToArray();
                return staff.Length == 1 && staff[0].animator!.GetBool("Sit") && staff[0].transform.position == chair.Pos.position;
            }, 30f, 1f / 30f), "the new manager did not reach the desk");
            Assert.True(chair.isOccupied);
        }
        finally
        {
            Prefs.UseInMemory();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
