using OfficeHire.Platform.Core;

namespace OfficeHire.Ads;

/// <summary>Shows the bottom-left medium rectangle 3 s after each enabling, and hides that corner when disabled.</summary>
public class StartupBB : Component
{
    public const float Delay = 3f;

    protected override void OnEnable() => Invoke("ShowBanner", Delay);

    private void ShowBanner()
    {
        if (!IsAlive(AdsManager.instance)) return;
        Log.Info("BigBanner");
        AdsManager.instance!.showAdMobRectangleBannerBottomLeft();
    }

    // A pending "ShowBanner" is left to run: the corner comes back if the object is gone only briefly.
    protected override void OnDisable()
    {
        if (IsAlive(AdsManager.instance)) AdsManager.instance!.hideAdmobBottomLeftBanner();
    }
}
