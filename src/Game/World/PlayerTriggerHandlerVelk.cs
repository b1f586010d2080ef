using OfficeHire.Platform.Core;

namespace OfficeHire.World;

/// <summary>Marks the player's trigger handling object (a tag for the scene; no behaviour).</summary>
public sealed class PlayerTriggerHandlerVelk : Component
{
}
