namespace OfficeHire.Platform.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>The path ends at the (projected) destination.</summary>
    PathComplete,
    /// <summary>The destination can't be reached; the path ends at the reachable point nearest to it.</summary>
    PathPartial,
    /// <summary>No path: no walkable area near the start.</summary>
    PathInvalid,
}
