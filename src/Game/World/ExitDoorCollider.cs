using OfficeHire.Platform.Core;

namespace OfficeHire.World;

/// <summary>Marks the exit door's interaction area: end the day here.</summary>
public sealed class ExitDoorCollider : Component
{
}
