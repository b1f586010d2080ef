/*
 * Checks the conversion between the engine's space, where an unrotated camera looks along +Z, and
 * Raylib's, in which Z is mirrored. The camera tests go through InView, which rebuilds a view
 * matrix from the converted camera, and judge the sign of the resulting coordinates. The model
 * tests send a point once through our world matrix and once through the converted matrix, and
 * expect both to land in the same place. The helpers keep no state, so the tests don't depend on
 * their order.
 */
using System.Numerics;
using OfficeHire.Platform.Desktop.Rendering;

namespace OfficeHire.Platform.Tests.Desktop;

public class RaylibSpaceTests
{
    private static Quaternion Yaw(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    // Where a world point lands in the camera's view, the way Raylib builds its view
    // (a right-handed look-at: +X right, +Y up, looking down -Z).
    private static Vector3 InView(Vector3 cameraPosition, Quaternion rotation, Vector3 worldPoint)
    {
        var camera = RaylibSpace.ToRaylibCamera(cameraPosition, rotation, 60f);
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        return Vector3.Transform(RaylibSpace.ToRaylib(worldPoint), view);
    }

    // Raylib reads a matrix's memory as rows of a column-vector matrix.
    private static Vector3 ApplyAsRaylib(Matrix4x4 m, Vector3 p) => new(
        m.M11 * p.X + m.M12 * p.Y + m.M13 * p.Z + m.M14,
        m.M21 * p.X + m.M22 * p.Y + m.M23 * p.Z + m.M24,
        m.M31 * p.X + m.M32 * p.Y + m.M33 * p.Z + m.M34);

    /// <summary>
    /// A yaw of 90 turns forward to +X and the camera's own right to -Z, so the point (5, 0, -1) is
    /// 5 ahead and 1 to the right, while (5, 0, 1) is to the left.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, bool> ViewCases => new()
    {
        // camera position, yaw, world point, expected on the right
        { Vector3.Zero, 0f, new Vector3(1, 0, 5), true },
        { Vector3.Zero, 0f, new Vector3(-1, 0, 5), false },
        { Vector3.Zero, 90f, new Vector3(5, 0, -1), true },
        { Vector3.Zero, 90f, new Vector3(5, 0, 1), false },
        { new Vector3(0, 0, 10), 180f, new Vector3(-1, 0, 0), true },
        { new Vector3(4, 1.7f, -5), -90f, new Vector3(0, 1.7f, -4), true },
    };

    [Theory]
    [MemberData(nameof(ViewCases))]
    public void Camera_sees_points_in_front_with_plus_x_of_its_own_on_the_right(
        Vector3 position, float yaw, Vector3 point, bool right)
    {
        var v = InView(position, Yaw(yaw), point);
        // The look-at view looks down -Z, so a negative Z means in front.
        Assert.True(v.Z < 0, "the point should be in front of the camera");
        Assert.Equal(right, v.X > 0);
    }

    [Fact]
    public void Pitching_down_moves_a_point_ahead_up_in_view()
    {
        // A positive turn about X takes +Z towards -Y, so this tips the camera down; the point 5
        // ahead then sits 5 * sin 30 = 2.5 up in view.
        var pitchDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * MathF.PI / 180f);
        var v = InView(Vector3.Zero, pitchDown, new Vector3(0, 0, 5));
        Assert.True(v.Y > 0.1f);
    }

    [Fact]
    public void Positive_yaw_turns_forward_to_plus_x()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Yaw(90));
        Assert.Equal(1f, forward.X, 5);
        Assert.Equal(0f, forward.Z, 5);
    }

    public static TheoryData<Vector3, float, Vector3, Vector3> ModelCases => new()
    {
        // translation, yaw, local point of ours, world point of ours
        { new Vector3(2, 3, 4), 0f, Vector3.Zero, new Vector3(2, 3, 4) },
        { Vector3.Zero, 90f, Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(1, 0, 1), 90f, Vector3.UnitX, new Vector3(1, 0, 0) },
        { new Vector3(0, 0, -3), 180f, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, 0.5f, -3.5f) },
    };

    [Theory]
    [MemberData(nameof(ModelCases))]
    public void Model_matrix_places_mesh_data_where_our_world_matrix_would(
        Vector3 translation, float yaw, Vector3 local, Vector3 expectedWorld)
    {
        // System.Numerics multiplies row vectors, so the left factor applies first: turn, then
        // move. Swapped, the translation would be turned as well.
        var world = Matrix4x4.CreateFromQuaternion(Yaw(yaw)) * Matrix4x4.CreateTranslation(translation);
        // Checks the table row against plain System.Numerics first, so a failure further down
        // points at the conversion.
        Assert.Equal(expectedWorld, Vector3.Transform(local, world), new NearVector());

        var meshPoint = RaylibSpace.ToRaylib(local);
        var drawn = ApplyAsRaylib(RaylibSpace.ToRaylibModel(world), meshPoint);
        Assert.Equal(RaylibSpace.ToRaylib(expectedWorld), drawn, new NearVector());
    }

    [Fact]
    public void Conversion_keeps_the_determinant_so_winding_and_culling_are_unchanged()
    {
        var world = Matrix4x4.CreateScale(2, 1, 3)
            * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -0.2f)
            * Matrix4x4.CreateTranslation(5, 1, -2);
        // The scale gives 2 * 1 * 3 = 6, and the turn and the move leave that alone. A single
        // mirror would flip the sign; one on each side cancels out.
        Assert.Equal(world.GetDeterminant(), RaylibSpace.ToRaylibModel(world).GetDeterminant(), 3);
        Assert.True(RaylibSpace.ToRaylibModel(world).GetDeterminant() > 0);
    }

    [Fact]
    public void Mirror_round_trips()
    {
        var p = new Vector3(1.5f, -2, 7);
        Assert.Equal(p, RaylibSpace.FromRaylib(RaylibSpace.ToRaylib(p)));
        // The round trip alone would also pass if nothing were converted, so this pins Z as the
        // mirrored axis.
        Assert.Equal(new Vector3(1.5f, -2, -7), RaylibSpace.ToRaylib(p));
    }

    private sealed class NearVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Equality within a tolerance can't be matched by a real hash, so one constant keeps near
        /// values from hashing apart.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
