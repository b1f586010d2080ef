using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Shell;

namespace OfficeHire.App;

/// <summary>
/// The office posting one position after another, for the kill test (tests/KillPosting). On its first
/// frame it checks what the store holds against what one whole post at a time must leave, and prints
/// one line to standard output: "check ok posted=N ..." or "check FAILED: why". On a fresh store it
/// gives the start cash. Then it opens the vacancy panel and presses the first card's post button,
/// one position every other frame, printing "posting TYPE" before each and "all posted" at the end.
/// The check line gives the posts left ("left=N") and ends in " done" once all seven are posted.
/// A save can be made to stop for a kill (<see cref="DevSaveStop"/>, action "posting"). Developer
/// scene only.
/// </summary>
public sealed class DevPostingRun : Component
{
    public const int StartCash = 5000;
    public const string Prefix = "posting-run: ";

    private int frame;
    private bool done;

    protected override void Awake() => DevSaveStop.InstallFromEnvironment(Say);

    protected override void Update()
    {
        var vacancies = FindObjectOfType<VacancyPostManager>();
        var calendar = FindObjectOfType<CalendarManager>();
        if (vacancies is null || calendar is null || done) return;
        if (frame++ == 0)
        {
            Say(Check(vacancies, calendar));
            if (!Prefs.HasKey(GameUiManager.CashKey) && !Prefs.HasKey(VacancyPostManager.VacanciesKey))
            {
                GameUiManager.ApplyCashUpdate(StartCash);
                Prefs.Save();
            }
            return;
        }
        if (frame % 2 != 0) return;

        vacancies.ShowVacancyPanel();
        var card = vacancies.contentParent?.gameObject.GetComponentsInChildren<VacancyPostBar>()
            .FirstOrDefault(b => !b.IsDestroyed && b.gameObject.activeInHierarchy);
        if (card?.PostAdBtn is null)
        {
            done = true;
            Say("all posted");
            return;
        }
        DevSaveStop.Doing("posting");
        Say("posting " + card.PosNameTxt?.text);
        card.PostAdBtn.onClick.Invoke();
    }

    internal static void Say(string line)
    {
        Console.Out.WriteLine(Prefix + line);
        Console.Out.Flush();
    }

    /// <summary>What the store must hold after any kill: whole posts only.</summary>
    public static string Check(VacancyPostManager vacancies, CalendarManager calendar)
    {
        var posted = vacancies.vacancies.Where(v => v.adPosted).ToList();
        int cash = Prefs.GetInt(GameUiManager.CashKey, -1);
        bool fresh = !Prefs.HasKey(GameUiManager.CashKey);
        if (fresh && (posted.Count > 0 || vacancies.employees.Count > 0))
            return $"check FAILED: no cash stored but {posted.Count} position(s) posted and {vacancies.employees.Count} applicant(s)";
        long fees = posted.Sum(v => vacancies.FeeOf(v));
        if (!fresh && cash != StartCash - fees)
            return $"check FAILED: cash {cash}, expected {StartCash} - {fees} for {posted.Count} posted position(s)";

        var booked = Enumerable.Range(1, 30).SelectMany(calendar.GetDayInterviews).ToList();
        int applicants = 0;
        foreach (VacancyType type in Enum.GetValues<VacancyType>())
        {
            var record = vacancies.vacancies.FirstOrDefault(v => v.type == type);
            var names = vacancies.employees.Where(e => e.role == type).Select(e => e.name).Order().ToList();
            var interviews = booked.Where(i => i.Vacancy == type).Select(i => i.CandidateName).Order().ToList();
            applicants += names.Count;
            if (record is null || !record.adPosted)
            {
                if (names.Count > 0 || interviews.Count > 0)
                    return $"check FAILED: {type} is not posted but has {names.Count} applicant(s) and {interviews.Count} interview(s)";
                continue;
            }
            if (names.Count != record.totalSlots + 3 && names.Count != record.totalSlots + 4)
                return $"check FAILED: {type} is posted with {names.Count} applicant(s) for {record.totalSlots} slot(s)";
            if (!names.SequenceEqual(interviews))
                return $"check FAILED: {type} has {names.Count} applicant(s) but {interviews.Count} interview(s) on the calendar, or other names";
        }
        int left = Enum.GetValues<VacancyType>().Length - posted.Count;
        DevSaveStop.Left(left);
        return $"check ok posted={posted.Count} cash={(fresh ? "none" : cash.ToString())} applicants={applicants} interviews={booked.Count} left={left}" +
               (left == 0 ? " done" : "");
    }
}
