namespace OfficeHire.Hiring;

/// <summary>Where an applicant stands. Saved as its integer.</summary>
public enum EmployeStatus
{
    Apply = 0,
    Interview = 1,
    Hired = 2,
}
