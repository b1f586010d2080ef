/*
 * Checks the animator and the built humanoid rig by running frames in a headless host and reading
 * back blend weights, joint angles and part positions. Character builds a rig and hands over its
 * root, animator and pose holder; FootHeight turns a named foot into a world height. The host is
 * made before the character in each test, because the rig's objects live in that host's engine.
 * SetBool only states what is wanted, and the weights and pose follow as frames run, so frames
 * must pass between a change and the checks on it.
 */
using System.Drawing;
using System.Numerics;
using OfficeHire.Platform.Animation;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Tests.Physics;

namespace OfficeHire.Platform.Tests.Animation;

[Collection(WorldCollection.Name)]
public class AnimatorTests
{
    private static (GameObject root, Animator animator, HumanoidRig rig) Character(RigGender gender = RigGender.Male)
    {
        var root = CharacterRig.Create("Character", new CharacterAppearance { gender = gender, shirt = Color.Red });
        return (root, root.GetComponent<Animator>()!, root.GetComponent<HumanoidRig>()!);
    }

    /// <summary>
    /// Single makes this fail if the rig has no such foot or two of them. The height is that of the
    /// part's centre in world space, so it includes the lowering of the hips and the bend of each
    /// joint above it.
    /// </summary>
    private static float FootHeight(GameObject root, string side) =>
        root.GetComponentsInChildren<RigPart>().Single(p => p.name == side + "Foot").transform.position.Y;

    [Theory]
    [InlineData(false, false, "Idle")]
    [InlineData(true, false, "Walk")]
    [InlineData(false, true, "Sit")]
    [InlineData(true, true, "Sit")]
    public void Sit_wins_over_walk_which_wins_over_idle(bool walk, bool sit, string state)
    {
        using var host = new HeadlessHost();
        var (root, animator, rig) = Character();
        animator.SetBool("Walk", walk);
        animator.SetBool("Sit", sit);
        // A full blend takes a quarter of a second (4 per second), so after one second the weights
        // have settled at exactly 0 or 1, and the checks below can compare without a tolerance.
        host.RunFor(1f);

        Assert.Equal(state, animator.targetState);
        Assert.Equal(state == "Idle" ? 1f : 0f, animator.idleWeight);
        Assert.Equal(state == "Walk" ? 1f : 0f, animator.walkWeight);
        Assert.Equal(state == "Sit" ? 1f : 0f, animator.sitWeight);
        float hips = rig.hips!.localPosition.Y;
        switch (state)
        {
            case "Sit":
                // Sitting lowers the hips by the rig's own seatDrop, so a rig of another size
                // keeps this check valid.
                Assert.Equal(rig.hipsRestHeight - rig.seatDrop, hips, 3);
                Assert.Equal(-90f, rig.pose.leftHip, 3);
                Assert.Equal(90f, rig.pose.rightKnee, 3);
                // Thighs level, shins down: the feet are still on the floor.
                Assert.InRange(FootHeight(root, "Left"), 0f, 0.08f);
                break;
            case "Walk":
                // Over a cycle the legs swing both ways, opposite each other.
                float min = 0f, max = 0f;
                // Both extremes start at 0, so the check after the loop passes only if the left
                // leg goes past 20 degrees on each side of upright.
                for (int i = 0; i < 90; i++)
                {
                    host.Step();
                    min = MathF.Min(min, rig.pose.leftHip);
                    max = MathF.Max(max, rig.pose.leftHip);
                    Assert.Equal(-rig.pose.leftHip, rig.pose.rightHip, 3);
                }
                Assert.True(min < -20f && max > 20f);
                break;
            default:
                Assert.InRange(hips, rig.hipsRestHeight - 0.01f, rig.hipsRestHeight + 0.01f);
                Assert.Equal(0f, rig.pose.leftHip);
                Assert.InRange(FootHeight(root, "Right"), 0f, 0.08f);
                break;
        }
    }

