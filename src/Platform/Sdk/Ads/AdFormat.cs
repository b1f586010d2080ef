namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>The kinds of ad the service serves; each has its own test ad unit.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
