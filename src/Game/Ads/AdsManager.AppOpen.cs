using OfficeHire.Platform.Core;
using OfficeHire.Platform.Sdk.Ads;

namespace OfficeHire.Ads;

/// <summary>
/// The app-open ad that greets a player coming back to the game: 0.15 s after a resume, when the app
/// has been away since the last full-screen ad closed and no other ad is up, the ready app-open ad is
/// shown and the visible banners are hidden until it closes.
/// </summary>
public partial class AdsManager
{
    public const float AppOpenCheckDelay = 0.15f;

    private AppOpenAd? thisAppOpenAd;

    internal AppOpenAd? AppOpen => thisAppOpenAd;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            wentToBackground = true;
            return;
        }
        CancelInvoke("DelayInAppOpen");
        Invoke("DelayInAppOpen", AppOpenCheckDelay);
    }

    private void DelayInAppOpen()
    {
        if (wentToBackground && showAppOpenAd && !isAdAlreadyShowing) ShowAdmobAppOpenAd();
    }

    public void ShowAdmobAppOpenAd()
    {
        if (KillSwitchOn) return;
        if (LowMemoryRuleApplies) return;
        if (!RemoteSwitch(r => r.showAppopenad)) return;
        // The ad on screen cannot be shown again; a load now would destroy it under the player.
        if (isShowingAppOpenAd) return;
        if (thisAppOpenAd is null || !thisAppOpenAd.CanShowAd()) LoadAppOpenAd();
        if (thisAppOpenAd is not null && thisAppOpenAd.CanShowAd() && !isShowingAppOpenAd)
        {
            thisAppOpenAd.Show();
            HideBannersForAppOpenAd();
        }
    }

    public void LoadAppOpenAd()
    {
        if (KillSwitchOn) return;
        showAppOpenAd = RemoteSwitch(r => r.showAppopenad);
        if (!showAppOpenAd) return;
        if (LowMemoryRuleApplies) return;
        if (thisAppOpenAd is not null)
        {
            thisAppOpenAd.Destroy();
            thisAppOpenAd = null;
        }
        AppOpenAd.Load(appOpenAdID, CreateAdRequest(), (ad, error) =>
        {
            if (ad is not null && error is null)
            {
                thisAppOpenAd = ad;
                RegisterAppOpenEventHandlers(ad);
            }
            else Log.Error($"App open ad failed to load: {error}");
        });
    }

    private void RegisterAppOpenEventHandlers(AppOpenAd ad)
    {
        ad.OnAdImpressionRecorded += () => isShowingAppOpenAd = true;
        ad.OnAdFullScreenContentClosed += () =>
        {
            wentToBackground = false;
            thisAppOpenAd = null;
            isShowingAppOpenAd = false;
            LoadAppOpenAd();
            ShowBannersForAppOpenAd();
        };
        ad.OnAdFullScreenContentFailed += _ =>
        {
            thisAppOpenAd = null;
            isShowingAppOpenAd = false;
            ShowBannersForAppOpenAd();
        };
    }
}