    [Fact]
    public void Switching_states_blends_the_pose_without_a_jump()
    {
        using var host = new HeadlessHost();
        var (_, animator, rig) = Character();
        // Times in seconds. Walk stays on while Sit comes and goes, so the states run idle, walk,
        // sit, walk, idle, and each change starts from a settled pose.
        var changes = new (float at, string name, bool value)[] { (0.5f, "Walk", true), (1.5f, "Sit", true), (2.5f, "Sit", false), (3.5f, "Walk", false) };
        var last = rig.pose;
        float lastHips = rig.hips!.localPosition.Y;
        float maxAngleStep = 0f, maxHipsStep = 0f;
        bool sawHalfwaySit = false;
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            float t = frame / 60f;
            // Frames are about 0.0167 s apart, far more than the tolerance, so each change fires
            // on one frame only: 0.5 s on frame 30, 1.5 s on frame 90.
            foreach (var c in changes)
                if (MathF.Abs(c.at - t) < 1e-4f) animator.SetBool(c.name, c.value);
            host.Step();
            maxAngleStep = MathF.Max(maxAngleStep, HumanoidPose.MaxAngleDifference(last, rig.pose));
            float hips = rig.hips.localPosition.Y;
            maxHipsStep = MathF.Max(maxHipsStep, MathF.Abs(hips - lastHips));
            // A weight that snapped from 0 to 1 would never be seen in this band; a blend moving
            // about 0.067 a frame spends several frames in it.
            if (animator.sitWeight is > 0.3f and < 0.7f) sawHalfwaySit = true;
            last = rig.pose;
            lastHips = hips;
        }
        // Full state changes are 90 degrees and 0.45 m; at 4 per second and 60 frames a second each frame moves about a fifteenth of that (plus the walk swing); a jump would be the whole of it.
        Assert.InRange(maxAngleStep, 1f, 12f);
        // 0.45 m over fifteen frames is 0.03 m a frame, just under the limit. The lower limits
        // make the test fail if nothing moved at all.
        Assert.InRange(maxHipsStep, 0.001f, 0.035f);
        Assert.True(sawHalfwaySit);
        Assert.Equal(1f, animator.idleWeight);
    }

    [Theory]
    [InlineData(RigGender.Male, false)]
    [InlineData(RigGender.Female, true)]
    public void The_rig_is_made_of_coloured_parts_with_long_hair_for_women(RigGender gender, bool longHair)
    {
        using var host = new HeadlessHost();
        var (root, _, _) = Character(gender);
        var parts = root.GetComponentsInChildren<RigPart>();
        Assert.Equal(longHair, parts.Any(p => p.name == "HairLong"));
        Assert.Equal(Color.Red, parts.Single(p => p.name == "Torso").color);
        Assert.All(new[] { "Head", "LeftThigh", "RightShin", "LeftForearm", "Pelvis" }, n => Assert.Contains(parts, p => p.name == n));
        // Position is the part's centre, so half its height is added to reach its upper edge; the
        // highest edge is the character's height in metres.
        float top = parts.Max(p => p.transform.position.Y + p.size.Y / 2);
        Assert.InRange(top, 1.6f, 1.9f);
    }

    [Fact]
    public void Unknown_parameters_just_store_and_a_missing_name_is_logged()
    {
        using var host = new HeadlessHost();
        var (_, animator, _) = Character();
        // A parameter that was never set reads as false and does not throw.
        Assert.False(animator.GetBool("Dance"));
        animator.SetBool("Dance", true);
        Assert.True(animator.GetBool("Dance"));
        using var log = Log.Capture();
        animator.SetBool(null!, true);
        Assert.False(animator.GetBool(null!));
        Assert.True(log.Contains(LogLevel.Warning, "SetBool"));
        // Neither the stored "Dance" nor the null name may pull the animator out of idle.
        host.RunFor(0.5f);
        Assert.Equal(1f, animator.idleWeight);
    }
}
