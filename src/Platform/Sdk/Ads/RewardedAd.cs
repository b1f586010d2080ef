namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>A rewarded ad: a countdown that grants the reward when it reaches 0.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private RewardedAd(string adUnitId) : base(AdFormat.Rewarded, adUnitId) { }

    public static void Load(string? adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> callback) =>
        LoadAd(AdFormat.Rewarded, adUnitId, request, id => new RewardedAd(id), callback);

    /// <summary>Shows the ad; <paramref name="userRewardEarnedCallback"/> runs when the countdown reaches 0.</summary>
    public void Show(Action<Reward>? userRewardEarnedCallback) => Present(userRewardEarnedCallback);
}
