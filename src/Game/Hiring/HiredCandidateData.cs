/*
 * Carries the staff record that HiredCandidateManager saves and spawns from: CharacterId selects
 * the catalogue character that walks in, VacancyType the kind of chair it heads for.
 */
using OfficeHire.Platform.Storage;

namespace OfficeHire.Hiring;

/// <summary>A member of staff, copied from the candidate at hiring.</summary>
[Serializable]
public class HiredCandidateData
{
    public string Name = "";
    [Identifying] public VacancyType VacancyType;
    // Spelt as players' saves have it.
    public int Perfomance;
    public float Experience;
    public int DemandedSalary;
    public int Knowledge;
    [Identifying] public int CharacterId;

    public HiredCandidateData() { }

    /// <summary>
    /// Copies each value, so later changes to q don't reach the staff record.
    /// </summary>
    public HiredCandidateData(QualifyCandidateData q)
        : this(q.Name, q.VacancyType, q.Perfomance, q.Experience, q.DemandedSalary, q.Knowledge, q.CharacterId) { }

    /// <summary>
    /// Four of these parameters are ints, so arguments passed in the wrong order can still compile.
    /// </summary>
    public HiredCandidateData(string name, VacancyType vacancyType, int perfomance, float experience, int demandedSalary, int knowledge, int characterId)
    {
        Name = name;
        VacancyType = vacancyType;
        Perfomance = perfomance;
        Experience = experience;
        DemandedSalary = demandedSalary;
        Knowledge = knowledge;
        CharacterId = characterId;
    }
}
