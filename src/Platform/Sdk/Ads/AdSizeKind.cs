namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>How a banner size is measured: fixed, the screen's width (smart) or an anchored adaptive width.</summary>
public enum AdSizeKind
{
    Fixed,
    Smart,
    AnchoredAdaptive,
}
