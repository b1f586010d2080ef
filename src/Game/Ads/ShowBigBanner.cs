using OfficeHire.Platform.Core;

namespace OfficeHire.Ads;

/// <summary>Shows the bottom-right medium rectangle while its object is enabled.</summary>
public class ShowBigBanner : Component
{
    protected override void OnEnable()
    {
        if (IsAlive(AdsManager.instance)) AdsManager.instance!.showAdMobRectangleBannerBottomRight();
    }

    protected override void OnDisable()
    {
        if (IsAlive(AdsManager.instance)) AdsManager.instance!.hideAdmobBottomRightBanner();
    }
}
