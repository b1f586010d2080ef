using OfficeHire.Platform.Core;

namespace OfficeHire.Ads;

/// <summary>
/// The ads component as the office sees it for now: it publishes itself and takes the calls the
/// head-up display makes. The banners, interstitials and rewarded videos behind them come later;
/// until then the calls do nothing and no reward is paid.
/// </summary>
public class AdsManager : Component
{
    public static AdsManager? instance;

    protected override void Awake() => instance = this;

    public void hideAllAdmobBanners() { }

    public void showAdMobBannerTop() { }

    public void showAdmobInterstitial() { }

    /// <summary>Shows a rewarded video when one is ready; none is, yet, so the reward never runs.</summary>
    public void ShowAdmobRewardedVideoAd(Action? onRewardSuccess) { }
}
