using System.Numerics;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// The one place where our world (Y up, +Z forward, +X right: left-handed) becomes Raylib's
/// right-handed space. We mirror Z: a point (x, y, z) of ours is (x, y, -z) for Raylib, so our
/// forward is Raylib's default viewing direction (-Z) and +X stays on the right.
/// <para>
/// A world matrix M of ours is applied to mesh data as S·M·S (S = the Z mirror). The two mirrors
/// cancel in the determinant, so triangle winding and back-face culling keep working unchanged.
/// Our primitive meshes are symmetric under the mirror, so they need no rebuilding; a mesh made
/// from our own coordinates must mirror its Z and reverse its triangles when it is built.
/// </para>
/// <para>
/// System.Numerics matrices are row-vector (translation in M41..M43); Raylib reads the same
/// memory as column-vector, so matrices handed to Raylib are transposed here as well.
/// </para>
/// </summary>
public static class RaylibSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A point or direction of ours in Raylib's space.</summary>
    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A point or direction of Raylib's space in ours (the mirror is its own inverse).</summary>
    public static Vector3 FromRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// Our world matrix as the matrix to pass to Raylib's DrawMesh (mirrored and in Raylib's layout).
    /// </summary>
    public static Matrix4x4 ToRaylibModel(Matrix4x4 world) =>
        Matrix4x4.Transpose(Mirror * world * Mirror);

    /// <summary>Our world matrix in Raylib's space, still in System.Numerics row-vector layout.</summary>
    public static Matrix4x4 ToRaylibRowMajor(Matrix4x4 world) => Mirror * world * Mirror;

    /// <summary>
    /// A perspective camera at <paramref name="position"/> looking along the rotation's forward
    /// (+Z turned by <paramref name="rotation"/>), with its up along the rotation's +Y.
    /// </summary>
    public static Camera3D ToRaylibCamera(Vector3 position, Quaternion rotation, float verticalFovDegrees)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return new Camera3D
        {
            Position = ToRaylib(position),
            Target = ToRaylib(position + forward),
            Up = ToRaylib(up),
            FovY = verticalFovDegrees,
            Projection = CameraProjection.Perspective,
        };
    }
}
