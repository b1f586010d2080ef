namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>
/// The full-screen ad on screen now. An interstitial's close button is enabled after
/// <see cref="InterstitialCloseDelay"/> seconds; a rewarded ad counts <see cref="RewardCountdown"/>
/// seconds down and grants its reward at 0 (closing it earlier grants none); the app-open card
/// closes at once. Closing raises the ad's closed event, also for an ad destroyed meanwhile.
/// </summary>
public sealed class FullScreenPresentation
{
    public const float InterstitialCloseDelay = 2f;
    public const float RewardCountdown = 5f;

    private readonly Action<Reward>? rewardHandler;

    internal FullScreenPresentation(FullScreenAd ad, Action<Reward>? rewardHandler)
    {
        Ad = ad;
        this.rewardHandler = rewardHandler;
    }

    public FullScreenAd Ad { get; }

    public AdFormat Format => Ad.Format;

    public bool IsRewarded => Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;

    /// <summary>Real seconds on screen.</summary>
    public float Elapsed { get; private set; }

    public bool IsClosed { get; private set; }

    public bool RewardEarned { get; private set; }

    public bool CanClose => !IsClosed && (Format != AdFormat.Interstitial || Elapsed >= InterstitialCloseDelay);

    /// <summary>Seconds until the close button works (interstitial) or the reward is earned (rewarded); 0 otherwise.</summary>
    public float SecondsLeft => Format switch
    {
        AdFormat.Interstitial => MathF.Max(0f, InterstitialCloseDelay - Elapsed),
        AdFormat.Rewarded or AdFormat.RewardedInterstitial => MathF.Max(0f, RewardCountdown - Elapsed),
        _ => 0f,
    };

    /// <summary>The player's close; false while the close button is not enabled yet.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        IsClosed = true;
        if (MobileAds.Showing == this) MobileAds.Showing = null;
        Ad.RaiseClosed();
        return true;
    }

    internal void Tick(float dt)
    {
        if (IsClosed) return;
        Elapsed += dt;
        if (IsRewarded && !RewardEarned && Elapsed >= RewardCountdown)
        {
            RewardEarned = true;
            var handler = rewardHandler;
            if (handler is not null) MobileAds.Raise(() => handler(new Reward("Reward", 1)));
        }
    }
}
