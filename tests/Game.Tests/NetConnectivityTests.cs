/*
 * Drives the connectivity watcher and its no-internet popup through a fake reachability probe and
 * a stepped host clock. The constructor installs the probe, which answers from the online field
 * and notes the time of each poll. Popup builds the scene objects and records the watcher's
 * events, so a test flips online, runs the host and compares events, alpha and raycast blocking. A
 * flip has no effect until the next poll reads it.
 */
using OfficeHire.Content.Screens;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.UI;
using OfficeHire.Services;

namespace OfficeHire.Game.Tests;

public class NetConnectivityTests : GameFixture
{
    /// <summary>
    /// 1/64 is exact in binary, so adding up frames brings no rounding error into the measured
    /// gaps.
    /// </summary>
    private const float Frame = 1f / 64f;
    private bool online = true;
    private readonly List<double> reads = new();
    private readonly List<string> events = new();

    public NetConnectivityTests() => DeviceInfo.reachabilityProbe = () =>
    {
        reads.Add(Engine.Current!.Time.unscaledTime);
        return online ? NetworkReachability.ReachableViaCarrier : NetworkReachability.NotReachable;
    };

    /// <summary>The popup and its watcher as the scenes build them, with the events recorded.</summary>
    private NoInternetPopupScreen.Handle Popup(float pollInterval = 1f, float popupFade = 0.25f, bool withPopup = true)
    {
        NoInternetPopupScreen.Handle? handle = null;
        Build(() =>
        {
            handle = NoInternetPopupScreen.Build();
            var w = handle.Watcher;
            // The watcher polls as soon as it becomes active, so it is switched off while its
            // settings and listeners go in. Otherwise the first event would be missed and the
            // default interval used.
            w.gameObject.SetActive(false);
            w.pollInterval = pollInterval;
            w.popupFade = popupFade;
            if (!withPopup) w.noInternetPopup = null;
            w.OnInternetLost.AddPersistentListener(() => events.Add("lost"));
            w.OnInternetRestored.AddPersistentListener(() => events.Add("restored"));
            w.gameObject.SetActive(true);
            return handle.Root;
        });
        return handle!;
    }

    [Theory]
    [InlineData(0.1f, 0.3)]
    [InlineData(0.3f, 0.3)]
    [InlineData(1f, 1.0)]
    [InlineData(5f, 5.0)]
    public void Polls_come_every_interval_but_never_closer_than_three_tenths_of_a_second(float interval, double expected)
    {
        Popup(interval);
        Host.RunFor(12f, Frame);
        var gaps = reads.Zip(reads.Skip(1), (a, b) => b - a).ToArray();
        // Guards against too few polls, which the gap check alone would pass. For 5 s: 12 / 5.016
        // gives 2, less 1, so at least one gap is needed.
        Assert.True(gaps.Length >= (int)(12 / (expected + Frame)) - 1, $"{gaps.Length} polls");
        // A poll can only fall on a frame, so it may come up to one frame late but not early.
        Assert.All(gaps, g => Assert.InRange(g, expected - 1e-6, expected + Frame + 1e-6));
    }

    [Theory]
    [InlineData(true, "restored", 0f, false)]
    [InlineData(false, "lost", 1f, true)]
    public void The_first_poll_reports_the_state_even_unchanged(bool startOnline, string raised, float alpha, bool blocking)
    {
        online = startOnline;
        using var log = Log.Capture();
        var popup = Popup();
        // No frame has run since Popup returned, so the event must come from the activation
        // itself.
        Assert.Equal(new[] { raised }, events);
        Assert.Equal(blocking, popup.Group.blocksRaycasts); // at once, before the fade has got anywhere
        Assert.Equal(startOnline, NetConnectivity.IsOnline);
        Assert.True(log.Contains(LogLevel.Info, startOnline ? "[NetConnectivity] Internet restored." : "[NetConnectivity] Internet lost."));
        // 0.3 s outlasts the 0.25 s fade but ends before the second poll at 1 s, so the event list
        // must still hold one entry.
        Host.RunFor(0.3f, Frame);
        Assert.Equal(alpha, popup.Group.alpha);
        Assert.Equal(new[] { raised }, events);
    }

