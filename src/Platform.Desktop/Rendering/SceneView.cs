using System.Numerics;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// What the camera of a frame can see, in our coordinates: the five sides of its view (the far
/// side is left open), and how many pixels a metre covers at a metre's distance, so the 3D pass
/// can leave out what lies outside the view and draw each round shape with the detail its size on
/// screen needs.
/// </summary>
public readonly struct SceneView
{
    /// <summary>The nearest distance Raylib draws at.</summary>
    public const float NearDistance = 0.01f;

    /// <summary>
    /// The closest the first-person camera comes to a shape that stays put (the player's body keeps
    /// it off the furniture and the seated staff): merged shapes are detailed for that distance
    /// once, wherever the camera is now.
    /// </summary>
    public const float NearestViewOfStaticShapes = 0.5f;

    private readonly Vector4 left, right, bottom, top, near;

    public SceneView(DesktopCamera camera, float aspect, float viewHeightPixels)
    {
        Position = camera.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Rotation);
        var rightAxis = Vector3.Transform(Vector3.UnitX, camera.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, camera.Rotation);
        float halfV = camera.FieldOfViewDegrees * MathF.PI / 360f;
        float halfH = MathF.Atan(MathF.Tan(halfV) * MathF.Max(aspect, 1e-3f));
        left = Plane(MathF.Cos(halfH) * rightAxis + MathF.Sin(halfH) * forward);
        right = Plane(-MathF.Cos(halfH) * rightAxis + MathF.Sin(halfH) * forward);
        bottom = Plane(MathF.Cos(halfV) * up + MathF.Sin(halfV) * forward);
        top = Plane(-MathF.Cos(halfV) * up + MathF.Sin(halfV) * forward);
        near = new Vector4(forward, -Vector3.Dot(forward, Position) - NearDistance);
        PixelsPerUnit = viewHeightPixels / (2f * MathF.Tan(halfV));
        StaticPixelsPerUnit = viewHeightPixels / (2f * MathF.Tan(StaticFieldOfViewDegrees * MathF.PI / 360f));
    }

    /// <summary>
    /// The field of view merged shapes are detailed for, whichever camera draws them, so a change of
    /// camera never has them rebuilt: the walking player's (62 degrees) sees them within the
    /// tolerance, the interview's closer view (45 degrees) within 1.4 times it, still under a pixel.
    /// </summary>
    public const float StaticFieldOfViewDegrees = 60f;

    /// <summary>
    /// <see cref="PixelsPerUnit"/> for a view of <see cref="StaticFieldOfViewDegrees"/> at this view's
    /// height in pixels: what the detail of merged shapes follows (it changes with the picture's size only).
    /// </summary>
    public float StaticPixelsPerUnit { get; }

    // A side through the camera with its normal pointing into the view.
    private Vector4 Plane(Vector3 inward)
    {
        var n = Vector3.Normalize(inward);
        return new Vector4(n, -Vector3.Dot(n, Position));
    }

    public Vector3 Position { get; }

    /// <summary>Pixels a length of 1 covers, seen square-on from a distance of 1.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>False when the ball lies wholly outside the view.</summary>
    public bool Sees(Vector3 centre, float radius) =>
        Side(left, centre) >= -radius && Side(right, centre) >= -radius && Side(bottom, centre) >= -radius &&
        Side(top, centre) >= -radius && Side(near, centre) >= -radius;

    /// <summary>False when the axis-aligned box lies wholly outside the view.</summary>
    public bool Sees(Vector3 min, Vector3 max)
    {
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        return Reach(left, centre, half) && Reach(right, centre, half) && Reach(bottom, centre, half) &&
               Reach(top, centre, half) && Reach(near, centre, half);
    }

    private static float Side(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static bool Reach(Vector4 plane, Vector3 centre, Vector3 half) =>
        Side(plane, centre) >= -(MathF.Abs(plane.X) * half.X + MathF.Abs(plane.Y) * half.Y + MathF.Abs(plane.Z) * half.Z);

    /// <summary>The level of detail of a round shape seen from where the camera is now.</summary>
    public int LevelFor(PrimitiveShape shape, in Matrix4x4 world)
    {
        if (shape is PrimitiveShape.Box or PrimitiveShape.Plane) return 0;
        var centre = world.Translation;
        float distance = MathF.Max(Vector3.Distance(centre, Position) - ShapeBounds.Radius(shape, world), NearDistance);
        return ShapeMeshes.LevelFor(ShapeBounds.RoundRadius(shape, world) * PixelsPerUnit / distance);
    }

    /// <summary>The level of detail of a round shape that stays put, for the closest the camera can come to it.</summary>
    public static int StaticLevelFor(PrimitiveShape shape, in Matrix4x4 world, float pixelsPerUnit) =>
        shape is PrimitiveShape.Box or PrimitiveShape.Plane
            ? 0
            : ShapeMeshes.LevelFor(ShapeBounds.RoundRadius(shape, world) * pixelsPerUnit / NearestViewOfStaticShapes);
}

/// <summary>Sizes of a placed shape (our world matrix, row-vector: its rows are the shape's axes).</summary>
public static class ShapeBounds
{
    private static Vector3 Scales(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    /// <summary>A radius round the shape's centre that holds all of it.</summary>
    public static float Radius(PrimitiveShape shape, in Matrix4x4 world)
    {
        var s = Scales(world);
        return shape switch
        {
            PrimitiveShape.Sphere => 0.5f * MathF.Max(s.X, MathF.Max(s.Y, s.Z)),
            // Capsule and cylinder: half a unit across, a unit up and down.
            PrimitiveShape.Capsule or PrimitiveShape.Cylinder => new Vector3(0.5f * s.X, s.Y, 0.5f * s.Z).Length(),
            PrimitiveShape.Plane => new Vector3(5f * s.X, 0f, 5f * s.Z).Length(),
            _ => 0.5f * s.Length(),
        };
    }

    /// <summary>The radius of the shape's round part (what its segments round must follow).</summary>
    public static float RoundRadius(PrimitiveShape shape, in Matrix4x4 world)
    {
        var s = Scales(world);
        return shape == PrimitiveShape.Cylinder
            ? 0.5f * MathF.Max(s.X, s.Z)
            : 0.5f * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
