using OfficeHire.Ads;
using OfficeHire.Platform.Core;

namespace OfficeHire.App;

/// <summary>
/// Drives the ad test scene for a screenshot: "banners" adds the top, bottom and centre banners to
/// the screen's four corners; "interstitial", "rewarded" and "appopen" show that ad once it has loaded.
/// </summary>
public sealed class DevAdsShot : Component
{
    public const float InterstitialAt = 4f;
    public const float RewardedAt = 7f;
    public const float AppOpenAt = 8.5f;

    public string mode = "banners";

    protected override void Start()
    {
        switch (mode)
        {
            case "banners": Invoke("ShowBanners", 0.1f); break;
            case "interstitial": Invoke("ShowInterstitial", InterstitialAt); break;
            case "rewarded": Invoke("ShowRewarded", RewardedAt); break;
            case "appopen": Invoke("LeaveAndReturn", AppOpenAt); break;
        }
    }

    private void ShowBanners()
    {
        var ads = AdsManager.instance!;
        ads.showAdMobBannerTop();
        ads.showAdMobBannerBottom();
        ads.showAdMobBannerCenter();
    }

    private void ShowInterstitial() => AdsManager.instance!.showAdmobInterstitial();

    private void ShowRewarded() => AdsManager.instance!.ShowAdmobRewardedVideoAd(() => Log.Info("Reward paid"));

    private void LeaveAndReturn()
    {
        var engine = Engine.Current!;
        engine.SendApplicationPause(true);
        engine.SendApplicationPause(false);
    }
}
