using OfficeHire.Platform.Storage;

namespace OfficeHire.Hiring;

/// <summary>An interviewed candidate awaiting the player's decision.</summary>
[Serializable]
public class QualifyCandidateData
{
    public string Name = "";
    [Identifying] public VacancyType VacancyType;
    // "Perfomance" is the saved field's name in players' saves; it keeps its spelling.
    public int Perfomance;
    public float Experience;
    public int DemandedSalary;
    public int Knowledge;
    [Identifying] public int CharacterId;
}
