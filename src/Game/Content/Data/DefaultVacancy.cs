namespace OfficeHire.Content.Data;

/// <summary>One line of default-vacancies.json: a position and its open slots in a new game.</summary>
public sealed class DefaultVacancy
{
    public string position = "";
    public int slots;
}
