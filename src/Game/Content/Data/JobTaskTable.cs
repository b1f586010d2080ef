namespace OfficeHire.Content.Data;

/// <summary>job-tasks.json: one task per position.</summary>
public sealed class JobTaskTable
{
    public List<JobTask> tasks = new();
}
