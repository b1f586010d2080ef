/*
 * Drives two small scene components, AutoDisableObject and AutoRotator, by advancing the headless
 * host's clock and reading the object's state afterwards.
 */
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Shell;

namespace OfficeHire.Game.Tests;

public class SceneHelpersTests : GameFixture
{
    private GameObject Notice()
    {
        // The object is off before the component is added, so the timing starts with the test's
        // own SetActive(true).
        var go = new GameObject("Notice");
        go.SetActive(false);
        go.AddComponent<AutoDisableObject>();
        return go;
    }

    [Fact]
    public void A_notice_switched_on_at_ten_seconds_is_off_at_twelve_and_a_second_switch_on_adds_nothing()
    {
        var notice = Notice();
        Host.RunFor(10f);

        notice.SetActive(true);
        Host.RunFor(1f);
        notice.SetActive(true); // already on: the first showing decides
        // 1 + 0.99 = 1.99 seconds since the first showing, still on; the next 0.02 passes the
        // two-second limit.
        Host.RunFor(0.99f);
        Assert.True(notice.activeSelf);
        Host.RunFor(0.02f);
        Assert.False(notice.activeSelf);
    }

    [Fact]
    public void A_notice_shown_again_after_being_hidden_by_other_means_gets_its_full_time()
    {
        var notice = Notice();
        notice.SetActive(true);
        Host.RunFor(1.5f);
        notice.SetActive(false);
        notice.SetActive(true);

        // Had the 1.5 seconds before the hiding counted, the notice would go off 0.5 seconds into
        // this run.
        Host.RunFor(1.9f);
        Assert.True(notice.activeSelf);
        Host.RunFor(0.2f);
        Assert.False(notice.activeSelf);
    }

    [Fact]
    public void The_rotator_turns_about_its_own_vertical_axis_at_fifty_degrees_a_second_in_game_time()
    {
        var go = new GameObject("Coin");
        // The 30 degree tilt separates the object's own vertical axis from the world's; turning
        // about the world's would move its up vector.
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 6f);
        var up = go.transform.up;
        var forward = go.transform.forward;
        go.AddComponent<AutoRotator>();

        Host.RunFor(1f);
        Assert.True(Vector3.Distance(up, go.transform.up) < 1e-4f);
        // Rounding can push the dot product just past 1, where Acos gives NaN, hence the clamp.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(forward, go.transform.forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(50f, turned, 1);

        var still = go.transform.rotation;
        Time.timeScale = 0f;
        Host.RunFor(1f);
        Assert.Equal(still, go.transform.rotation);
    }
}
