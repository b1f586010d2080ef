/*
 * Copies name and vacancy from an interview when CurrentInterviewHolder completes it, just before
 * that entry leaves the queue.
 */
using OfficeHire.Platform.Storage;

namespace OfficeHire.Hiring;

/// <summary>The record of one held interview.</summary>
[Serializable]
public class InterviewResult
{
    public string CandidateName = "";
    [Identifying] public VacancyType Vacancy;
    public bool IsHired;

    public InterviewResult() { }

    public InterviewResult(InterviewData data)
    {
        CandidateName = data.CandidateName;
        Vacancy = data.Vacancy;
        // Starts as false whatever data.IsHired holds.
        IsHired = false;
    }
}
