using System.Numerics;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// The 3D pass: one camera, lit primitives and debug lines, all in our coordinates.
/// Per frame: <see cref="Begin"/>, any number of draws, <see cref="End"/>; then the UI pass.
/// Create it after the window opens; dispose it before the window closes.
/// </summary>
public sealed class DesktopRenderer3D : IDisposable
{
    private static readonly Vector3[] UnitBoxCorners =
    {
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f),
        new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    };

    private static readonly (int, int)[] BoxEdges =
    {
        (0, 1), (1, 2), (2, 3), (3, 0), (4, 5), (5, 6), (6, 7), (7, 4), (0, 4), (1, 5), (2, 6), (3, 7),
    };

    private bool inPass;
    private bool disposed;

    private DesktopLitShader? shader;
    private DesktopPrimitives? primitives;
    private StaticBatch? batch;

    // The shader, the meshes and the batch are made at their first use, so screens without a 3D view
    // (and the window's first frame) do not wait for them to compile.

    public DesktopLitShader Shader => shader ??= DesktopLitShader.Load();
    public DesktopPrimitives Primitives => primitives ??= new DesktopPrimitives(Shader);

    /// <summary>The merged mesh of the shapes that stay put.</summary>
    public StaticBatch Batch => batch ??= new StaticBatch(Primitives, Shader);

    /// <summary>The merged mesh if it has been made (a scene change does not make it).</summary>
    internal StaticBatch? BatchIfMade => batch;

    /// <summary>The camera of the pass in progress (or the last one).</summary>
    public DesktopCamera Camera { get; private set; }

    /// <summary>Sets the directional light (direction it travels, our coordinates) and the ambient light.</summary>
    public void SetLight(Vector3 direction, Vector3 lightColor, Vector3 ambientColor) =>
        Shader.SetLight(direction, lightColor, ambientColor);

    public void Begin(DesktopCamera camera)
    {
        if (inPass) throw new InvalidOperationException("The 3D pass has already begun.");
        Camera = camera;
        Raylib.BeginMode3D(camera.ToRaylib());
        inPass = true;
    }

    public void End()
    {
        if (!inPass) return;
        Raylib.EndMode3D();
        inPass = false;
    }

    /// <summary>Draws a primitive with our world matrix (scale, rotation, translation) and colour; round shapes at <paramref name="level"/> of detail.</summary>
    public void Draw(PrimitiveShape shape, Matrix4x4 world, Color color, float glow = 0f, int level = 0)
    {
        Shader.SetGlow(glow);
        Primitives.Draw(shape, world, color, level);
    }

    /// <summary>A one-pixel line between two world points.</summary>
    public void DrawLine(Vector3 from, Vector3 to, Color color) =>
        Raylib.DrawLine3D(RaylibSpace.ToRaylib(from), RaylibSpace.ToRaylib(to), color);

    /// <summary>The edges of the unit box placed by <paramref name="world"/> (as a Box primitive would be).</summary>
    public void DrawWireBox(Matrix4x4 world, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++) corners[i] = Vector3.Transform(UnitBoxCorners[i], world);
        foreach (var (a, b) in BoxEdges) DrawLine(corners[a], corners[b], color);
    }

    /// <summary>An axis-aligned box from its centre and full size.</summary>
    public void DrawWireBox(Vector3 centre, Vector3 size, Color color) =>
        DrawWireBox(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), color);

    /// <summary>A circle of <paramref name="radius"/> around <paramref name="centre"/> in the plane normal to <paramref name="axis"/>.</summary>
    public void DrawWireCircle(Vector3 centre, Vector3 axis, float radius, Color color, int segments = 32)
    {
        var n = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, n)) * radius;
        var v = Vector3.Cross(n, u);
        var previous = centre + u;
        for (var i = 1; i <= segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var point = centre + u * MathF.Cos(angle) + v * MathF.Sin(angle);
            DrawLine(previous, point, color);
            previous = point;
        }
    }

    /// <summary>Three great circles of a sphere.</summary>
    public void DrawWireSphere(Vector3 centre, float radius, Color color)
    {
        DrawWireCircle(centre, Vector3.UnitX, radius, color);
        DrawWireCircle(centre, Vector3.UnitY, radius, color);
        DrawWireCircle(centre, Vector3.UnitZ, radius, color);
    }

    /// <summary>A vertical capsule outline: two end circles, a middle ring and four side lines.</summary>
    public void DrawWireCapsule(Vector3 centre, float height, float radius, Color color)
    {
        var half = MathF.Max(0f, height / 2f - radius);
        var top = centre + Vector3.UnitY * half;
        var bottom = centre - Vector3.UnitY * half;
        DrawWireSphere(top, radius, color);
        DrawWireSphere(bottom, radius, color);
        foreach (var side in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            DrawLine(top + side * radius, bottom + side * radius, color);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        End();
        batch?.Dispose();
        primitives?.Dispose();
        shader?.Dispose();
    }
}
