using OfficeHire.Platform.Core;

namespace OfficeHire.World;

/// <summary>Marks the HR desk's interaction area: take interviews here.</summary>
public sealed class InterviewTakeCollider : Component
{
}
