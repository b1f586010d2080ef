using OfficeHire.Platform.Sdk.Ads;

namespace OfficeHire.Ads;

/// <summary>
/// Five interstitial slots, slot N loaded from entry N of the interstitial ad units. A request shows
/// the ready slot with the lowest number; every show, and every request that finds none ready,
/// requests all five again 0.5 s to 2.5 s later, and a slot whose ad closes reloads at once.
/// </summary>
public partial class AdsManager
{
    public const int InterstitialSlotCount = 5;

    private readonly InterstitialAd?[] interstitialAds = new InterstitialAd?[InterstitialSlotCount];

    /// <summary>The ad slot N holds, if any.</summary>
    internal InterstitialAd? InterstitialSlot(int slot) => interstitialAds[slot];

    public void showAdmobInterstitial()
    {
        if (KillSwitchOn) return;
        if (LowMemoryRuleApplies) return;
        if (!RemoteSwitch(r => r.showIntertital)) return;
        for (int slot = 0; slot < InterstitialSlotCount; slot++)
            if (showAdmobInter(slot)) return;
        tryToLoadAllInterstitials();
    }

    private bool showAdmobInter(int slot)
    {
        var ad = interstitialAds[slot];
        if (ad is null || !ad.CanShowAd()) return false;
        ad.Show();
        tryToLoadAllInterstitials();
        return true;
    }

    // The schedule calls these by name.
    private void loadAdMobInterstital0() => LoadInterstitialSlot(0);
    private void loadAdMobInterstital1() => LoadInterstitialSlot(1);
    private void loadAdMobInterstital2() => LoadInterstitialSlot(2);
    private void loadAdMobInterstital3() => LoadInterstitialSlot(3);
    private void loadAdMobInterstital4() => LoadInterstitialSlot(4);

    private void LoadInterstitialSlot(int slot)
    {
        if (LowMemoryRuleApplies) return;
        if (interstitialAds[slot] is { } held)
        {
            held.Destroy();
            interstitialAds[slot] = null;
        }
        if (admobInterstitialIds.Count > slot) loadInterstitialAdCustom(slot, admobInterstitialIds[slot]);
    }

    private void loadInterstitialAdCustom(int slot, string? _adUnit)
    {
        InterstitialAd.Load(_adUnit, CreateAdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null) return;
            interstitialAds[slot] = ad;
            RegisterInterEvents(slot, ad);
        });
    }

    private void RegisterInterEvents(int slot, InterstitialAd ad)
    {
        ad.OnAdImpressionRecorded += () => isAdAlreadyShowing = true;
        ad.OnAdFullScreenContentClosed += () =>
        {
            wentToBackground = false;
            LoadInterstitialSlot(slot);
            isAdAlreadyShowing = false;
        };
    }
}
