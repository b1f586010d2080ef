/*
 * Checks when the two rewarded ad kinds pay, which ad is shown and what is loaded next, against a
 * simulated ad network and frame clock. A test starts the service, answers its pending loads
 * through Network and steps the host before showing an ad. It then either runs past the reward
 * countdown or closes the ad early, and reads the outcome from the callbacks, MobileAds.Showing
 * and the request counts. Those counts are running totals, so most checks compare them with a
 * number taken just before the act.
 */
using OfficeHire.Ads;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Sdk.Ads;

namespace OfficeHire.Game.Tests.Ads;

public class RewardedTests : AdsFixture
{
    /// <summary>Records what the frame's late update and the reward actions saw, in order, with the frame number.</summary>
    private sealed class FrameWatcher : Component
    {
        /// <summary>
        /// Must be set before the next frame runs, because LateUpdate uses it without a null check.
        /// </summary>
        public List<string>? Log;
        protected override void LateUpdate() => Log!.Add($"late {Time.frameCount}");
    }

    private void ReadyVideo()
    {
        StartAds();
        LoadEverything();
        Assert.True(Ads.CheckIfAdmobRewardedVideoIsReady());
    }

    [Fact]
    public void A_reward_is_paid_at_the_end_of_its_frame_event_first_and_the_sound_comes_back_a_frame_later()
    {
        ReadyVideo();
        var log = new List<string>();
        new GameObject("Watcher").AddComponent<FrameWatcher>().Log = log;
        AdsManager.OnRewardedAdCompleteEvent = () => log.Add($"event {Time.frameCount}");
        // Sound starts paused at volume 0.2, so the later change to unpaused and 1 can only come
        // from the ad's end.
        AudioListener.pause = true;
        AudioListener.volume = 0.2f;

        Ads.ShowAdmobRewardedVideoAd(() => log.Add($"action {Time.frameCount}"));
        Assert.True(Host.RunUntil(() => log.Any(l => l.StartsWith("event")), 6f));
        // The frame in which the reward reached the game ends with the two actions, after its late update.
        int frame = Time.frameCount;
        // If the reward lands in frame 300, the log must end with late 300, event 300, action 300.
        // A payment made earlier in the frame would put the late entry last.
        Assert.Equal(new[] { $"late {frame}", $"event {frame}", $"action {frame}" }, log.TakeLast(3));
        Assert.True(AudioListener.pause);
        Host.Step();
        Assert.False(AudioListener.pause);
        Assert.Equal(1f, AudioListener.volume);
        Host.RunFor(1f);
        // One event and one action make two; the extra second would expose a repeated payment.
        Assert.Equal(2, log.Count(l => !l.StartsWith("late")));
    }

    [Fact]
    public void Closing_before_the_countdown_ends_pays_nothing_and_loads_the_next_video()
    {
        ReadyVideo();
        int paid = 0;
        Ads.ShowAdmobRewardedVideoAd(() => paid++);
        Host.RunFor(2f);
        int before = Requests(AdFormat.Rewarded);
        CloseShownAd();
        // Running on after the close gives a payment that is merely late the time to show up.
        Host.RunFor(5f);
        Assert.Equal(0, paid);
        Assert.Equal(before + 1, Requests(AdFormat.Rewarded));
        Assert.False(Ads.isAdAlreadyShowing);
    }

    [Fact]
    public void Each_show_pays_only_its_own_action()
    {
        ReadyVideo();
        var paid = new List<string>();
        foreach (var who in new[] { "first", "second" })
        {
            // The loop variable is new in each round, so an action left over from the first show
            // would add a second "first" to the list.
            Ads.ShowAdmobRewardedVideoAd(() => paid.Add(who));
            Host.RunFor(FullScreenPresentation.RewardCountdown + 0.1f);
            CloseShownAd();
            // Closing asked for the next video; without this answer the second round would have
            // nothing to show.
            Network.Succeed(AdFormat.Rewarded);
            Host.Step();
        }
        Assert.Equal(new[] { "first", "second" }, paid);
    }

    [Fact]
    public void A_show_with_no_ready_video_asks_for_one_and_the_next_show_plays_it()
    {
        StartAds();
        int paid = 0;
        // The scheduled video load comes 5 s after the start, so the one pending request is the
        // show's own.
        Ads.ShowAdmobRewardedVideoAd(() => paid++);
        Assert.Null(MobileAds.Showing);
        Assert.Equal(1, Network.PendingCount(AdFormat.Rewarded));
        Network.Succeed(AdFormat.Rewarded);
        Host.Step();
        Ads.ShowAdmobRewardedVideoAd(() => paid++);
        Host.RunFor(FullScreenPresentation.RewardCountdown + 0.1f);
        // The total stays at 1 because the action of the show that found no video is dropped, not
        // kept for the next one.
        Assert.Equal(1, paid);
    }

