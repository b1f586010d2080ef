using System.Collections;
using OfficeHire.Platform.Core;

namespace OfficeHire.Hiring;

/// <summary>
/// Today's interviews, one after another. The queue is the calendar's own list of the current day,
/// so a held interview leaves the calendar at once. Results of held interviews go to "InterviewSave".
/// </summary>
public class CurrentInterviewHolder : Component
{
    public const string SaveKey = SavedRecords.InterviewsKey;
    public const string DayCompletedKeyPrefix = "isInterviewCompletedOfDay";

    public CalendarManager? calendarManager;
    public List<InterviewData> todayInterviews = new();
    public List<InterviewResult> completedInterviews = new();
    public List<HiredEmployee> hiredEmployees = new();
    private int currentIndex;

    /// <summary>The whole saved queue.</summary>
    [Serializable]
    public class SaveWrapper
    {
        public List<InterviewResult> completed = new();
        public List<HiredEmployee> hired = new();
    }

    /// <summary>The stored queue; a list the text lacks reads as empty.</summary>
    internal static readonly SavedRecord<SaveWrapper> Saved = new(SaveKey, static (record, _) =>
    {
        record.completed ??= new List<InterviewResult>();
        record.hired ??= new List<HiredEmployee>();
    });

    /// <summary>The day-completion flag key: the prefix and the day in plain digits.</summary>
    public static string DayCompletedKey(int day) => DayCompletedKeyPrefix + day.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Seconds after the office starts before today's queue and the saved results are read.</summary>
    public const float LoadDelay = 1f;

    protected override void Start() => StartCoroutine(LoadAfterStart());

    private IEnumerator LoadAfterStart()
    {
        yield return new WaitForSeconds(LoadDelay);
        LoadData();
        LoadTodayInterviews();
    }

    public void LoadTodayInterviews()
    {
        if (IsAlive(calendarManager)) todayInterviews = calendarManager!.GetDayInterviews(calendarManager.CurrentDay());
        currentIndex = 0;
    }

    public InterviewData? GetCurrentInterview()
    {
        if (todayInterviews.Count == 0 || currentIndex >= todayInterviews.Count) return null;
        return todayInterviews[currentIndex];
    }

    public void CompleteCurrentInterview()
    {
        if (todayInterviews.Count == 0 || currentIndex >= todayInterviews.Count)
        {
            Log.Info(" No active interview left today!");
            return;
        }
        var entry = todayInterviews[currentIndex];
        completedInterviews.Add(new InterviewResult(entry));
        todayInterviews.RemoveAt(currentIndex);
        // Without a calendar there is no day to save or to mark as done; the result is still kept.
        var calendar = IsAlive(calendarManager) ? calendarManager : null;
        calendar?.RemoveInterview(calendar.CurrentDay(), entry);
        SaveData();
        if (todayInterviews.Count == 0 && calendar is not null)
            SavedRecords.SetInt(DayCompletedKey(calendar.CurrentDay()), 1);
    }

    private void SaveData() =>
        Saved.Store(new SaveWrapper { completed = completedInterviews, hired = hiredEmployees });

    private void LoadData()
    {
        var saved = Saved.Load(out bool damaged);
        if (saved is null)
        {
            if (damaged)
            {
                completedInterviews = new List<InterviewResult>();
                hiredEmployees = new List<HiredEmployee>();
            }
            return;
        }
        completedInterviews = saved.completed;
        hiredEmployees = saved.hired;
    }
}
