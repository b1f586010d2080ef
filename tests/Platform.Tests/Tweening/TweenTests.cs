/*
 * Checks tweens by running them in a headless host with chosen frame times and comparing the
 * animated property with worked-out values. A tween made by DOScale or DOFade does nothing until
 * the host steps. The first step reads the start value and uses up none of the duration, so the
 * tests take one short step first and count time from there. AlphaProbe is the target for fades,
 * and a GameObject's transform the one for scales. The last tests call Easing directly or pass bad
 * input.
 */
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Tweening;

namespace OfficeHire.Platform.Tests.Tweening;

/// <summary>
/// A bare fade target: DOFade needs only the alpha property, so no drawing is involved.
/// </summary>
public sealed class AlphaProbe : Component, IAlphaTarget
{
    public float alpha { get; set; }
}

[Collection(EngineCollection.Name)]
public class TweenTests : IDisposable
{
    private const float Tol = 1e-4f;
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Runs the first update (which reads the start value and shows it), then steps to the given time.</summary>
    private void RunTo(float seconds)
    {
        // This step's 1/60 s does not count towards the tween, so RunTo(0.1f) leaves it at 0.1 s.
        host.Step(1f / 60f);
        host.RunFor(seconds, 0.05f); // frames are capped at 1/3 s, so run in short ones
    }

    /// <summary>
    /// Expected values follow the back-out curve 1 + 2.70158(t-1)³ + 1.70158(t-1)², with t the
    /// share of the 0.5 s run. At 0.1 s, t is 0.2, which gives 1 - 1.38321 + 1.08901 = 0.70580.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.70580f)]
    [InlineData(0.2f, 1.02903f)]
    [InlineData(0.29f, 1.10000f)] // the overshoot peak
    [InlineData(0.4f, 1.04645f)]
    [InlineData(0.5f, 1.00000f)]
    public void Panel_opening_scales_0_to_1_with_back_out(float time, float expected)
    {
        var panel = new GameObject("Panel").transform;
        panel.localScale = Vector3.Zero;
        panel.DOScale(Vector3.One, 0.5f).SetEase(Ease.OutBack);

        RunTo(time);

        Assert.Equal(expected, panel.localScale.X, Tol);
        Assert.Equal(panel.localScale.X, panel.localScale.Y);
        Assert.Equal(panel.localScale.X, panel.localScale.Z);
    }

    /// <summary>
    /// The scale runs from 1 to 0, so it is 1 minus the eased value. At 0.1 s, InBack gives
    /// -0.04645 and the panel stands at 1.04645. The rows mirror those of the opening.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1.04645f)] // swells first
    [InlineData(0.2f, 1.09935f)]
    [InlineData(0.3f, 1.02903f)]
    [InlineData(0.4f, 0.70580f)]
    public void Panel_closing_with_back_in_swells_then_shrinks(float time, float expected)
    {
        var panel = new GameObject("Panel").transform;
        panel.DOScale(0f, 0.5f).SetEase(Ease.InBack);

        RunTo(time);

        Assert.Equal(expected, panel.localScale.X, Tol);
    }

    [Fact]
    public void Closing_ends_exactly_at_the_end_value_and_completes_once()
    {
        var panel = new GameObject("Panel").transform;
        int completions = 0;
        // Starts at a value other than the end value, so the check below shows that the callback
        // ran and that the final scale was already set by then.
        Vector3 seenAtCompletion = Vector3.One;
        panel.DOScale(0f, 0.5f).SetEase(Ease.InBack).OnComplete(() =>
        {
            completions++;
            seenAtCompletion = panel.localScale;
        });

        host.Step(1f / 60f);
        host.Step(0.2f);
        host.Step(0.29f); // 0.49 s: not yet
        Assert.Equal(0, completions);
        Assert.True(panel.localScale.X > 0f);
        host.Step(0.3f); // well past the end in one frame
        host.RunFrames(5);

        Assert.Equal(1, completions);
        Assert.Equal(Vector3.Zero, seenAtCompletion);
        Assert.Equal(Vector3.Zero, panel.localScale);
        // A finished tween must also leave the runner and not stay behind as a dead entry.
        Assert.Equal(0, host.Engine.GetSystem<TweenRunner>()!.count);
    }

    [Fact]
    public void Start_value_is_read_at_the_first_update_and_the_default_ease_is_out_quad()
    {
        var probe = new GameObject("Group").AddComponent<AlphaProbe>();
        probe.alpha = 0f;
        var tween = probe.DOFade(1f, 1f);
        probe.alpha = 0.5f; // changed after creation, before the first frame

        host.Step(1f / 60f);
        // The first frame shows the start value unchanged, and that value is the 0.5 set after
        // creation, not the 0 from before it.
        Assert.Equal(0.5f, probe.alpha, Tol);
        Assert.Equal(Ease.OutQuad, tween.ease);

        host.RunFor(0.5f, 0.1f);
        // OutQuad at half time is 0.75 of the way.
        Assert.Equal(0.5f + 0.5f * 0.75f, probe.alpha, Tol);
    }

