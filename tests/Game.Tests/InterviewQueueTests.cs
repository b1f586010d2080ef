/*
 * Checks the list of today's interviews: when it loads, what completing an interview removes and
 * saves, and when a day is marked done. The Day helper writes an empty calendar for the chosen
 * day, builds the hiring objects and books the names given. The queue fills itself a second later,
 * so a test steps past that load before it completes anything. Queue and calendar work on one
 * shared list, and much of what is checked follows from that. Results are read back from the saved
 * text.
 */
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Game.Tests;

public class InterviewQueueTests : GameFixture
{
    /// <summary>
    /// The calendar save comes first because Create builds the rig on top of it. The bookings go to
    /// the calendar's current day, and with no names the day stays empty.
    /// </summary>
    private HiringRig Day(int day, params string[] names)
    {
        Prefs.SetString("CalendarSave", "{\"days\":[],\"currentDay\":" + day + "}");
        var rig = HiringRig.Create();
        foreach (var n in names) rig.Calendar.AddInterviewAuto(new InterviewData(n, VacancyType.Designer, Gender.Female));
        return rig;
    }

    [Fact]
    public void The_queue_loads_one_second_after_the_office_starts()
    {
        // The stored interview has only a name and a vacancy; an entry without the other fields
        // still loads.
        Prefs.SetString("CalendarSave",
            "{\"days\":[{\"day\":1,\"interviews\":[{\"CandidateName\":\"Sara\",\"Vacancy\":1}]}],\"currentDay\":1}");
        var rig = HiringRig.Create();

        // The two checks, at 0.95 s and 1.05 s, enclose the one-second delay without depending on
        // the exact frame.
        Host.RunFor(0.95f);
        Assert.Null(rig.Queue.GetCurrentInterview());
        Host.RunFor(0.1f);
        Assert.Equal("Sara", rig.Queue.GetCurrentInterview()?.CandidateName);
    }

    [Fact]
    public void Holding_an_interview_takes_it_out_of_the_calendars_own_list()
    {
        var rig = Day(1, "A", "B", "C");
        StepPastQueueLoad();
        // It is the same list object, not an equal copy, which is why a removal through the queue
        // also empties the calendar's day.
        Assert.Same(rig.Calendar.GetDayInterviews(1), rig.Queue.todayInterviews);

        rig.Queue.CompleteCurrentInterview();

        Assert.Equal(new[] { "B", "C" }, rig.Calendar.GetDayInterviews(1).Select(x => x.CandidateName));
        Assert.Equal("B", rig.Queue.GetCurrentInterview()?.CandidateName);
        Assert.Equal("{\"completed\":[{\"CandidateName\":\"A\",\"Vacancy\":1,\"IsHired\":false}],\"hired\":[]}", Prefs.GetString("InterviewSave"));
        Assert.DoesNotContain("\"CandidateName\":\"A\"", Prefs.GetString("CalendarSave"));
        // B and C are still waiting, so the day is not marked yet. The flag appears only after the
        // third completion empties the list.
        Assert.False(Prefs.HasKey("isInterviewCompletedOfDay1"));

        rig.Queue.CompleteCurrentInterview();
        rig.Queue.CompleteCurrentInterview();

        Assert.Empty(rig.Calendar.GetDayInterviews(1));
        Assert.Equal(new[] { "A", "B", "C" }, rig.Queue.completedInterviews.Select(x => x.CandidateName));
        Assert.Equal(1, Prefs.GetInt("isInterviewCompletedOfDay1"));
    }

    [Fact]
    public void A_held_interview_saves_the_calendar_then_the_results_then_the_day_flag()
    {
        var rig = Day(3, "Sara");
        StepPastQueueLoad();
        var writes = new List<string>();
        // The event belongs to the type and outlives this test, so the handler is removed in the
        // finally block even when the call throws. Otherwise later saves would still be added to
        // this list.
        SavedRecords.Written += writes.Add;
        try { rig.Queue.CompleteCurrentInterview(); }
        finally { SavedRecords.Written -= writes.Add; }

        // The order matters if the game stops between two writes: the day flag comes last, so it
        // cannot be stored ahead of the calendar and the results. The number in its key is the
        // current day.
        Assert.Equal(new[] { "CalendarSave", "InterviewSave", "isInterviewCompletedOfDay3" }, writes);
        Assert.Equal(1, Prefs.GetInt("isInterviewCompletedOfDay3"));
    }

