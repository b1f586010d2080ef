using OfficeHire.Platform.Core;

namespace OfficeHire.World;

/// <summary>A chair's seat point: where a seated character stands and faces. Taken once handed out.</summary>
public class ChairPos : Component
{
    public bool isOccupied;

    public Transform Pos => transform;
}
