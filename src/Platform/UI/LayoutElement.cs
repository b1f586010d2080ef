using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>Overrides a child's preferred size for its layout group, or takes it out of the layout.</summary>
public sealed class LayoutElement : Component
{
    public bool ignoreLayout { get; set; }

    /// <summary>Below 0: not set (the child's own size counts).</summary>
    public float preferredWidth { get; set; } = -1f;
    public float preferredHeight { get; set; } = -1f;
}
