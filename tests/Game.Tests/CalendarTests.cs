/*
 * Pins down how the calendar books applicants into the days of a 30-day month, moves from day to
 * day and stores itself as JSON under CalendarSave. A test that needs a certain state writes that
 * text before HiringRig.Create, since the calendar takes its state from there while the rig is
 * built. It then acts through rig.Calendar and reads the result from the log, the stored text or
 * the interview queue. Much of the arithmetic rests on one rule: a day has room for three
 * interviews, and a booking moves on to the next day when there is none.
 */
using System.Text.RegularExpressions;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Game.Tests;

public class CalendarTests : GameFixture
{
    /// <summary>
    /// Stores a calendar with no day entries, so the current day is all a test starts from. It has
    /// no effect on a rig that already exists.
    /// </summary>
    private static void SaveDay(int day) => Prefs.SetString("CalendarSave", "{\"days\":[],\"currentDay\":" + day + "}");

    private static InterviewData Applicant(string name, VacancyType v = VacancyType.Developer) => new(name, v, Gender.Male);

    /// <summary>
    /// Reads the booked days, in booking order, from the log. The pattern includes the message's
    /// leading space, and dropped interviews do not match, so the list can be shorter than the
    /// number of applicants.
    /// </summary>
    private static List<int> ScheduledDays(LogCapture log) =>
        log.Lines.Select(l => Regex.Match(l.Message, @"^ Interview scheduled on Day (\d+) for ")).Where(m => m.Success)
            .Select(m => int.Parse(m.Groups[1].Value)).ToList();

