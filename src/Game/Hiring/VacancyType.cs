namespace OfficeHire.Hiring;

/// <summary>The studio's positions. Saved as their integers, so the order is fixed.</summary>
public enum VacancyType
{
    Developer = 0,
    Designer = 1,
    Animator = 2,
    QA = 3,
    Artist = 4,
    ASO = 5,
    ProjectManager = 6,
}
