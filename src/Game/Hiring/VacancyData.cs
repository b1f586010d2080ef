/*
 * Carries one position's counts between the saved JSON and the vacancy table; open slots are
 * totalSlots minus hiredSlots, so 3 and 1 leave 2.
 */
using OfficeHire.Platform.Storage;

namespace OfficeHire.Hiring;

/// <summary>One position of the vacancy table.</summary>
[Serializable]
public class VacancyData
{
    [Identifying] public VacancyType type;
    public int totalSlots;
    public int hiredSlots;
    public bool adPosted;

    public VacancyData() { }

    public VacancyData(VacancyType type, int totalSlots)
    {
        this.type = type;
        this.totalSlots = totalSlots;
    }
}
