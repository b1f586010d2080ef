namespace OfficeHire.Hiring;

/// <summary>One day of the saved calendar.</summary>
[Serializable]
public class InterviewDayData
{
    public int day;
    public List<InterviewData> interviews = new();
    public bool wasFullOnce;

    public InterviewDayData() { }

    /// <summary>Keeps the list object itself; the day counts as full when it holds 3 interviews.</summary>
    public InterviewDayData(int d, List<InterviewData>? list)
    {
        day = d;
        interviews = list!;
        wasFullOnce = list is not null && list.Count > 2;
    }
}
