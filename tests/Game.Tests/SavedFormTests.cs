using System.Text;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Shell;

namespace OfficeHire.Game.Tests;

/// <summary>
/// The saved forms. Each record has one file in SavedForms/ holding, byte for byte, what the game
/// writes for the small known state played here; a change of a saved form shows first in these files.
/// </summary>
public class SavedFormTests : OfficeFixture
{
    private static byte[] Golden(string key) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "SavedForms", key + ".json"));

    public static TheoryData<string> Keys => new(SavedRecords.Keys);

    /// <summary>
    /// Plays the known state through the game's own operations: four interviews booked and one held,
    /// a day ended, QA posted and one QA hired, two applicants, two candidates awaiting review.
    /// </summary>
    private void PlayTheKnownState()
    {
        var c = LoadOffice();
        StepPastQueueLoad();
        c.Vacancies.ShowVacancyPanel(); // the table is made before anything is booked, as in play

        c.Calendar.AddInterviewAuto(new InterviewData("Sara", VacancyType.Designer, Gender.Female));
        c.Calendar.AddInterviewAuto(new InterviewData("Umar", VacancyType.QA, Gender.Male));
        c.Calendar.AddInterviewAuto(new InterviewData("Lina", VacancyType.Artist, Gender.Female));
        c.Calendar.AddInterviewAuto(new InterviewData("Omar", VacancyType.ProjectManager, Gender.Male));
        c.Queue.hiredEmployees.Add(new HiredEmployee("Ali", VacancyType.QA, 30000));
        c.Queue.CompleteCurrentInterview();
        c.Calendar.CompleteDay();

        c.Vacancies.employees = new List<EmployeeData>
        {
            new() { UniqueId = "5f0c8e3a-2b1d-4c6e-9a7f-0d3b2e1c4a5f", name = "Umar", role = VacancyType.QA, task = c.Vacancies.jobTasks[VacancyType.QA], assignedDate = "01/01/2025" },
            new() { UniqueId = "0b9d6a4e-7c21-4f38-8e5a-3c1f2d9b7e60", name = "Lina", role = VacancyType.Artist, task = c.Vacancies.jobTasks[VacancyType.Artist], assignedDate = "01/01/2025" },
        };
        c.Vacancies.vacancies.Single(v => v.type == VacancyType.QA).adPosted = true;
        c.Vacancies.Hire(VacancyType.QA);

        c.Interviews.savedCandidates = new List<QualifyCandidateData>
        {
            new() { Name = "Sara", VacancyType = VacancyType.Designer, Perfomance = 62, Experience = 2.5f, DemandedSalary = 30500, Knowledge = 5, CharacterId = 7 },
            new() { Name = "Kiran", VacancyType = VacancyType.Developer, Perfomance = 38, Experience = 1.3f, DemandedSalary = 26900, Knowledge = 3, CharacterId = 12 },
        };
        c.Interviews.SaveCandidates();

        c.Staff.AddCandidate(new HiredCandidateData("Ali", VacancyType.QA, 88, 2.75f, 33400, 7, 3));
        Host.Step();
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void The_game_writes_each_saved_form_exactly_as_its_golden_file(string key)
    {
        Prefs.SetInt(GameUiManager.CashKey, 5000);
        PlayTheKnownState();
        Assert.Equal(Encoding.UTF8.GetString(Golden(key)), Prefs.GetString(key));
        Assert.Equal(Golden(key), Encoding.UTF8.GetBytes(Prefs.GetString(key)));
    }

    [Fact]
    public void The_golden_forms_load_as_they_are_with_nothing_repaired()
    {
        foreach (var key in SavedRecords.Keys) Prefs.SetString(key, Encoding.UTF8.GetString(Golden(key)));
        using var log = Log.Capture();

        var c = LoadOffice();
        StepPastQueueLoad();

        Assert.Empty(Prefs.Store.SetAsideTexts);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Saved ", StringComparison.Ordinal));
        foreach (var key in SavedRecords.Keys) Assert.Equal(Encoding.UTF8.GetString(Golden(key)), Prefs.GetString(key));
        Assert.Equal(2, c.Calendar.CurrentDay());
        Assert.Equal(new[] { "Omar" }, c.Queue.todayInterviews.Select(i => i.CandidateName));
        Assert.Equal(("Ali", 30000), (c.Queue.hiredEmployees[0].Name, c.Queue.hiredEmployees[0].Salary));
        Assert.Equal((1, true), (c.Vacancies.GetHiredEmployee(VacancyType.QA), c.Vacancies.vacancies.Single(v => v.type == VacancyType.QA).adPosted));
        Assert.Equal(new[] { "Umar", "Lina" }, c.Vacancies.employees.Select(e => e.name));
        Assert.Equal(1.3f, c.Interviews.savedCandidates[1].Experience);
        Assert.Equal((VacancyType.QA, 3), (c.Staff.HiredCandidates[0].VacancyType, c.Staff.HiredCandidates[0].CharacterId));
    }

    [Fact]
    public void The_calendar_reads_its_stored_days_again_when_the_stored_text_changes()
    {
        // Booking looks at each day's stored record through a cache of the stored text; a cache that
        // missed a change of the text would book into a day the store marks full.
        Prefs.SetString(SavedRecords.CalendarKey, "{\"days\":[],\"currentDay\":1}");
        var rig = HiringRig.Create();
        rig.Calendar.AddInterviewAuto(new InterviewData("Sara", VacancyType.Designer, Gender.Female));
        rig.Calendar.AddInterviewAuto(new InterviewData("Umar", VacancyType.QA, Gender.Male)); // the cache is warm now

        // Day 1 as another writer of the store left it: full.
        var stored = Prefs.GetString(SavedRecords.CalendarKey);
        var third = "{\"CandidateName\":\"Kiran\",\"Vacancy\":0,\"IsCompleted\":false,\"IsHired\":false,\"gender\":0}";
        Prefs.SetString(SavedRecords.CalendarKey, stored.Replace("],\"wasFullOnce\":false", "," + third + "],\"wasFullOnce\":true"));
        rig.Calendar.AddInterviewAuto(new InterviewData("Lina", VacancyType.Artist, Gender.Female));

        Assert.Equal(new[] { "Sara", "Umar" }, rig.Calendar.GetDayInterviews(1).Select(i => i.CandidateName));
        Assert.Equal(new[] { "Lina" }, rig.Calendar.GetDayInterviews(2).Select(i => i.CandidateName));
    }
}
