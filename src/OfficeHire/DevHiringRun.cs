using OfficeHire.Content;
using OfficeHire.Content.Data;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Shell;

namespace OfficeHire.App;

/// <summary>
/// The office hiring one candidate a day and ending the day, for the kill test (tests/KillPosting):
/// every hire's save and every day change (a save, then the office loaded anew) are moments a kill can
/// land in. A fresh store is given every position posted and <see cref="Waiting"/> more candidates
/// awaiting review than it has slots. On the first frame of a run it checks what the store holds
/// against what whole hires and whole day changes must leave, and prints "check ok ..." (with the
/// hires left, "left=N", and ending in " done" once every slot is filled) or "check FAILED: why".
/// Then, on each office day: a hire through the review panel's Accept button ("hiring NAME"),
/// unless the store already holds that day's hire, and the day ends through the head-up display
/// ("day ending D"), which loads the office again; "all hired" once no slot is left. Its lines go to
/// standard output with the posting run's prefix, which the kill test reads. A save can be made to
/// stop for a kill (<see cref="DevSaveStop"/>, actions "hiring" and "day"). Kept across the office's
/// reloads. Developer scene "DevHiringRun" only.
/// </summary>
public sealed class DevHiringRun : Component
{
    public const string Name = "DevHiringRun";

    /// <summary>Candidates each position has beyond its slots on a fresh store.</summary>
    public const int Waiting = 2;

    /// <summary>The office's frame of the day's hire, and of the day's end: a few frames apart, as a player's would be.</summary>
    public const int HireFrame = 10, DayEndFrame = 30;

    [Serializable]
    private sealed class VacancyList
    {
        public List<VacancyData> list = new();
    }

    [Serializable]
    private sealed class CandidateList
    {
        public List<QualifyCandidateData> candidates = new();
    }

    private CalendarManager? office;
    private int frame;
    private bool checkedOnce;
    private bool done;

    public static void Build()
    {
        if (!Prefs.HasKey(VacancyPostManager.VacanciesKey)) SeedStore();
        GameplayScene.Build();
        var run = new GameObject("Hiring Run");
        run.AddComponent<DevHiringRun>();
        DontDestroyOnLoad(run);
    }

    private static void SeedStore()
    {
        var vacancies = GameData.NewDefaultVacancies();
        var waiting = new CandidateList();
        var n = 0;
        foreach (var v in vacancies)
        {
            v.adPosted = true;
            for (var i = 0; i < v.totalSlots + Waiting; i++, n++)
                waiting.candidates.Add(new QualifyCandidateData
                {
                    Name = $"{v.type} {i + 1}", VacancyType = v.type, CharacterId = 1 + n % 8, Perfomance = 60, Experience = 2f, Knowledge = 5,
                    DemandedSalary = 30000,
                });
        }
        DevSaveStop.Doing("seed");
        SavedRecords.Store((VacancyPostManager.VacanciesKey, new VacancyList { list = vacancies }), (InterviewManager.SAVE_KEY, waiting));
        Prefs.Save();
    }

    protected override void Awake() => DevSaveStop.InstallFromEnvironment(DevPostingRun.Say);

    protected override void Update()
    {
        var calendar = FindObjectOfType<CalendarManager>();
        var vacancies = FindObjectOfType<VacancyPostManager>();
        var interviews = FindObjectOfType<InterviewManager>();
        var staff = FindObjectOfType<HiredCandidateManager>();
        if (done || calendar is null || vacancies is null || interviews is null || staff is null || GameUiManager.Instance is not { } hud) return;
        if (!ReferenceEquals(calendar, office))
        {
            office = calendar;
            frame = 0;
        }
        if (frame++ == 0 && !checkedOnce)
        {
            checkedOnce = true;
            DevPostingRun.Say(Check(vacancies, interviews, staff, calendar));
        }

        if (frame == HireFrame && staff.HiredCandidates.Count == calendar.CurrentDay() - 1)
        {
            var next = interviews.savedCandidates.FirstOrDefault(c => vacancies.GetHiredEmployee(c.VacancyType) < vacancies.GetTotalVacancy(c.VacancyType));
            if (next is null)
            {
                done = true;
                DevPostingRun.Say("all hired");
                return;
            }
            DevSaveStop.Doing("hiring");
            DevPostingRun.Say("hiring " + next.Name);
            Press(interviews, next);
        }
        else if (frame == DayEndFrame)
        {
            DevSaveStop.Doing("day");
            DevPostingRun.Say("day ending " + calendar.CurrentDay());
            hud.GotoNextDay();
        }
    }

    /// <summary>The candidate's Accept button on the review panel, pressed as a player would.</summary>
    private static void Press(InterviewManager interviews, QualifyCandidateData candidate)
    {
        if (interviews.completedInterviewPanel is not { } panel) return;
        panel.UpdateUI(interviews.savedCandidates, true);
        panel.ShowCandidateData(candidate.VacancyType);
        var row = panel.Content?.gameObject.GetComponentsInChildren<CompletedInterviewUI>()
            .FirstOrDefault(r => !r.IsDestroyed && r.NameText?.text == candidate.Name);
        row?.AcceptBtn?.onClick.Invoke();
    }

    /// <summary>What the store must hold after any kill: whole hires and whole day changes only.</summary>
    public static string Check(VacancyPostManager vacancies, InterviewManager interviews, HiredCandidateManager staff, CalendarManager calendar)
    {
        var hired = staff.HiredCandidates;
        var waiting = interviews.savedCandidates;
        int slots = 0;
        foreach (VacancyType type in Enum.GetValues<VacancyType>())
        {
            var record = vacancies.vacancies.FirstOrDefault(v => v.type == type);
            if (record is null || !record.adPosted) return $"check FAILED: {type} is not posted";
            slots += record.totalSlots;
            int h = hired.Count(c => c.VacancyType == type), w = waiting.Count(c => c.VacancyType == type);
            if (h != record.hiredSlots) return $"check FAILED: {type} has {h} staff but {record.hiredSlots} slot(s) filled";
            if (h > record.totalSlots) return $"check FAILED: {type} has {h} staff for {record.totalSlots} slot(s)";
            if (h + w != record.totalSlots + Waiting) return $"check FAILED: {type} has {h} staff and {w} waiting, not the {record.totalSlots + Waiting} candidates it started with";
        }
        var both = hired.Select(c => c.Name).Intersect(waiting.Select(c => c.Name)).ToList();
        if (both.Count > 0) return $"check FAILED: {string.Join(", ", both)} both hired and awaiting review";
        if (hired.Select(c => c.Name).Distinct().Count() != hired.Count) return "check FAILED: someone was hired twice";
        int days = calendar.CurrentDay() - 1;
        if (days != hired.Count && days != hired.Count - 1)
            return $"check FAILED: {hired.Count} hire(s), one a day, but {days} day(s) ended";
        DevSaveStop.Left(slots - hired.Count);
        return $"check ok hired={hired.Count} of {slots} day={calendar.CurrentDay()} left={slots - hired.Count}" + (hired.Count == slots ? " done" : "");
    }
}
