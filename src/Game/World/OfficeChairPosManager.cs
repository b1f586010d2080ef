using OfficeHire.Hiring;
using OfficeHire.Platform.Core;

namespace OfficeHire.World;

/// <summary>Hands out the first free chair of a position, searching all of its groups in order.</summary>
public class OfficeChairPosManager : Component
{
    public const string NoChairMessage = "NoPos free chairPos Return";

    public OfficeChairsPos[] officeChairsPos = Array.Empty<OfficeChairsPos>();

    public Transform? GetFreeChairPos(VacancyType type)
    {
        foreach (var group in officeChairsPos)
        {
            if (group is null || group.JobType != type) continue;
            foreach (var chair in group.ChairsPos)
            {
                if (!IsAlive(chair) || chair.isOccupied) continue;
                chair.isOccupied = true;
                return chair.Pos;
            }
        }
        Log.Error(NoChairMessage);
        return null;
    }
}