    [Fact]
    public void An_empty_queue_only_says_so()
    {
        var rig = Day(1);
        StepPastQueueLoad();
        using var log = Log.Capture();

        rig.Queue.CompleteCurrentInterview();

        // The message begins with a space. Nothing is written either, so an empty day is not
        // marked as done by this call.
        Assert.True(log.Contains(LogLevel.Info, " No active interview left today!"));
        Assert.False(Prefs.HasKey("InterviewSave"));
        Assert.False(Prefs.HasKey("isInterviewCompletedOfDay1"));
    }

    [Fact]
    public void Interviews_booked_after_the_day_was_done_join_the_queue_and_the_flag_stays()
    {
        var rig = Day(2, "A");
        StepPastQueueLoad();
        rig.Queue.CompleteCurrentInterview();

        rig.Calendar.AddInterviewAuto(new InterviewData("B", VacancyType.QA, Gender.Male));
        rig.Calendar.AddInterviewAuto(new InterviewData("C", VacancyType.QA, Gender.Male));

        // The new bookings show up without another timed load. The day's flag, set when A was
        // completed, is not taken back.
        Assert.Equal(new[] { "B", "C" }, rig.Queue.todayInterviews.Select(x => x.CandidateName));
        Assert.Equal(1, Prefs.GetInt("isInterviewCompletedOfDay2"));
    }

    [Fact]
    public void Without_a_calendar_a_held_interview_is_recorded_but_no_day_is_marked_done()
    {
        var rig = Day(4, "Sara");
        StepPastQueueLoad();
        // The calendar is removed after the load, so the queue still holds Sara but can no longer
        // ask which day it is.
        rig.Queue.calendarManager = null;

        rig.Queue.CompleteCurrentInterview();

        Assert.Single(rig.Queue.completedInterviews);
        Assert.Empty(rig.Queue.todayInterviews);
        // Day 1 is checked as well as day 4, so falling back to a default day would be noticed.
        Assert.False(Prefs.HasKey("isInterviewCompletedOfDay1"));
        Assert.False(Prefs.HasKey("isInterviewCompletedOfDay4"));
    }

    [Fact]
    public void Stored_hired_entries_are_written_back_unchanged_and_a_bad_save_is_kept_aside()
    {
        // The hired entry is in the save before the rig is built. Completing Sara rewrites the
        // whole record, so the entry survives only if it was loaded and carried along.
        Prefs.SetString("InterviewSave", "{\"completed\":[],\"hired\":[{\"Name\":\"Ali\",\"Vacancy\":6,\"Salary\":900}]}");
        var rig = Day(1, "Sara");
        StepPastQueueLoad();
        rig.Queue.CompleteCurrentInterview();
        Assert.Equal("{\"completed\":[{\"CandidateName\":\"Sara\",\"Vacancy\":1,\"IsHired\":false}],\"hired\":[{\"Name\":\"Ali\",\"Vacancy\":6,\"Salary\":900}]}",
            Prefs.GetString("InterviewSave"));

        // This JSON is cut off in the middle of a name and cannot be parsed.
        Prefs.SetString("InterviewSave", "{\"completed\":[{\"Cand");
        rig = Day(1, "Hina");
        StepPastQueueLoad();
        rig.Queue.CompleteCurrentInterview();
        // The unreadable text is kept exactly as it was, and the new record starts from empty
        // lists holding only Hina.
        Assert.Equal("{\"completed\":[{\"Cand", SetAsideText("InterviewSave"));
        Assert.Equal("{\"completed\":[{\"CandidateName\":\"Hina\",\"Vacancy\":1,\"IsHired\":false}],\"hired\":[]}", Prefs.GetString("InterviewSave"));
    }
}
