namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>
/// What the interstitial, rewarded, rewarded-interstitial and app-open ads share: one show per ad,
/// one full-screen ad on screen at a time, and events raised on the main thread from the next frame on.
/// Destroying an ad that is on screen leaves it up until it is closed; its closed event still comes.
/// </summary>
public abstract class FullScreenAd
{
    private bool shown;
    private bool expired;

    protected FullScreenAd(AdFormat format, string adUnitId)
    {
        Format = format;
        AdUnitId = adUnitId;
    }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    public bool IsDestroyed { get; private set; }

    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>True while the ad is loaded, not destroyed, not expired and not shown yet.</summary>
    public bool CanShowAd() => !IsDestroyed && !shown && !expired;

    public void Destroy() => IsDestroyed = true;

    /// <summary>The service stops offering this ad, as it does once a loaded ad grows too old.</summary>
    public void Expire() => expired = true;

    protected void Present(Action<Reward>? rewardHandler)
    {
        if (!CanShowAd())
        {
            RaiseFailed(new AdError(2, IsDestroyed ? "The ad has been destroyed." : "The ad cannot be shown any more."));
            return;
        }
        if (MobileAds.Showing is not null)
        {
            RaiseFailed(new AdError(3, "Another full-screen ad is showing."));
            return;
        }
        shown = true;
        AdRuntime.Current.Touch(); // the runtime moves the ad's countdown along
        MobileAds.Showing = new FullScreenPresentation(this, rewardHandler);
        MobileAds.Raise(() => OnAdImpressionRecorded?.Invoke());
    }

    internal void RaiseClosed() => MobileAds.Raise(() => OnAdFullScreenContentClosed?.Invoke());

    private void RaiseFailed(AdError error) => MobileAds.Raise(() => OnAdFullScreenContentFailed?.Invoke(error));

    /// <summary>Asks the network for an ad; the callback gets the new ad or the error, on the main thread, from the next frame on.</summary>
    protected static void LoadAd<T>(AdFormat format, string? adUnitId, AdRequest request, Func<string, T> make, Action<T?, LoadAdError?> callback)
        where T : FullScreenAd
    {
        string id = adUnitId ?? "";
        MobileAds.Network.Load(format, id, request, error => MobileAds.Raise(() => callback(error is null ? make(id) : null, error)));
    }
}
