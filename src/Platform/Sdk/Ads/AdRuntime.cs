using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>
/// The ad service's clock in the frame: it answers the house network's loads when their latency is
/// over and moves the full-screen ad on screen along (close button, reward countdown), on real time.
/// </summary>
public sealed class AdRuntime : EngineSystem
{
    private readonly List<(double Due, Action Run)> timers = new();
    // The timers due this frame; kept between frames, so a frame with timers waiting allocates nothing.
    private readonly List<(double Due, Action Run)> due = new();

    /// <summary>The running engine's ad runtime, added on first use.</summary>
    public static AdRuntime Current =>
        (Engine.Current ?? throw new InvalidOperationException("The ad service needs a running engine")).GetOrAddSystem<AdRuntime>();

    /// <summary>Runs <paramref name="action"/> at the start of the first frame at least <paramref name="seconds"/> of real time from now.</summary>
    public void After(float seconds, Action action) => timers.Add((Engine.Time.unscaledTime + Math.Max(0f, seconds), action));

    public int PendingTimers => timers.Count;

    /// <summary>Nothing: getting <see cref="Current"/> is what adds the runtime to the engine.</summary>
    internal void Touch() { }

    protected internal override void BeginFrame()
    {
        if (timers.Count > 0)
        {
            double now = Engine.Time.unscaledTime;
            // Taken out first, in order, then run: a timer may add timers, which wait for a later frame.
            due.Clear();
            int kept = 0;
            for (int i = 0; i < timers.Count; i++)
            {
                if (timers[i].Due <= now) due.Add(timers[i]);
                else timers[kept++] = timers[i];
            }
            timers.RemoveRange(kept, timers.Count - kept);
            foreach (var timer in due)
            {
                try { timer.Run(); }
                catch (Exception e) { FaultLog.Report(e, "ad service timer"); }
            }
            due.Clear();
        }
        MobileAds.Showing?.Tick(Engine.Time.unscaledDeltaTime);
    }
}