    [Fact]
    public void The_rewarded_interstitial_fires_only_the_class_wide_event()
    {
        StartAds();
        LoadEverything();
        int events = 0;
        AdsManager.OnRewardedAdCompleteEvent = () => events++;
        Ads.ShowAdmobRewardedInterstitial();
        Assert.Equal(AdFormat.RewardedInterstitial, MobileAds.Showing!.Format);
        Host.RunFor(FullScreenPresentation.RewardCountdown + 0.1f);
        Assert.Equal(1, events);
    }

    /// <summary>The fallback between the two rewarded ads, by which of them is ready.</summary>
    [Theory]
    [InlineData(true, true, "Rewarded", 0, 0)]
    [InlineData(false, true, "RewardedInterstitial", 1, 0)]
    [InlineData(false, false, "", 1, 1)]
    public void The_fallback_shows_the_video_then_the_rewarded_interstitial_then_asks_for_both(bool videoReady, bool interReady, string shown, int videoLoads, int interLoads)
    {
        StartAds();
        // By 6.1 s the video load (due at 5 s) and the rewarded interstitial load (due at 6 s) are
        // both waiting for an answer.
        Host.RunFor(6.1f);
        if (videoReady) Network.Succeed(AdFormat.Rewarded); else Network.Fail(AdFormat.Rewarded);
        if (interReady) Network.Succeed(AdFormat.RewardedInterstitial); else Network.Fail(AdFormat.RewardedInterstitial);
        Host.Step();
        int v = Requests(AdFormat.Rewarded), r = Requests(AdFormat.RewardedInterstitial);

        Ads.ShowAdmobRewardVideoRewardInter();
        Host.RunFor(1.05f);
        Assert.Equal(shown, MobileAds.Showing?.Format.ToString() ?? "");
        // In the second row the video failed and is asked for once, while the interstitial that is
        // shown is not: 1 and 0.
        Assert.Equal(videoLoads, Requests(AdFormat.Rewarded) - v);
        Assert.Equal(interLoads, Requests(AdFormat.RewardedInterstitial) - r);
    }

    [Fact]
    public void The_readiness_check_asks_for_a_load_only_for_a_stale_video()
    {
        StartAds();
        Assert.False(Ads.CheckIfAdmobRewardedVideoIsReady());
        Assert.Equal(0, Requests(AdFormat.Rewarded));
        LoadEverything();
        Ads.RewardedVideo!.Expire();
        Assert.False(Ads.CheckIfAdmobRewardedVideoIsReady());
        // The total is two: the load from LoadEverything and the one the check asked for on
        // finding the expired video.
        Assert.Equal(2, Requests(AdFormat.Rewarded));
    }

    /// <summary>
    /// Both rewarded kinds load alike: a reload destroys the ad held and lets go of it until the new
    /// one comes, and an ad that closes is loaded again.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Rewarded, "LoadVideoAD")]
    [InlineData(AdFormat.RewardedInterstitial, "loadAdmobRewardedInterstitial")]
    public void A_rewarded_reload_lets_go_of_the_ad_held_and_a_closed_ad_is_loaded_again(AdFormat format, string load)
    {
        // Reads the property anew on each call, so it follows the swap from the old ad to the new
        // one.
        FullScreenAd? Held() => format == AdFormat.Rewarded ? Ads.RewardedVideo : Ads.RewardedInterstitial;
        StartAds();
        LoadEverything();
        var held = Held()!;

        // The method is found by its text name, so renaming it in the service breaks this test at
        // run time, not at compile time.
        CallByName(load);
        Assert.True(held.IsDestroyed);
        Assert.Null(Held());
        Network.Succeed(format);
        Host.Step();
        var next = Held()!;
        Assert.NotSame(held, next);
        Assert.True(next.CanShowAd());

        if (format == AdFormat.Rewarded) Ads.ShowAdmobRewardedVideoAd(); else Ads.ShowAdmobRewardedInterstitial();
        Assert.Same(next, MobileAds.Showing!.Ad);
        int before = Requests(format);
        CloseShownAd();
        Assert.Equal(before + 1, Requests(format));
        Assert.True(next.IsDestroyed);
        Assert.False(Ads.isAdAlreadyShowing);
    }
}
