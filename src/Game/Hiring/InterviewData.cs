using OfficeHire.Platform.Storage;

namespace OfficeHire.Hiring;

/// <summary>
/// One scheduled interview. The same object sits in its day's list of the calendar and, on that day,
/// in today's queue; a held interview leaves the list rather than being flagged.
/// </summary>
[Serializable]
public class InterviewData
{
    public string CandidateName = "";
    [Identifying] public VacancyType Vacancy;
    public bool IsCompleted;
    public bool IsHired;
    public Gender gender;

    public InterviewData() { }

    public InterviewData(string name, VacancyType vacancy, Gender gender)
    {
        CandidateName = name;
        Vacancy = vacancy;
        this.gender = gender;
        IsCompleted = false;
        IsHired = false;
    }
}
