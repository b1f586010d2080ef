/*
 * Hands out interstitials only through Load, since the constructor is private; the inherited
 * LoadAd and Present do the work.
 */
namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>An interstitial.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(string adUnitId) : base(AdFormat.Interstitial, adUnitId) { }

    public static void Load(string? adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> callback) =>
        LoadAd(AdFormat.Interstitial, adUnitId, request, id => new InterstitialAd(id), callback);

    /// <summary>
    /// Null goes where the rewarded formats pass their reward callback.
    /// </summary>
    public void Show() => Present(null);
}
