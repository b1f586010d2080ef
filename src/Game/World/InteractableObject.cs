using OfficeHire.Platform.Core;

namespace OfficeHire.World;

/// <summary>Marks something the player can use (a tag for the scene; no behaviour).</summary>
public sealed class InteractableObject : Component
{
}
