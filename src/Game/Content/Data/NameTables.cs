namespace OfficeHire.Content.Data;

/// <summary>names.json: the applicants' given names. Their order feeds the name shuffle.</summary>
public sealed class NameTables
{
    public List<string> male = new();
    public List<string> female = new();
}
