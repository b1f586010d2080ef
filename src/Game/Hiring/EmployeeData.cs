/*
 * Holds an applicant as bare serializable fields without logic; a new one has empty strings and,
 * as the enum's zero value, status Apply.
 */
using OfficeHire.Platform.Storage;

namespace OfficeHire.Hiring;

/// <summary>One generated applicant.</summary>
[Serializable]
public class EmployeeData
{
    public string UniqueId = "";
    public string name = "";
    [Identifying] public VacancyType role;
    public string task = "";
    public string assignedDate = "";
    public EmployeStatus status;
    public int interviewMarks;
    public int demandedSalary;
}
