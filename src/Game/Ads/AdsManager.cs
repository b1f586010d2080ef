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

    public virtual void hideAllAdmobBanners() { }

    public virtual void showAdMobBannerTop() { }

    public virtual void showAdmobAdpativeBannerTop() { }

    public virtual void showAdmobInterstitial() { }

    /// <summary>Shows a rewarded video when one is ready; none is, yet, so the reward never runs.</summary>
    public virtual void ShowAdmobRewardedVideoAd(Action? onRewardSuccess) { }
}
