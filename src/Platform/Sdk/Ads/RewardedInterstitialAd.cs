namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>A rewarded interstitial: the same countdown and reward as the rewarded ad.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    private RewardedInterstitialAd(string adUnitId) : base(AdFormat.RewardedInterstitial, adUnitId) { }

    public static void Load(string? adUnitId, AdRequest request, Action<RewardedInterstitialAd?, LoadAdError?> callback) =>
        LoadAd(AdFormat.RewardedInterstitial, adUnitId, request, id => new RewardedInterstitialAd(id), callback);

    /// <summary>Shows the ad; <paramref name="userRewardEarnedCallback"/> runs when the countdown reaches 0.</summary>
    public void Show(Action<Reward>? userRewardEarnedCallback) => Present(userRewardEarnedCallback);
}
