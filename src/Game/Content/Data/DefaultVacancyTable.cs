namespace OfficeHire.Content.Data;

/// <summary>default-vacancies.json: the vacancy table of a new game, in the order it is saved and shown.</summary>
public sealed class DefaultVacancyTable
{
    public List<DefaultVacancy> vacancies = new();
}
