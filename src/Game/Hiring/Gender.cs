namespace OfficeHire.Hiring;

/// <summary>A character's gender. Saved as its integer; applicants only ever get Male or Female.</summary>
public enum Gender
{
    Male = 0,
    Female = 1,
    Unknown = 2,
}
