using System.Globalization;
using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// Writes one frame's 3D pass as plain draw calls, so a bare Raylib program can draw the same
/// picture one call per mesh (the benchmark's yardstick). Lines, all in Raylib's space:
/// <c>background R G B A</c>; <c>camera PX PY PZ TX TY TZ UX UY UZ FOVY</c>;
/// <c>light DX DY DZ LR LG LB AR AG AB</c>; then <c>mesh NAME M1..M16 R G B A</c> per mesh drawn,
/// NAME one of box, sphere, cylinder, capsuleBody, plane and M the 16 floats handed to DrawMesh.
/// The names are Raylib's generated meshes (GenMeshCube 1, GenMeshSphere 0.5 16 24,
/// GenMeshCylinder 0.5 2 24, GenMeshCylinder 0.5 1 24, GenMeshPlane 10 10 1 1) and every shape of
/// the frame is listed, whatever the game itself leaves out or draws coarser: the yardstick draws
/// the whole scene the plain way, a capsule as a short cylinder with a sphere at each end.
/// </summary>
public static class DrawList
{
    private static readonly (string Name, Matrix4x4 Fit)[] Box = { ("box", Matrix4x4.Identity) };
    private static readonly (string Name, Matrix4x4 Fit)[] Sphere = { ("sphere", Matrix4x4.Identity) };
    private static readonly (string Name, Matrix4x4 Fit)[] Plane = { ("plane", Matrix4x4.Identity) };
    // Raylib's cylinders stand on y = 0; ours are centred.
    private static readonly (string Name, Matrix4x4 Fit)[] Cylinder = { ("cylinder", Matrix4x4.CreateTranslation(0f, -1f, 0f)) };
    private static readonly (string Name, Matrix4x4 Fit)[] Capsule =
    {
        ("capsuleBody", Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
        ("sphere", Matrix4x4.CreateTranslation(0f, 0.5f, 0f)),
        ("sphere", Matrix4x4.CreateTranslation(0f, -0.5f, 0f)),
    };

    /// <summary>The plain meshes a shape is listed as, each with its place in the shape's own space.</summary>
    public static ReadOnlySpan<(string Name, Matrix4x4 Fit)> PartsOf(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box,
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Cylinder => Cylinder,
        PrimitiveShape.Capsule => Capsule,
        _ => Plane,
    };

    public static void Write(string path, SceneFrame frame)
    {
        if (frame.Camera is not { } camera) return;
        var inv = CultureInfo.InvariantCulture;
        var w = new StringWriter(inv);
        var bg = frame.Background ?? new Raylib_cs.Color(0, 0, 0, 255);
        w.WriteLine($"background {bg.R} {bg.G} {bg.B} {bg.A}");
        var c = camera.ToRaylib();
        w.WriteLine(string.Create(inv, $"camera {c.Position.X} {c.Position.Y} {c.Position.Z} {c.Target.X} {c.Target.Y} {c.Target.Z} {c.Up.X} {c.Up.Y} {c.Up.Z} {c.FovY}"));
        var d = RaylibSpace.ToRaylib(frame.LightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(frame.LightDirection) : -Vector3.UnitY);
        var l = frame.LightColor;
        var a = frame.AmbientColor;
        w.WriteLine(string.Create(inv, $"light {d.X} {d.Y} {d.Z} {l.X} {l.Y} {l.Z} {a.X} {a.Y} {a.Z}"));
        foreach (var item in frame.Items)
        {
            foreach (var part in PartsOf(item.Shape))
            {
                var m = RaylibSpace.ToRaylibModel(part.Fit * item.World);
                w.Write("mesh ");
                w.Write(part.Name);
                for (int r = 0; r < 4; r++)
                for (int k = 0; k < 4; k++)
                    w.Write(string.Create(inv, $" {m[r, k]}"));
                w.WriteLine($" {item.Color.R} {item.Color.G} {item.Color.B} {item.Color.A}");
            }
        }
        try
        {
            File.WriteAllText(path, w.ToString());
            Log.Info($"Draw list saved to {Path.GetFullPath(path)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The draw list could not be saved to {path}: {e.Message}");
        }
    }
}
