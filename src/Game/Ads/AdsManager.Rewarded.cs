using System.Collections;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Sdk.Ads;

namespace OfficeHire.Ads;

/// <summary>
/// The rewarded ad (the "video" of the method names), the rewarded interstitial and reward delivery.
/// Only the low-memory rule governs them. A reward is paid by <see cref="GiveReward"/> at the end of
/// the frame in which it was earned: first <see cref="OnRewardedAdCompleteEvent"/>, then the caller's
/// own action; a frame later the sound comes back.
/// </summary>
public partial class AdsManager
{
    private RewardedAd? videoAD;
    private RewardedInterstitialAd? rewardedInterstitialAD;

    internal RewardedAd? RewardedVideo => videoAD;
    internal RewardedInterstitialAd? RewardedInterstitial => rewardedInterstitialAD;

    public void ShowAdmobRewardedVideoAd() => ShowAdmobRewardedVideoAd(null);

    public void ShowAdmobRewardedVideoAd(Action? onRewardSuccess)
    {
        if (LowMemoryRuleApplies) return;
        if (videoAD is null || !videoAD.CanShowAd())
        {
            LoadVideoAD();
            return;
        }
        // Each show keeps its own caller's action.
        videoAD.Show(_ => StartCoroutine(GiveReward(onRewardSuccess)));
    }

    public bool CheckIfAdmobRewardedVideoIsReady()
    {
        if (LowMemoryRuleApplies) return false;
        if (videoAD is null) return false;
        if (videoAD.CanShowAd()) return true;
        LoadVideoAD();
        return false;
    }

    private void LoadVideoAD()
    {
        if (LowMemoryRuleApplies) return;
        if (videoAD is not null)
        {
            videoAD.Destroy();
            videoAD = null;
        }
        RewardedAd.Load(admobRewardedVideoID, CreateAdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null) return;
            videoAD = ad;
            RegisterRewardedVideoEventHandlers(ad);
        });
    }

    private void RegisterRewardedVideoEventHandlers(RewardedAd ad)
    {
        ad.OnAdImpressionRecorded += () => isAdAlreadyShowing = true;
        ad.OnAdFullScreenContentClosed += () =>
        {
            wentToBackground = false;
            isAdAlreadyShowing = false;
            LoadVideoAD();
        };
    }

    private void loadAdmobRewardedInterstitial()
    {
        if (LowMemoryRuleApplies) return;
        if (rewardedInterstitialAD is not null)
        {
            rewardedInterstitialAD.Destroy();
            rewardedInterstitialAD = null;
        }
        RewardedInterstitialAd.Load(admobRewardedInterstitialID, CreateAdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null) return;
            rewardedInterstitialAD = ad;
            RegisterRewardedInterEventHandlers(ad);
        });
    }

    private void RegisterRewardedInterEventHandlers(RewardedInterstitialAd ad)
    {
        ad.OnAdImpressionRecorded += () => isAdAlreadyShowing = true;
        ad.OnAdFullScreenContentClosed += () =>
        {
            wentToBackground = false;
            isAdAlreadyShowing = false;
            loadAdmobRewardedInterstitial();
        };
    }

    public bool checkIfAdmobRewardedInterstitialIsLoaded()
    {
        if (LowMemoryRuleApplies) return false;
        return rewardedInterstitialAD is not null && rewardedInterstitialAD.CanShowAd();
    }

    public void ShowAdmobRewardedInterstitial()
    {
        if (LowMemoryRuleApplies) return;
        if (rewardedInterstitialAD is null || !rewardedInterstitialAD.CanShowAd())
        {
            loadAdmobRewardedInterstitial();
            return;
        }
        // Started by name with nothing passed: only the class-wide completion event runs.
        rewardedInterstitialAD.Show(_ => StartCoroutine("GiveReward"));
    }

    public bool CheckIfAdmobRewardVideoRewardInterIsLoaded()
    {
        if (LowMemoryRuleApplies) return false;
        if (videoAD is not null && videoAD.CanShowAd()) return true;
        return checkIfAdmobRewardedInterstitialIsLoaded();
    }

    public void ShowAdmobRewardVideoRewardInter()
    {
        if (LowMemoryRuleApplies) return;
        if (videoAD is not null && videoAD.CanShowAd())
        {
            ShowAdmobRewardedVideoAd(null);
        }
        else if (checkIfAdmobRewardedInterstitialIsLoaded())
        {
            ShowAdmobRewardedInterstitial();
            LoadVideoAD();
        }
        else
        {
            LoadVideoAD();
            Invoke("loadAdmobRewardedInterstitial", 1f);
        }
    }

    private IEnumerator GiveReward(Action? onRewardSuccess)
    {
        yield return new WaitForEndOfFrame();
        OnRewardedAdCompleteEvent?.Invoke();
        onRewardSuccess?.Invoke();
        yield return new WaitForEndOfFrame();
        AudioListener.pause = false;
        AudioListener.volume = 1f;
    }
}
