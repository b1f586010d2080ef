using OfficeHire.Platform.Storage;

namespace OfficeHire.Hiring;

/// <summary>A hired employee as the interview save keeps it; carried through load and save unchanged.</summary>
[Serializable]
public class HiredEmployee
{
    public string Name = "";
    [Identifying] public VacancyType Vacancy;
    public int Salary;

    public HiredEmployee() { }

    public HiredEmployee(string name, VacancyType vacancy, int salary)
    {
        Name = name;
        Vacancy = vacancy;
        Salary = salary;
    }
}
