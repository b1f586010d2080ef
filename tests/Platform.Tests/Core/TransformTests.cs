/*
 * Tests the transform hierarchy and the angle helpers in Mathf. The hierarchy tests build parents
 * and children, change local or world values, and check the other kind against numbers worked out
 * by hand or by a separate walk up the parents. The angle tests fix the convention: forward is +Z,
 * positive yaw turns it to +X, and positive pitch turns it down. Results are compared within a
 * tolerance, and rotations by what they do, not by their components.
 */
using System.Numerics;
using OfficeHire.Platform.Core;
using static OfficeHire.Platform.Tests.Core.ObjectTests;

namespace OfficeHire.Platform.Tests.Core;

public class TransformTests : EngineFixture
{
    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The dot
    /// product of two unit quaternions nears 1 as the rotations meet.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void AChildsWorldPoseComposesItsParents()
    {
        var parent = Make("parent");
        parent.transform.position = new Vector3(5, 0, 0);
        parent.transform.rotation = Mathf.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = Make("child", parent.transform);
        child.transform.localPosition = new Vector3(0, 1, 1);
        child.transform.localRotation = Mathf.Euler(0, 90, 0);

        // The local offset (0, 1, 1) doubles to (0, 2, 2), the parent's yaw turns it to (2, 2, 0),
        // and adding (5, 0, 0) gives (7, 2, 0).
        AssertNear(new Vector3(7, 2, 0), child.transform.position);
        AssertSameRotation(Mathf.Euler(0, 180, 0), child.transform.rotation);
        AssertNear(new Vector3(0, 0, -1), child.transform.forward);
        AssertNear(child.transform.position, parent.transform.TransformPoint(child.transform.localPosition));

        // Now the other way round: setting world values must solve for the local ones. The offset
        // from the parent is (0, 0, -4), which turns back to (4, 0, 0) and halves to (2, 0, 0).
        child.transform.position = new Vector3(5, 0, -4);
        AssertNear(new Vector3(2, 0, 0), child.transform.localPosition);
        child.transform.rotation = Quaternion.Identity;
        // The child has to undo its parent's yaw of 90 to face the world unrotated.
        AssertSameRotation(Mathf.Euler(0, -90, 0), child.transform.localRotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPoseOrTheLocalOne(bool worldPositionStays)
    {
        var parent = Make("parent");
        parent.transform.position = new Vector3(0, 0, 10);
        parent.transform.rotation = Mathf.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = Make("child");
        child.transform.position = new Vector3(1, 0, 0);
        // Set while the child has no parent, so at this point its local and world poses are equal
        // and either can be the one kept.
        child.transform.rotation = Mathf.Euler(0, 45, 0);

        child.transform.SetParent(parent.transform, worldPositionStays);

        if (worldPositionStays)
        {
            AssertNear(new Vector3(1, 0, 0), child.transform.position);
            AssertSameRotation(Mathf.Euler(0, 45, 0), child.transform.rotation);
            // The parent doubles its children, so the child's own scale must have been halved to
            // keep its world size.
            AssertNear(Vector3.One, child.transform.lossyScale);
        }
        else
        {
            AssertNear(new Vector3(1, 0, 0), child.transform.localPosition);
            AssertNear(new Vector3(0, 0, 8), child.transform.position); // one unit, doubled, turned to -Z
            AssertNear(new Vector3(2, 2, 2), child.transform.lossyScale);
            // The kept local yaw of 45 is added to the parent's 90.
            AssertSameRotation(Mathf.Euler(0, 135, 0), child.transform.rotation);
        }
    }

    // World values are kept between reads: each change above a transform that was read must show in its next read.
    [Theory]
    [InlineData("top moves")]
    [InlineData("top turns")]
    [InlineData("top grows")]
    [InlineData("middle moves")]
    [InlineData("middle changes parent")]
    [InlineData("middle is set loose")]
    [InlineData("leaf moves")]
    public void WorldValuesFollowAChangeAboveThemAfterBeingRead(string change)
    {
        var top = Make("top");
        var other = Make("other");
        other.transform.localPosition = new Vector3(0, 5, 0);
        // Turned about another axis and moved, so that a move under this parent changes the leaf's
        // position and rotation alike.
        other.transform.localRotation = Mathf.Euler(0, 0, 90);
        var middle = Make("middle", top.transform);
        var leaf = Make("leaf", middle.transform);
        top.transform.localPosition = new Vector3(1, 0, 0);
        middle.transform.localPosition = new Vector3(0, 0, 2);
        middle.transform.localRotation = Mathf.Euler(0, 90, 0);
        leaf.transform.localPosition = new Vector3(0, 1, 1);
        _ = leaf.transform.position; // every level now holds its world values
        _ = leaf.transform.rotation;
        _ = leaf.transform.lossyScale;

        switch (change)
        {
            case "top moves": top.transform.localPosition = new Vector3(-3, 0, 0); break;
            case "top turns": top.transform.localRotation = Mathf.Euler(30, 0, 0); break;
            // Uneven scale above a turned middle object: the full matrix then differs from what
            // scale and rotation kept apart would give, so the point check below matters here.
            case "top grows": top.transform.localScale = new Vector3(2, 3, 4); break;
            case "middle moves": middle.transform.localPosition = new Vector3(4, 4, 4); break;
            // Keeping the local pose means that the world pose has to change, so values held from
            // the earlier read would be wrong.
            case "middle changes parent": middle.transform.SetParent(other.transform, false); break;
            case "middle is set loose": middle.transform.SetParent(null, false); break;
            case "leaf moves": leaf.transform.localPosition = new Vector3(7, 0, 0); break;
        }

        // What walking up the parents gives, worked out here from the local values alone.
        var matrix = Matrix4x4.Identity;
        var rotation = Quaternion.Identity;
        var scale = Vector3.One;
        for (var t = leaf.transform; t is not null; t = t.parent)
        {
            // System.Numerics transforms row vectors, so the steps apply from left to right:
            // scale, rotate and move locally, and then the same for each parent on the right.
            matrix *= Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
            // A quaternion product applies its right side first, so the parent's rotation goes on
            // the left, the reverse of the matrix order.
            rotation = t.localRotation * rotation;
            scale *= t.localScale;
        }
        // A point away from the origin also shows errors in rotation and scale, which the leaf's
        // position alone would miss.
        var probe = new Vector3(1, 2, 3);
        AssertNear(Vector3.Transform(probe, matrix), leaf.transform.TransformPoint(probe));
        AssertNear(matrix.Translation, leaf.transform.position);
        AssertSameRotation(rotation, leaf.transform.rotation);
        AssertNear(scale, leaf.transform.lossyScale);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        var a = Make("a");
        var b = Make("b", a.transform);
        using var log = Log.Capture();
        // Obeying this would close a loop, and a walk up the parents would then not end. The call
        // is refused with one log line and the parent is left as it was.
        a.transform.SetParent(b.transform);
        Assert.Null(a.transform.parent);
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(330, 0, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(20, 135, 10)]
    [InlineData(300, 200, 350)]
    [InlineData(45, 315, 180)]
    [InlineData(89, 60, 0)]
    [InlineData(90, 30, 0)]  // a camera looking straight down keeps its heading
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        // Angles come back in the range they went in: 330 must return as 330 and not as -30.
        var e = Mathf.ToEuler(Mathf.Euler(x, y, z));
        Assert.Equal(x, e.X, 2);
        Assert.Equal(y, e.Y, 2);
        Assert.Equal(z, e.Z, 2);
    }

    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(90, 30, 40)]
    [InlineData(270, 120, 15)]
    public void EulerAnglesStraightUpOrDownGiveTheSameRotation(float x, float y, float z)
    {
        var q = Mathf.Euler(x, y, z);
        // When looking straight up or down, yaw and roll turn about the same line, so several
        // triples describe one rotation. The angles may come back different, and therefore the
        // rotations are compared.
        AssertSameRotation(q, Mathf.Euler(Mathf.ToEuler(q)));
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // yaw right turns forward to +X
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(90, 0, 0, 0, -1, 0)]  // positive pitch looks down
    public void EulerRotatesForwardByTheConvention(float x, float y, float z, float fx, float fy, float fz)
    {
        AssertNear(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Mathf.Euler(x, y, z)));
    }