    [Theory]
    [InlineData(1, 7, new[] { 1, 1, 1, 2, 2, 2, 3 })]
    [InlineData(5, 4, new[] { 5, 5, 5, 6 })]
    [InlineData(29, 7, new[] { 29, 29, 29, 30, 30, 30 })]
    public void Each_interview_goes_to_the_first_day_from_today_with_room(int today, int posts, int[] expected)
    {
        SaveDay(today);
        var rig = HiringRig.Create();
        var writes = new List<string>();
        // The event is static and outlives the test, which is why the handler is taken off in a
        // finally block.
        SavedRecords.Written += writes.Add;
        using var log = Log.Capture();
        try
        {
            for (int i = 0; i < posts; i++) rig.Calendar.AddInterviewAuto(Applicant("A" + i));
        }
        finally { SavedRecords.Written -= writes.Add; }

        // From day 29 with seven applicants, days 29 and 30 take three each and the seventh finds
        // no room: six bookings, six saves and one warning.
        Assert.Equal(expected, ScheduledDays(log));
        Assert.Equal(expected.Length, writes.Count(k => k == "CalendarSave"));
        Assert.Equal(posts - expected.Length, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == " No free day available this month!"));
        for (int d = 1; d < today; d++) Assert.Empty(rig.Calendar.GetDayInterviews(d));
        // The queue holds the calendar's own list for today, not a copy, so a new booking appears
        // in the queue without being passed on.
        Assert.Same(rig.Calendar.GetDayInterviews(today), rig.Queue.todayInterviews);
    }

    [Fact]
    public void A_full_day_30_drops_the_interview_and_leaves_the_save_alone()
    {
        SaveDay(30);
        var rig = HiringRig.Create();
        for (int i = 0; i < 3; i++) rig.Calendar.AddInterviewAuto(Applicant("A" + i));
        // Taken after three bookings have filled the last day, so any write by the fourth that
        // changed the text would show.
        string stored = Prefs.GetString("CalendarSave");
        using var log = Log.Capture();

        rig.Calendar.AddInterviewAuto(Applicant("Late"));

        Assert.True(log.Contains(LogLevel.Warning, " No free day available this month!"));
        Assert.Equal(stored, Prefs.GetString("CalendarSave"));
        Assert.DoesNotContain(rig.Calendar.GetDayInterviews(30), x => x.CandidateName == "Late");
    }

    [Fact]
    public void A_day_that_has_held_interviews_takes_new_ones_again()
    {
        var rig = HiringRig.Create();
        foreach (var n in new[] { "A", "B", "C" }) rig.Calendar.AddInterviewAuto(Applicant(n));
        StepPastQueueLoad();
        rig.Queue.CompleteCurrentInterview();
        // Two of the three interviews are now done and only C is left, which gives day 1 two free
        // places.
        rig.Queue.CompleteCurrentInterview();
        using var log = Log.Capture();

        rig.Calendar.AddInterviewAuto(Applicant("D"));

        Assert.Equal(new[] { 1 }, ScheduledDays(log));
        // Room is judged by what the list holds now; having been full before does not close a day.
        Assert.Equal(new[] { "C", "D" }, rig.Queue.todayInterviews.Select(x => x.CandidateName));
    }

    [Fact]
    public void Only_interviews_that_can_still_be_held_count_as_remaining()
    {
        SaveDay(5);
        var rig = HiringRig.Create();
        rig.Calendar.AddInterviewAuto(Applicant("A", VacancyType.QA));
        rig.Calendar.AddInterviewAuto(Applicant("B", VacancyType.QA));
        rig.Calendar.AddInterviewAuto(Applicant("C", VacancyType.ASO));
        rig.Calendar.AddInterviewAuto(Applicant("D", VacancyType.QA));
        // A, B and C fill day 5 and D moves on to day 6, so the three QA interviews span two days.
        Assert.Equal(3, rig.Calendar.GetRemainingInterviewsByVacancy(VacancyType.QA));

        rig.Calendar.CompleteDay();

        // Day 5's two QA interviews can never be held; day 6's one still can.
        Assert.Equal(6, rig.Calendar.CurrentDay());
        Assert.Equal(1, rig.Calendar.GetRemainingInterviewsByVacancy(VacancyType.QA));
        Assert.Equal(0, rig.Calendar.GetRemainingInterviewsByVacancy(VacancyType.ASO));
        // Completing a day does not delete its unheld interviews: they stay in the list and in the
        // save, and are just left out of the remaining count.
        Assert.Equal(3, rig.Calendar.GetDayInterviews(5).Count);
        Assert.Contains("{\"day\":5,\"interviews\":[{\"CandidateName\":\"A\"", Prefs.GetString("CalendarSave"));
    }

    [Fact]
    public void The_month_ends_on_day_30()
    {
        SaveDay(29);
        var rig = HiringRig.Create();
        rig.Calendar.CompleteDay();
        string stored = Prefs.GetString("CalendarSave");
        using var log = Log.Capture();

        // The first call moved day 29 to 30; this one has no day to move to, so it logs and leaves
        // the stored text as it was.
        rig.Calendar.CompleteDay();

        Assert.Equal(30, rig.Calendar.CurrentDay());
        Assert.True(log.Contains(LogLevel.Info, "Month finished!"));
        Assert.Equal(stored, Prefs.GetString("CalendarSave"));
    }

    /// <summary>
    /// The weekday is counted with day 1 as Monday: day 30 is 29 days later, and 29 mod 7 is 1,
    /// hence Tuesday.
    /// </summary>
    [Theory]
    [InlineData(1, "Monday, 01 JANUARY 2025")]
    [InlineData(7, "Sunday, 07 JANUARY 2025")]
    [InlineData(8, "Monday, 08 JANUARY 2025")]
    [InlineData(30, "Tuesday, 30 JANUARY 2025")]
    public void Date_text(int day, string expected) => Assert.Equal(expected, CalendarManager.GetFormattedDate(day));

    [Fact]
    public void The_saved_form_is_the_documented_text()
    {
        var rig = HiringRig.Create();
        rig.Calendar.AddInterviewAuto(new InterviewData("Sara", VacancyType.Designer, Gender.Female));

        // The whole text is compared, so field names, their order and the enum numbers (Designer
        // 1, Female 1) are part of the save format. Changing one of them changes what existing
        // saves mean.
        Assert.Equal(
            "{\"days\":[{\"day\":1,\"interviews\":[{\"CandidateName\":\"Sara\",\"Vacancy\":1,\"IsCompleted\":false,\"IsHired\":false,\"gender\":1}],\"wasFullOnce\":false}],\"currentDay\":1}",
            Prefs.GetString("CalendarSave"));
    }

    [Fact]
    public void Opening_the_calendar_on_a_day_without_interviews_stores_that_day_with_an_empty_list()
    {
        SaveDay(4);
        var rig = HiringRig.Create();

        // Opening is what creates the entry for day 4; completing the day then moves currentDay to
        // 5 and keeps that empty entry.
        rig.Calendar.OpenCalendar();
        rig.Calendar.CompleteDay();

        Assert.Equal("{\"days\":[{\"day\":4,\"interviews\":[],\"wasFullOnce\":false}],\"currentDay\":5}", Prefs.GetString("CalendarSave"));
    }

    [Fact]
    public void A_stored_day_is_marked_full_exactly_when_it_holds_three()
    {
        var rig = HiringRig.Create();
        foreach (var n in new[] { "A", "B", "C", "D" }) rig.Calendar.AddInterviewAuto(Applicant(n));

        // Builds the stored form of one applicant from Applicant, whose Developer and Male are
        // both written as 0.
        static string Entry(string n) => "{\"CandidateName\":\"" + n + "\",\"Vacancy\":0,\"IsCompleted\":false,\"IsHired\":false,\"gender\":0}";
        Assert.Equal(
            "{\"days\":[{\"day\":1,\"interviews\":[" + Entry("A") + "," + Entry("B") + "," + Entry("C") + "],\"wasFullOnce\":true}," +
            "{\"day\":2,\"interviews\":[" + Entry("D") + "],\"wasFullOnce\":false}],\"currentDay\":1}",
            Prefs.GetString("CalendarSave"));
    }

    [Fact]
    public void The_day_panel_saves_after_each_task_change_only()
    {
        var panel = new GameObject("DayPanel").AddComponent<TaskPanel>();
        int saves = 0;
        // A null interview list is accepted and shown as an empty one, as the last assertion
        // checks.
        panel.Show(3, null, () => saves++);

        panel.AddTask("");
        panel.AddTask(null);
        panel.RemoveTask("Call Sara");
        Assert.Equal(0, saves);

        panel.AddTask("Call Sara");
        panel.RemoveTask("Call Sara");
        panel.RemoveTask("Call Sara");
        // One add and one removal make two saves; the second removal finds no such task and saves
        // nothing.
        Assert.Equal(2, saves);
        Assert.Equal(3, panel.ShownDay);
        Assert.Empty(panel.ShownInterviews);
    }

    [Fact]
    public void A_stored_day_listed_twice_loads_with_its_later_list()
    {
        Prefs.SetString("CalendarSave",
            "{\"days\":[{\"day\":2,\"interviews\":[{\"CandidateName\":\"Old\",\"Vacancy\":0}]},{\"day\":2,\"interviews\":[{\"CandidateName\":\"New\",\"Vacancy\":0}]}],\"currentDay\":2}");
        var rig = HiringRig.Create();
        Assert.Equal("New", Assert.Single(rig.Calendar.GetDayInterviews(2)).CandidateName);
    }

    /// <summary>
    /// Values below the month become 1 and values above it become 30, so 0 and -7 give 1, 31 gives
    /// 30, and 12 is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-7, 1)]
    [InlineData(31, 30)]
    [InlineData(12, 12)]
    public void A_stored_current_day_is_kept_within_the_month(int stored, int expected)
    {
        SaveDay(stored);
        Assert.Equal(expected, HiringRig.Create().Calendar.CurrentDay());
    }

    [Fact]
    public void An_unreadable_calendar_starts_empty_on_day_1_and_keeps_its_text()
    {
        // The text breaks off inside a property name, so it cannot be parsed.
        Prefs.SetString("CalendarSave", "{\"days\":[{\"day\":3,\"interv");
        var rig = HiringRig.Create();
        // Gives start-up code three seconds in which it might save over the text, before the copy
        // set aside is compared.
        Host.RunFor(3f);

        Assert.Equal(1, rig.Calendar.CurrentDay());
        Assert.Empty(rig.Calendar.GetDayInterviews(3));
        Assert.Equal("{\"days\":[{\"day\":3,\"interv", SetAsideText("CalendarSave"));
    }

    [Fact]
    public void Removing_saves_even_when_nothing_left_the_list_but_an_unknown_day_does_nothing()
    {
        var rig = HiringRig.Create();
        var writes = new List<string>();
        SavedRecords.Written += writes.Add;
        try
        {
            rig.Calendar.RemoveInterview(4, Applicant("X"));
            Assert.Empty(writes);
            rig.Calendar.AddInterviewAuto(Applicant("A"));
            // Drops the write made by the booking, so that what follows counts the removal alone.
            writes.Clear();
            rig.Calendar.RemoveInterview(1, Applicant("A")); // an equal-looking record, not the booked one
            Assert.Equal(new[] { "CalendarSave" }, writes);
            // Interviews are matched by object, not by content: the new record with the same name
            // and vacancy removes nothing, though the save is still written.
            Assert.Single(rig.Calendar.GetDayInterviews(1));
        }
        finally { SavedRecords.Written -= writes.Add; }
    }

    [Fact]
    public void A_day_without_a_list_hands_out_a_list_it_does_not_keep()
    {
        var rig = HiringRig.Create();
        // For a day with no entry the returned list is a throwaway. Adding to it books nothing,
        // unlike a day that has an entry, whose real list is handed out.
        rig.Calendar.GetDayInterviews(9).Add(Applicant("Ghost"));
        Assert.Empty(rig.Calendar.GetDayInterviews(9));
    }
}