    [Fact]
    public void A_loss_during_a_fade_out_fades_in_from_where_it_was_over_the_full_time()
    {
        online = false;
        var popup = Popup(pollInterval: 0.3f, popupFade: 0.5f);
        Host.RunFor(0.55f, Frame);           // faded in
        Assert.Equal(1f, popup.Group.alpha);
        online = true;                       // the poll near 0.6 s starts the fade-out
        Assert.True(Host.RunUntil(() => events.Count == 2, 0.4f, Frame));
        Host.RunFor(0.2f, Frame);
        online = false;                      // the next poll, part-way through the fade-out
        Assert.True(Host.RunUntil(() => events.Count == 3, 0.4f, Frame));
        float reached = popup.Group.alpha;
        // With 1/64 s frames a 0.3 s interval takes 20 frames, or 0.3125 s, so the loss is seen
        // about three fifths of the way through the 0.5 s fade-out.
        Assert.InRange(reached, 0.1f, 0.7f);
        Assert.True(popup.Group.blocksRaycasts);
        // A fade that kept its speed would cover the shorter way sooner and already be at 1 here.
        // The poll that falls within this wait finds the state unchanged and must not restart the
        // fade.
        Host.RunFor(0.5f - 2 * Frame, Frame); // not yet the full half second of the new fade
        Assert.InRange(popup.Group.alpha, reached, 0.999f);
        Host.RunFor(2 * Frame, Frame);
        Assert.Equal(1f, popup.Group.alpha);
        Assert.Equal(new[] { "lost", "restored", "lost" }, events);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_fade_of_no_time_sets_the_end_value_at_once(float fade)
    {
        online = false;
        var popup = Popup(popupFade: fade);
        // Checked without running a frame: zero and negative times must not wait for an update.
        Assert.Equal(1f, popup.Group.alpha);
    }

    [Fact]
    public void A_loss_and_return_between_two_polls_go_unnoticed()
    {
        Popup(pollInterval: 1f);
        Host.RunFor(0.3f, Frame);
        // Offline lasts from 0.3 s to 0.7 s, between the polls at 0 s and about 1 s, so the probe
        // never answers with the loss.
        online = false;
        Host.RunFor(0.4f, Frame);
        online = true;
        Host.RunFor(2f, Frame);
        Assert.Equal(new[] { "restored" }, events);
    }

    [Fact]
    public void Re_enabling_reports_again_and_a_watcher_without_popup_still_reports()
    {
        var popup = Popup(withPopup: false);
        Host.RunFor(1.5f, Frame);
        popup.Watcher.enabled = false;
        online = false;
        Host.RunFor(3f, Frame);
        Assert.Equal(new[] { "restored" }, events); // no polls while disabled
        Assert.True(NetConnectivity.IsOnline);
        online = true;
        popup.Watcher.enabled = true;
        // Enabling polls at once, and the first poll after it reports even though the state equals
        // the last one reported.
        Assert.Equal(new[] { "restored", "restored" }, events);
        online = false;
        Host.RunFor(1.1f, Frame);
        Assert.Equal(new[] { "restored", "restored", "lost" }, events);
        Assert.False(NetConnectivity.IsOnline);
        Assert.Equal(0f, popup.Group.alpha); // not the watcher's popup any more
    }

    [Fact]
    public void The_shown_popup_catches_the_pointer_and_the_hidden_one_lets_it_through()
    {
        online = false;
        var popup = Popup();
        Host.RunFor(0.3f, Frame);
        var centre = EventSystem.current.screenSize / 2f;
        Assert.Same(popup.Root, EventSystem.current.Raycast(centre)?.transform.root.gameObject);
        online = true;
        // Covers the wait of up to a second for the next poll plus the 0.25 s fade-out.
        Host.RunFor(1.5f, Frame);
        Assert.Equal(0f, popup.Group.alpha);
        Assert.Null(EventSystem.current.Raycast(centre));
    }
}
