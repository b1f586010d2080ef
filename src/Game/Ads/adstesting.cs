using OfficeHire.Platform.Core;

namespace OfficeHire.Ads;

// The test screen is bound by this name in the scenes, lower case and all.
#pragma warning disable CS8981
/// <summary>The ad test screen: the four corner banners while it is up, and a button for each kind of ad.</summary>
public class adstesting : Component
#pragma warning restore CS8981
{
    /// <summary>The exit panel that <see cref="exitbtn"/> opens and <see cref="exitback"/> closes.</summary>
    public GameObject? exitpanel;

    // One action for every press, made on the first.
    private static Action? rewardedDone;

    protected override void OnEnable() => showallbanners();

    public void showallbanners()
    {
        if (!IsAlive(AdsManager.instance)) return;
        var ads = AdsManager.instance!;
        ads.hideAllAdmobBanners();
        ads.showAdMobBannerTopRight();
        ads.showAdMobBannerTopLeft();
        ads.showAdMobBannerBottomLeft();
        ads.showAdMobBannerBottomRight();
    }

    public void showinter()
    {
        if (IsAlive(AdsManager.instance)) AdsManager.instance!.showAdmobInterstitial();
    }

    public void showrewarded()
    {
        rewardedDone ??= () => { };
        if (IsAlive(AdsManager.instance)) AdsManager.instance!.ShowAdmobRewardedVideoAd(rewardedDone);
    }

    public void exitbtn()
    {
        if (IsAlive(AdsManager.instance))
        {
            AdsManager.instance!.hideAllAdmobBanners();
            AdsManager.instance.showAdmobAdpativeBannerTopRightCustomWidth();
        }
        if (IsAlive(exitpanel)) exitpanel!.SetActive(true);
    }

    public void exitback()
    {
        if (IsAlive(exitpanel)) exitpanel!.SetActive(false);
        showallbanners();
    }

    public void TestFirebase() { }
}
