using OfficeHire.Hiring;

namespace OfficeHire.World;

/// <summary>A group of chairs for one position, in the order they are handed out.</summary>
[Serializable]
public class OfficeChairsPos
{
    public VacancyType JobType;
    public ChairPos[] ChairsPos = Array.Empty<ChairPos>();
}
