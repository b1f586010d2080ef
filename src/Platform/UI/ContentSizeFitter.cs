using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>Sizes its object to the preferred size of the layout group on it (a scroll view's content).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }
}
