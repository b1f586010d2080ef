using System.Numerics;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// A perspective camera in our coordinates: it looks along its rotation's +Z with its +Y up.
/// </summary>
public readonly record struct DesktopCamera(Vector3 Position, Quaternion Rotation, float FieldOfViewDegrees = 60f)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/>, level (no roll).</summary>
    public static DesktopCamera LookAt(Vector3 position, Vector3 target, float fieldOfViewDegrees = 60f) =>
        new(position, LookRotation(target - position), fieldOfViewDegrees);

    /// <summary>
    /// The rotation whose forward is <paramref name="direction"/>: yaw about Y (positive turns right),
    /// then pitch about X (positive looks down), no roll.
    /// </summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var d = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(d.X, d.Z);
        var pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    /// <summary>The Raylib camera for this view.</summary>
    public Camera3D ToRaylib() => RaylibSpace.ToRaylibCamera(Position, Rotation, FieldOfViewDegrees);
}
