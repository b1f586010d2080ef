using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>Clips its children, for drawing and for the pointer, to its rect. A scroll view's viewport clips without one.</summary>
public sealed class RectMask : Component
{
}
