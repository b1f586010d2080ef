using OfficeHire.Platform.Core;

namespace OfficeHire.World;

/// <summary>Marks the advertisement desk's interaction area: post jobs here.</summary>
public sealed class SocialMediaPostCollider : Component
{
}