    [Fact]
    public void Destroyed_targets_drop_their_tweens_silently()
    {
        var go = new GameObject("Panel");
        var probe = go.AddComponent<AlphaProbe>();
        bool completed = false;
        probe.DOFade(1f, 0.5f).OnComplete(() => completed = true);
        go.transform.DOScale(2f, 0.5f).OnComplete(() => completed = true);
        // A tween on another object, there to show that dropping the destroyed targets' tweens
        // does not stop the rest.
        var other = new GameObject("Other").AddComponent<AlphaProbe>();
        var survivor = other.DOFade(1f, 0.5f);

        host.Step(1f / 60f);
        host.Step(0.1f);
        // Taken just before the destroy. The managed objects can still be read afterwards, so any
        // later write by a tween would show as a difference.
        float alphaAtDestroy = probe.alpha;
        var scaleAtDestroy = go.transform.localScale;
        EngineObject.Destroy(go);
        host.RunFor(1f);

        Assert.False(completed);
        Assert.Equal(alphaAtDestroy, probe.alpha);
        Assert.Equal(scaleAtDestroy, go.transform.localScale);
        Assert.Empty(host.Engine.Exceptions);
        Assert.True(survivor.isComplete);
        Assert.Equal(1f, other.alpha);
    }

    [Fact]
    public void Time_scale_0_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        var scaled = new GameObject("A").AddComponent<AlphaProbe>();
        var unscaled = new GameObject("B").AddComponent<AlphaProbe>();
        scaled.DOFade(1f, 1f).SetEase(Ease.Linear);
        unscaled.DOFade(1f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        host.Step(1f / 60f);
        host.Step(0.25f);

        Time.timeScale = 0f;
        host.Step(0.25f);
        host.Step(0.25f);

        // The scaled fade kept only the 0.25 s from before the freeze, while the unscaled one also
        // ran through the two frozen steps: 0.25 + 0.5 = 0.75.
        Assert.Equal(0.25f, scaled.alpha, Tol);
        Assert.Equal(0.75f, unscaled.alpha, Tol);

        Time.timeScale = 2f;
        // At double speed 0.125 s counts as 0.25 s, which takes the scaled fade from 0.25 to 0.5.
        host.Step(0.125f);
        Assert.Equal(0.5f, scaled.alpha, Tol);
    }

    [Fact]
    public void A_delay_postpones_reading_the_start_value()
    {
        var probe = new GameObject("A").AddComponent<AlphaProbe>();
        probe.DOFade(1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Step(1f / 60f);
        host.Step(0.25f);
        Assert.Equal(0f, probe.alpha);
        probe.alpha = 0.5f; // still waiting: this becomes the start

        // 0.25 s of the delay is left, so 0.5 s goes to the fade. Half of the way from 0.5 to 1 is
        // 0.75.
        host.RunFor(0.75f, 0.05f); // delay over, then half the run
        Assert.Equal(0.75f, probe.alpha, 1e-3f);
    }

    [Fact]
    public void Kill_stops_a_tween_and_kill_with_complete_jumps_to_the_end()
    {
        var a = new GameObject("A").AddComponent<AlphaProbe>();
        var b = new GameObject("B").AddComponent<AlphaProbe>();
        int done = 0;
        var ta = a.DOFade(1f, 1f).OnComplete(() => done++);
        // Adds 10 where the other callback adds 1, so the final sum tells which of them ran.
        b.DOFade(1f, 1f).OnComplete(() => done += 10);
        host.Step(1f / 60f);
        host.Step(0.5f);
        float aAtKill = a.alpha;

        ta.Kill();
        // DOKill returns how many tweens it ended. With complete set, it writes the end value and
        // runs the callback, unlike the plain Kill above.
        Assert.Equal(1, b.DOKill(complete: true));
        host.RunFor(1f);

        Assert.Equal(aAtKill, a.alpha);
        Assert.Equal(1f, b.alpha);
        Assert.Equal(10, done);
    }

    /// <summary>
    /// Built from the enum itself, so an ease added later is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_runs_from_0_to_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-6f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-6f);
        Assert.Equal(1f, Easing.Evaluate(ease, 2f), 1e-6f); // clamped
    }

    [Fact]
    public void Back_eases_overshoot_by_the_standard_amount()
    {
        // The minimum of InBack, -0.1, is the classic 10% overshoot of s = 1.70158.
        Assert.Equal(-0.1f, Enumerable.Range(0, 1001).Min(i => Easing.Evaluate(Ease.InBack, i / 1000f)), 1e-3f);
        // OutBack is InBack turned around, so it rises 0.1 above 1. The peak lies near t = 0.58,
        // which is the 0.29 s row of the opening test.
        Assert.Equal(1.1f, Enumerable.Range(0, 1001).Max(i => Easing.Evaluate(Ease.OutBack, i / 1000f)), 1e-3f);
    }

    [Fact]
    public void Bad_input_gives_a_dead_tween_and_a_log_line()
    {
        using var log = Log.Capture();
        Transform? missing = null;
        // The call on null must return a tween object and not throw, so that the chained calls on
        // the next line still work.
        var t = missing!.DOScale(1f, 1f);
        t.OnComplete(() => { }).SetEase(Ease.Linear);
        var neg = new GameObject("A").AddComponent<AlphaProbe>().DOFade(1f, -3f);
        host.Step(1f / 60f);

        Assert.False(t.isActive);
        Assert.True(neg.isComplete); // a negative duration runs as 0
        // One line for the missing target and one for the negative duration.
        Assert.Equal(2, log.Lines.Count(l => l.Level >= LogLevel.Warning));
    }
}
