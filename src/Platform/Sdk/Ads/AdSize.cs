namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>
/// A banner size in screen units. Fixed sizes keep their width and height; the smart banner and the
/// anchored adaptive banners take their width from the screen (or the width asked for) when placed.
/// </summary>
public sealed class AdSize
{
    /// <summary>The width that asks an adaptive banner for the full width of the screen.</summary>
    public const int FullWidth = -1;

    public const int AdaptiveMinHeight = 50;
    public const int AdaptiveMaxHeight = 90;

    /// <summary>The standard banner, 320 by 50.</summary>
    public static readonly AdSize Banner = new(320, 50, AdSizeKind.Fixed);

    /// <summary>The medium rectangle, 300 by 250.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250, AdSizeKind.Fixed);

    /// <summary>As wide as the screen, 50 high.</summary>
    public static readonly AdSize SmartBanner = new(FullWidth, 50, AdSizeKind.Smart);

    private AdSize(int width, int height, AdSizeKind kind)
    {
        Width = width;
        Height = height;
        Kind = kind;
    }

    /// <summary>The width asked for; <see cref="FullWidth"/> for the screen's width.</summary>
    public int Width { get; }

    /// <summary>The fixed height; for adaptive sizes it follows from the width when placed.</summary>
    public int Height { get; }

    public AdSizeKind Kind { get; }

    /// <summary>An anchored adaptive banner for the current orientation, <paramref name="width"/> wide (or <see cref="FullWidth"/>).</summary>
    public static AdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width) =>
        new(width <= 0 ? FullWidth : width, 0, AdSizeKind.AnchoredAdaptive);

    /// <summary>The size on a screen <paramref name="screenWidth"/> wide: width capped by the screen, adaptive height 50 to 90.</summary>
    public (float Width, float Height) Measure(float screenWidth)
    {
        float width = Width == FullWidth ? screenWidth : MathF.Min(Width, screenWidth);
        float height = Kind == AdSizeKind.AnchoredAdaptive
            ? Math.Clamp(MathF.Round(width * 0.15f), AdaptiveMinHeight, AdaptiveMaxHeight)
            : Height;
        return (width, height);
    }

    public override string ToString() => Kind switch
    {
        AdSizeKind.Smart => "smart",
        AdSizeKind.AnchoredAdaptive => Width == FullWidth ? "adaptive (full width)" : $"adaptive {Width}",
        _ => $"{Width}x{Height}",
    };
}
