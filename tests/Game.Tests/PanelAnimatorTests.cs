/*
 * Drives UIPanel's opening and closing through simulated time and checks scale, alpha and the
 * active flag at chosen moments. Panel builds a switched-off object; activating it starts the
 * opening, and Close starts the shrink that ends by switching it off. Time moves only through
 * Host.Step and Host.RunFor, so checks placed just before and just after an expected end pin down
 * a duration.
 */
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Tweening;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Game.Tests;

public class PanelAnimatorTests : GameFixture
{
    /// <summary>
    /// The group is null when no fade is asked for, which covers a panel that has only its scale to
    /// animate.
    /// </summary>
    private (UIPanel Animator, CanvasGroup? Group) Panel(bool withFade)
    {
        UIPanel animator = null!;
        CanvasGroup? group = null;
        var go = Build(() =>
        {
            var root = new GameObject("Panel");
            // Kept off while it is wired, so panel and fadeCanvas are set before activation starts
            // the opening.
            root.SetActive(false);
            animator = root.AddComponent<UIPanel>();
            animator.panel = root.transform;
            if (withFade) animator.fadeCanvas = group = root.AddComponent<CanvasGroup>();
            return root;
        });
        return (animator, group);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_on_grows_with_an_overshoot_and_fades_in_over_half_a_second(bool withFade)
    {
        var (animator, group) = Panel(withFade);
        animator.gameObject.SetActive(true);
        // No step has run yet: the hidden state must be in place as soon as the object is switched
        // on.
        Assert.Equal(Vector3.Zero, animator.transform.localScale);
        if (withFade) Assert.Equal(0f, group!.alpha);

        float peak = 0f;
        // Thirty steps add up to 0.49 s, just short of the end. The peak is sampled on each one
        // because the overshoot comes and goes before the scale settles at 1.
        for (int i = 0; i < 30; i++)
        {
            Host.Step(0.49f / 30);
            peak = Math.Max(peak, animator.transform.localScale.X);
        }
        Assert.True(peak > 1.01f, $"peak {peak}");
        Assert.NotEqual(Vector3.One, animator.transform.localScale);

        // This brings the total to 0.54 s, past the half second, where the scale must be exactly
        // 1.
        Host.RunFor(0.05f);
        Assert.Equal(Vector3.One, animator.transform.localScale);
        if (withFade) Assert.Equal(1f, group!.alpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Close_ends_half_a_second_later_with_the_object_off_and_reset(bool withFade)
    {
        var (animator, group) = Panel(withFade);
        animator.gameObject.SetActive(true);
        Host.RunFor(0.6f);

        animator.Close();
        // At 0.45 s the panel is still on and shrinking; the next 0.1 s carries it past the end.
        Host.RunFor(0.45f);
        Assert.True(animator.gameObject.activeSelf);
        Assert.True(animator.transform.localScale.X < 1f);
        Host.RunFor(0.1f);

        Assert.False(animator.gameObject.activeSelf);
        Assert.Equal(Vector3.One, animator.transform.localScale);
        if (withFade) Assert.Equal(1f, group!.alpha);

        // Closing left scale and alpha at 1, so reopening has to put the hidden values back
        // itself.
        animator.gameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, animator.transform.localScale);
        if (withFade) Assert.Equal(0f, group!.alpha);
    }

    [Fact]
    public void The_open_action_runs_once_when_the_shrink_completes()
    {
        var (animator, _) = Panel(true);
        animator.gameObject.SetActive(true);
        int runs = 0;
        // Open only stores the action here; it runs when a later Close completes.
        animator.Open(() => runs++);
        Host.RunFor(0.6f);

        animator.Close();
        Host.RunFor(0.3f);
        Assert.Equal(0, runs);
        Host.RunFor(0.3f);
        Assert.Equal(1, runs);

        // A second full cycle shows that the action is dropped after its one run.
        animator.gameObject.SetActive(true);
        Host.RunFor(0.6f);
        animator.Close();
        Host.RunFor(0.6f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_close_during_the_opening_still_ends_closed()
    {
        var (animator, group) = Panel(true);
        animator.gameObject.SetActive(true);
        Host.RunFor(0.2f);

        // The opening still has 0.3 s to go, so its animations must not overwrite the closed
        // result.
        animator.Close();
        Host.RunFor(0.6f);

        Assert.False(animator.gameObject.activeSelf);
        Assert.Equal(Vector3.One, animator.transform.localScale);
        Assert.Equal(1f, group!.alpha);
    }
    [Fact]
    public void Each_animation_keeps_its_own_length_and_ease_from_and_to_the_hidden_scale()
    {
        var (animator, group) = Panel(true);
        animator.hiddenScale = new Vector3(0.2f);
        animator.fadeDuration = 0.4f;
        animator.scaleDuration = 0.8f;
        // Blends from one value to the other by the eased fraction: OutQuad at 0.5 is 0.75, so a
        // fade from 0 to 1 stands at 0.75.
        float Scale(Ease ease, float from, float to, float t) => from + (to - from) * Easing.Evaluate(ease, t);

        animator.gameObject.SetActive(true);
        Assert.Equal(new Vector3(0.2f), animator.transform.localScale);
        // The expected fractions count only the 0.2 s that follows (0.2 / 0.4 and 0.2 / 0.8), so
        // this first step must add no progress.
        Host.Step();
        Host.Step(0.2f);
        Assert.Equal(Scale(Ease.OutQuad, 0f, 1f, 0.5f), group!.alpha, 4);
        Assert.Equal(Scale(Ease.OutBack, 0.2f, 1f, 0.25f), animator.transform.localScale.X, 4);
        Host.RunFor(0.7f);
        Assert.Equal(Vector3.One, animator.transform.localScale);

        animator.Close();
        Host.Step();
        Host.Step(0.2f);
        Assert.Equal(Scale(Ease.OutQuad, 1f, 0f, 0.5f), group.alpha, 4);
        // InBack is negative early on, and multiplied by the negative span from 1 to 0.2 it lifts
        // the scale above 1 before the shrink.
        float swell = Scale(Ease.InBack, 1f, 0.2f, 0.25f);
        Assert.True(swell > 1f);
        Assert.Equal(swell, animator.transform.localScale.X, 4);
        // The fade is complete at 0.4 s while the scale is only halfway.
        Host.Step(0.2f);
        Assert.Equal(0f, group.alpha);
        // The longer animation decides when the object goes off: still on at 0.79 s, off at 0.81
        // s.
        Host.RunFor(0.39f);
        Assert.True(animator.gameObject.activeSelf);
        Host.Step(0.02f);
        Assert.False(animator.gameObject.activeSelf);
        Assert.Equal(Vector3.One, animator.transform.localScale);
        Assert.Equal(1f, group.alpha);
    }
}
