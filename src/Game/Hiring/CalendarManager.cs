using System.Globalization;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Hiring;

/// <summary>
/// The 30-day interview calendar: which interviews sit on which day, the current day, the
/// scheduler that books each new applicant, and the month grid of the calendar panel.
/// Saved whole under "CalendarSave" after every change.
/// </summary>
public class CalendarManager : Component
{
    public const string SaveKey = SavedRecords.CalendarKey;
    public const int MaxInterviewsPerDay = 3;
    public const string MonthFinishedText = "Month finished!";
    public const int DaysInMonth = 30;

    /// <summary>
    /// The stored calendar. A current day outside the month is put back inside it when read, and a day
    /// whose full mark disagrees with its list (every save marks a day full exactly when it holds 3,
    /// so only damage, such as an unreadable interview dropped, makes them disagree) is marked by its list.
    /// </summary>
    internal static readonly SavedRecord<CalendarSaveData> Saved = new(SaveKey, static (record, repairs) =>
    {
        int clamped = Math.Clamp(record.currentDay, 1, DaysInMonth);
        if (clamped != record.currentDay)
        {
            repairs.Add($"the current day {record.currentDay} is outside 1..{DaysInMonth}; it reads as day {clamped}");
            record.currentDay = clamped;
        }
        foreach (var day in record.days ?? new List<InterviewDayData>())
        {
            int count = day?.interviews?.Count ?? 0;
            if (day is null || day.wasFullOnce == count > 2) continue;
            repairs.Add($"day {day.day} is marked {(day.wasFullOnce ? "full" : "not full")} but holds {count} interviews; it is marked by its list");
            day.wasFullOnce = count > 2;
        }
    });

    private static readonly string[] WeekDays =
        { "Monday", "Tuesday", "Wednesday", "Thursday", "Friday", "Saturday", "Sunday" };

    public GameObject? CalendarPanel;
    public Template? dayButtonPrefab;
    public Transform? calendarGrid;
    public TaskPanel? taskPanel;
    public Text? CurrentDayText;
    public CurrentInterviewHolder? InterviewHolder;
    public List<CalendarBtn> calendarBtns = new();

    private Dictionary<int, List<InterviewData>> tasksByDay = new();
    private int daysInMonth = DaysInMonth;
    private int currentDay = 1;

    protected override void Awake()
    {
        LoadData();
    }

    protected override void Start() => GenerateCalendar();

    /// <summary>Books the interview on the first day from today on that holds fewer than three.</summary>
    public void AddInterviewAuto(InterviewData data) => AddInterviewAuto(data, save: true);

    /// <summary>
    /// Books the interview on the first day from today with room. With <paramref name="save"/> false
    /// the booking is only held: a run of bookings (a post's applicants) then ends with one
    /// <see cref="SaveBookings"/> instead of writing the month again for each.
    /// </summary>
    public void AddInterviewAuto(InterviewData data, bool save)
    {
        for (int d = currentDay; d <= daysInMonth; d++)
        {
            if (!tasksByDay.TryGetValue(d, out var list))
            {
                list = new List<InterviewData>();
                tasksByDay[d] = list;
            }
            var record = GetDayData(d);
            if (record.wasFullOnce || list.Count >= MaxInterviewsPerDay) continue;

            list.Add(data);
            if (save) SaveBookings();
            Log.Info(string.Format(" Interview scheduled on Day {0} for {1}", d, data.CandidateName));
            return;
        }
        Log.Warning(" No free day available this month!");
    }

    /// <summary>Stores the month with the bookings held, and hands today's list to the queue again.</summary>
    public void SaveBookings()
    {
        SaveData();
        if (IsAlive(InterviewHolder)) InterviewHolder!.LoadTodayInterviews();
    }

    /// <summary>The live list of a day, or a new empty list (not kept) for a day without one.</summary>
    public List<InterviewData> GetDayInterviews(int day) =>
        tasksByDay.TryGetValue(day, out var list) ? list : new List<InterviewData>();

    /// <summary>How many interviews a day holds (without making a list for a day that has none).</summary>
    public int InterviewCountOn(int day) => tasksByDay.TryGetValue(day, out var list) ? list.Count : 0;

    public int CurrentDay() => currentDay;

    /// <summary>True on the month's last day, which ending the day no longer moves on from.</summary>
    public bool IsLastDay() => currentDay >= daysInMonth;

    public string GetCurrentDayDate() => GetFormattedDate(currentDay);

    public void CompleteDay()
    {
        if (currentDay >= daysInMonth)
        {
            Log.Info(MonthFinishedText);
            return;
        }
        currentDay++;
        SaveData();
        if (calendarBtns.Count == CellCount)
        {
            // Only the marks move with the day: the cells are kept and marked again, not made anew.
            for (int i = 1; i < CellCount && i <= daysInMonth; i++)
                calendarBtns[i].Initialize(i, IsWeekend(i), i == currentDay);
            if (CurrentDayText is not null) CurrentDayText.text = GetFormattedDate(currentDay);
            return;
        }
        calendarBtns.Clear();
        if (calendarGrid is not null)
            foreach (var child in calendarGrid.Children.ToArray()) Destroy(child.gameObject);
        GenerateCalendar();
    }

    private const int CellCount = 42;

    private static bool IsWeekend(int cell) => cell % 7 == 0 || (cell + 1) % 7 == 0;

