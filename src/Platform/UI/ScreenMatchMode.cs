namespace OfficeHire.Platform.UI;

/// <summary>How a <see cref="CanvasScaler"/> turns the window size into a scale.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend of the width and height ratios (logarithmic), weighted by matchWidthOrHeight (0 width, 1 height).</summary>
    MatchWidthOrHeight,
    /// <summary>The smaller ratio: the whole reference area always fits in the window.</summary>
    Expand,
    /// <summary>The larger ratio: the reference area always covers the window.</summary>
    Shrink,
}
