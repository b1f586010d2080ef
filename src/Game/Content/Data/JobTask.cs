namespace OfficeHire.Content.Data;

/// <summary>One line of job-tasks.json: the task an applicant for a position is given.</summary>
public sealed class JobTask
{
    public string position = "";
    public string task = "";
}
