using OfficeHire.Content;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Input;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Game.Tests;

/// <summary>
/// Plays the office as a person would: every press goes through the mouse, hit-testing and the
/// buttons' own click events, at the places the buttons are laid out on screen.
/// </summary>
public class PlayTests : GameFixture
{
    private void Click(Button button)
    {
        Assert.True(button.gameObject.activeInHierarchy, button.name + " is not on screen");
        PointerScript.Tap(Host, button.GetComponent<RectTransform>()!);
    }

    /// <summary>Holds a key down for a while, as a player walking would, then lets go.</summary>
    private void Hold(KeyCode key, float seconds)
    {
        Input.state.SetKey(key, true);
        Host.RunFor(seconds);
        Input.state.SetKey(key, false);
        Host.Step();
    }

    private static string[] DayPanelItems(CalendarManager calendar) =>
        calendar.taskPanel!.taskListParent!.gameObject.GetComponentsInChildren<Text>(true)
            .Select(t => t.text).Where(t => t.StartsWith("You have")).ToArray();

    private static string Item(string name) => $"You have interview with {name} For Developer postion";

    [Fact]
    public void A_first_day_posting_an_advertisement_checking_the_calendar_and_going_home()
    {
        string dir = Path.Combine(Path.GetTempPath(), "officehire-play-" + Guid.NewGuid().ToString("N"));
        try
        {
            Prefs.Open(dir);
            Prefs.SetInt("Cash", 1000);
            Host.Dispose();
            ResetStatics();
            Host = GameHost();
            var office = StartOffice();

            Assert.True(Host.RunUntil(() => office.Guide.ObjectivePanel!.activeSelf, 3f));
            Assert.Equal("Go to Social Media Post Desk and Post Jobs", office.Guide.ObjectivePanelText!.text);
            Assert.Equal("1000", office.Hud.TotalCashText!.text);

            // Walking into the advertisement desk's area offers the post button: from the start,
            // 1.4 m south, then 11.2 m west.
            Assert.True(office.Office.PostAdCollider.activeSelf);
            Assert.False(office.Hud.PostAdBtn!.gameObject.activeSelf);
            Hold(KeyCode.S, 0.4f);
            Hold(KeyCode.A, 3.2f);
            Assert.True(office.Hud.PostAdBtn.gameObject.activeSelf);

            Click(office.Hud.PostAdBtn);
            Host.RunFor(0.6f);
            Assert.True(office.Vacancies.VacancyPanel!.activeSelf);
            var cards = office.Vacancies.contentParent!.gameObject.GetComponentsInChildren<VacancyPostBar>();
            Assert.Equal(7, cards.Length);

            Random.Enqueue(4); // eight Developer applicants: days 1, 1, 1, 2, 2, 2, 3, 3
            Click(cards.Single(b => b.PosNameTxt!.text == "Developer").PostAdBtn!);
            Host.RunFor(0.6f);

            Assert.False(office.Vacancies.VacancyPanel.activeSelf);
            Assert.False(office.Hud.PostAdBtn.gameObject.activeSelf);
            Assert.Equal(1000 - 4 * GameplayScene.PostVacancyFee, Prefs.GetInt("Cash"));
            Assert.Equal("800", office.Hud.TotalCashText.text);
            Assert.Equal("Go to HR Desk and Conduct Interviews", office.Guide.ObjectivePanelText.text);
            Assert.True(office.Office.TakeInterviewCollider.activeSelf);
            var names = office.Vacancies.employees.Select(e => e.name).ToArray();
            Assert.Equal(8, names.Length);

            Click(office.CalendarButton);
            Host.RunFor(0.6f);
            Assert.True(office.Calendar.CalendarPanel!.activeSelf);
            Assert.Equal(names.Take(3).Select(Item), DayPanelItems(office.Calendar));
            Click(office.Calendar.CalendarPanel.GetComponentsInChildren<Button>().Single(b => b.name == "Close"));
            Host.RunFor(0.6f);
            Assert.False(office.Calendar.CalendarPanel.activeSelf);

            // The exit door's area brings up the day-end panel.
            office.Hud.ShowDayEndPanel();
            Host.Step();
            Assert.Equal("Monday, 01 JANUARY 2025", office.Hud.EndDayPanelDayText!.text);
            Click(office.ContinueButton);
            Host.Step();

            var next = Office!;
            Assert.NotSame(office, next);
            Assert.Equal(GameScenes.GameplayIndex, SceneManager.GetActiveScene().buildIndex);
            Assert.Same(next.Hud, GameUiManager.Instance);
            Assert.True(Host.RunUntil(() => next.Guide.ObjectivePanel!.activeSelf, 3f));
            Assert.Equal(2, next.Calendar.CurrentDay());
            Assert.Equal("Go to HR Desk and Conduct Interviews", next.Guide.ObjectivePanelText!.text);
            Assert.Equal("800", next.Hud.TotalCashText!.text);
            Assert.Equal(names.Skip(3).Take(3), next.Queue.todayInterviews.Select(x => x.CandidateName));

            // Interviews not held yesterday stay on yesterday's page; today's and tomorrow's are kept.
            Assert.Equal(names.Take(3), next.Calendar.GetDayInterviews(1).Select(x => x.CandidateName));
            Assert.Equal(names.Skip(6), next.Calendar.GetDayInterviews(3).Select(x => x.CandidateName));
            Click(next.CalendarButton);
            Host.RunFor(0.6f);
            Assert.Equal("Tuesday, 02 JANUARY 2025", next.Calendar.CurrentDayText!.text);
            Assert.Equal(names.Skip(3).Take(3).Select(Item), DayPanelItems(next.Calendar));
        }
        finally
        {
            Prefs.UseInMemory();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