    public void RemoveInterview(int day, InterviewData data)
    {
        if (!tasksByDay.TryGetValue(day, out var list)) return;
        int index = list.FindIndex(x => ReferenceEquals(x, data));
        if (index >= 0) list.RemoveAt(index);
        SaveData();
    }

    /// <summary>
    /// Interviews of the position still to be held: those on today and later days. Interviews left
    /// on a past day can never be held, so they do not hold back the position's hire and reject.
    /// </summary>
    public int GetRemainingInterviewsByVacancy(VacancyType type)
    {
        int count = 0;
        foreach (var (day, list) in tasksByDay)
        {
            if (day < currentDay) continue;
            foreach (var interview in list)
                if (interview.Vacancy == type) count++;
        }
        return count;
    }

    public void OpenCalendar()
    {
        if (IsAlive(CalendarPanel)) CalendarPanel!.SetActive(true);
        OnDayClicked(currentDay);
        if (IsAlive(GameUiManager.Instance)) GameUiManager.Instance!.PlayClickSfx();
    }

    private void LoadData()
    {
        var saved = Saved.Load(out bool damaged);
        if (saved is null)
        {
            currentDay = 1;
            if (damaged) ClearDayFlags();
            return;
        }
        tasksByDay = saved.ToDictionary();
        currentDay = saved.currentDay;
    }

    /// <summary>
    /// The day flags describe the calendar that was lost: kept, the guide would send the player to the
    /// exit door on every old day. Which days the lost text held is unknown, so all the month's go.
    /// </summary>
    private void ClearDayFlags()
    {
        int cleared = 0;
        for (int d = 1; d <= daysInMonth; d++)
        {
            var key = CurrentInterviewHolder.DayCompletedKey(d);
            if (!Prefs.HasKey(key)) continue;
            Prefs.DeleteKey(key);
            cleared++;
        }
        if (cleared == 0) return;
        Log.Warning($"The calendar starts empty, so the done-flags of {cleared} day(s) are cleared with it.");
        Prefs.Save();
    }

    private void GenerateCalendar()
    {
        if (dayButtonPrefab is not null && calendarGrid is not null)
            for (int i = 0; i < CellCount; i++) AddCell(dayButtonPrefab, calendarGrid, i);
        if (CurrentDayText is not null) CurrentDayText.text = GetFormattedDate(currentDay);
    }

    /// <summary>Cell i shows day i; cell 0 and the cells after the month are blank and cannot be pressed.</summary>
    private void AddCell(Template template, Transform grid, int i)
    {
        var cell = Instantiate(template, grid);
        var btn = cell.GetComponent<CalendarBtn>();
        cell.SetActive(true);
        if (btn is null) return;
        calendarBtns.Add(btn);

        if (i == 0 || i > daysInMonth)
        {
            if (btn.DayText is not null) btn.DayText.text = "";
            if (btn.Btn is not null) btn.Btn.interactable = false;
        }
        else if (IsWeekend(i))
        {
            // Weekend cells have no click action.
            btn.Initialize(i, true, i == currentDay);
        }
        else
        {
            btn.Initialize(i, false, i == currentDay);
            btn.Btn?.onClick.AddListener(() =>
            {
                OnDayClicked(i);
                if (IsAlive(GameUiManager.Instance)) GameUiManager.Instance!.PlayClickSfx();
            });
        }
    }

    private void OnDayClicked(int day)
    {
        if (!tasksByDay.TryGetValue(day, out var list))
        {
            list = new List<InterviewData>();
            tasksByDay[day] = list;
        }
        if (IsAlive(taskPanel)) taskPanel!.Show(day, list, SaveData);
        foreach (var btn in calendarBtns)
            if (btn.SelectedDaySelector is not null) btn.SelectedDaySelector.SetActive(false);
        if (day >= 0 && day < calendarBtns.Count && calendarBtns[day].SelectedDaySelector is { } marker)
            marker.SetActive(true);
        if (CurrentDayText is not null) CurrentDayText.text = GetFormattedDate(day);
    }

    private void SaveData()
    {
        var record = new CalendarSaveData(tasksByDay, currentDay);
        Saved.Store(record);
        // What was just stored is this record: the next look at the stored days need not read it back.
        if (Prefs.HasKey(SaveKey))
        {
            readText = Prefs.GetString(SaveKey, "");
            readRecord = record;
        }
    }

    // The stored calendar as last read, and the text it was read from: booking one applicant looks
    // at many days, and reading the whole record again for each day made a post cost tens of ms.
    private string? readText;
    private CalendarSaveData? readRecord;

    private CalendarSaveData? StoredCalendar()
    {
        if (!Prefs.HasKey(SaveKey)) return null;
        string text = Prefs.GetString(SaveKey, "");
        if (!ReferenceEquals(text, readText) || readRecord is null)
        {
            readRecord = Saved.Load();
            readText = readRecord is null ? null : text;
        }
        return readRecord;
    }

    private InterviewDayData GetDayData(int day)
    {
        var saved = StoredCalendar();
        var stored = saved?.days?.FirstOrDefault(x => x is not null && x.day == day);
        return stored ?? new InterviewDayData(day, tasksByDay.TryGetValue(day, out var list) ? list : null);
    }

    internal static string GetFormattedDate(int day)
    {
        string weekDay = WeekDays[((day - 1) % 7 + 7) % 7];
        return string.Format(CultureInfo.InvariantCulture, "{0}, {1:00} JANUARY 2025", weekDay, day);
    }
}
