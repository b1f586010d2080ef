namespace OfficeHire.Hiring;

/// <summary>The whole saved calendar: every day that has a list, in the order the days got one, and the current day.</summary>
[Serializable]
public class CalendarSaveData
{
    public List<InterviewDayData> days = new();
    public int currentDay;

    public CalendarSaveData() { }

    public CalendarSaveData(Dictionary<int, List<InterviewData>> map, int currentDay)
    {
        days = new List<InterviewDayData>();
        foreach (var entry in map) days.Add(new InterviewDayData(entry.Key, entry.Value));
        this.currentDay = currentDay;
    }

    /// <summary>Day → list, in saved order; a day listed twice keeps its later list.</summary>
    public Dictionary<int, List<InterviewData>> ToDictionary()
    {
        var map = new Dictionary<int, List<InterviewData>>();
        if (days is null) return map;
        foreach (var d in days)
        {
            if (d is null) continue;
            map[d.day] = d.interviews?.Where(x => x is not null).ToList() ?? new List<InterviewData>();
        }
        return map;
    }
}
