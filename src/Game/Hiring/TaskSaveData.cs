namespace OfficeHire.Hiring;

/// <summary>Free task texts per day. Kept for the day panel's task list; nothing stores one yet.</summary>
[Serializable]
public class TaskSaveData
{
    public List<int> days = new();
    public List<string[]> tasks = new();
    public int currentDay;

    public TaskSaveData() { }

    public TaskSaveData(Dictionary<int, List<string>> map, int currentDay)
    {
        foreach (var entry in map)
        {
            days.Add(entry.Key);
            tasks.Add(entry.Value.ToArray());
        }
        this.currentDay = currentDay;
    }

    public Dictionary<int, List<string>> ToDictionary()
    {
        var map = new Dictionary<int, List<string>>();
        for (int i = 0; i < days.Count && i < tasks.Count; i++)
            map[days[i]] = new List<string>(tasks[i] ?? Array.Empty<string>());
        return map;
    }
}
