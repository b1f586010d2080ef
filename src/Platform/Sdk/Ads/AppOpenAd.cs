/*
 * Binds FullScreenAd's shared load and show steps to the app-open format; instances come from
 * Load, as the constructor is private.
 */
namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>An app-open ad (the "Welcome back" card).</summary>
public sealed class AppOpenAd : FullScreenAd
{
    private AppOpenAd(string adUnitId) : base(AdFormat.AppOpen, adUnitId) { }

    public static void Load(string? adUnitId, AdRequest request, Action<AppOpenAd?, LoadAdError?> callback) =>
        LoadAd(AdFormat.AppOpen, adUnitId, request, id => new AppOpenAd(id), callback);

    /// <summary>
    /// After one successful show, further calls raise OnAdFullScreenContentFailed.
    /// </summary>
    public void Show() => Present(null);
}