    /// <summary>
    /// The last row points straight up, where the direction by itself does not settle a heading.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(1, 1, 1)]
    [InlineData(-2, 0.5f, 3)]
    [InlineData(0, 1, 0)]
    public void LookRotationPointsForwardAlongTheDirectionAndKeepsUpUp(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var q = Mathf.LookRotation(dir);
        AssertNear(dir, Vector3.Transform(Vector3.UnitZ, q));
        var up = Vector3.Transform(Vector3.UnitY, q);
        var right = Vector3.Transform(Vector3.UnitX, q);
        Assert.True(MathF.Abs(right.Y) < 1e-5f, "no roll: right stays level");
        // When the direction is almost vertical, up lies nearly level and its sign says nothing,
        // so the check is left out.
        if (MathF.Abs(dir.Y) < 0.99f) Assert.True(up.Y > 0, "up stays on the upper side");
        // Up crossed with forward must give right, as Y crossed with Z gives X. A mirrored or
        // skewed result would fail here.
        AssertNear(Vector3.Cross(up, dir), right);
    }

    [Fact]
    public void LookAtTurnsTheObjectTowardsAPoint()
    {
        var go = Make("eye");
        go.transform.position = new Vector3(1, 0, 1);
        // The argument is a point in the world and not a direction: from (1, 0, 1) to (4, 0, 1) is
        // straight along +X, a yaw of 90.
        go.transform.LookAt(new Vector3(4, 0, 1));
        AssertNear(Vector3.UnitX, go.transform.forward);
        Assert.Equal(90f, go.transform.eulerAngles.Y, 3);
    }
}
