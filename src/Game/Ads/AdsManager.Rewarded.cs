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

    private void LoadVideoAD() =>
        LoadRewarded(videoAD, ad => videoAD = ad, RewardedAd.Load, admobRewardedVideoID, RegisterRewardedVideoEventHandlers);

    private void RegisterRewardedVideoEventHandlers(RewardedAd ad) => RegisterRewardedEventHandlers(ad, LoadVideoAD);

    private void loadAdmobRewardedInterstitial() =>
        LoadRewarded(rewardedInterstitialAD, ad => rewardedInterstitialAD = ad, RewardedInterstitialAd.Load, admobRewardedInterstitialID, RegisterRewardedInterEventHandlers);

    private void RegisterRewardedInterEventHandlers(RewardedInterstitialAd ad) => RegisterRewardedEventHandlers(ad, loadAdmobRewardedInterstitial);

    /// <summary>
    /// The load path both rewarded kinds share: the ad held is destroyed and let go, a new one is
    /// requested, and one that loads is kept with its handlers.
    /// </summary>
    private void LoadRewarded<T>(T? held, Action<T?> keep, Action<string?, AdRequest, Action<T?, LoadAdError?>> load,
        string? adUnitId, Action<T> register) where T : FullScreenAd
    {
        if (LowMemoryRuleApplies) return;
        if (held is not null)
        {
            held.Destroy();
            keep(null);
        }
        load(adUnitId, CreateAdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null) return;
            keep(ad);
            register(ad);
        });
    }

    /// <summary>A rewarded ad on screen marks an ad showing; once closed, its kind is loaded again.</summary>
    private void RegisterRewardedEventHandlers(FullScreenAd ad, Action reload)
    {
        ad.OnAdImpressionRecorded += () => isAdAlreadyShowing = true;
        ad.OnAdFullScreenContentClosed += () =>
        {
            wentToBackground = false;
            isAdAlreadyShowing = false;
            reload();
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
