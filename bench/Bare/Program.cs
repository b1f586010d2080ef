/*
 * Strips the switches from the arguments, then dispatches on the first word left: window and idle
 * run inline, loop goes to Loop, and everything else prints the usage and returns 2. Loop reads
 * the whole draw list before its first frame, so the timed part only clears and draws, using the
 * meshes Weld re-indexes and the lighting in Shaders. The window must be open before fonts,
 * shaders or meshes are loaded, since they live in its graphics context. Progress goes to standard
 * error, where the runner looks for "First frame drawn." and "Frame time:".
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The yardsticks the benchmarks compare the game with: plain Raylib-cs, none of the game's code.
//   window [--msaa] [--title FONT]  open the game's window, draw one cleared frame (with --title, the game's first
//                                 picture: "OfficeHire" in the bold font file FONT at 34 px, centred), print
//                                 "First frame drawn.", close
//   loop FILE FRAMES [--msaa]     draw a draw list (written by the game's --draw-list) one DrawMesh call per mesh,
//                                 with Raylib's generated meshes welded and indexed as a careful program would
//   idle [--paced]                draw cleared frames until the window closes (or the process is ended), unpaced
//                                 or paced as the game paces them: vsync, and a timer at the monitor's rate (60 Hz when unknown)
// Both print what the game prints, so the runner reads the two the same way.

var msaa = args.Contains("--msaa");
var paced = args.Contains("--paced");
int titleAt = Array.IndexOf(args, "--title");
// Null when --title is absent or is the last argument, and then no text is drawn.
var titleFont = titleAt >= 0 && titleAt + 1 < args.Length ? args[titleAt + 1] : null;
// Drops --title together with the value after it, so the font path is not taken for the mode. For
// "window --title a.ttf --msaa", titleAt is 1 and only "window" remains.
var rest = args.Where((a, i) => a != "--msaa" && a != "--paced" && (titleAt < 0 || (i != titleAt && i != titleAt + 1))).ToArray();
if (rest.Length == 0) return Usage();

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// Has to come before InitWindow: the multisampling hint is read only when the window is created.
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
switch (rest[0])
{
    case "window":
        Raylib.InitWindow(1280, 720, "OfficeHire");
        Raylib.SetTargetFPS(0);
        Font? font = null;
        if (titleFont is not null)
        {
            // Loaded at the size it is drawn at, so the glyphs are not scaled; null and 0 ask for
            // Raylib's default character set.
            font = Raylib.LoadFontEx(titleFont, 34, null, 0);
            Raylib.SetTextureFilter(font.Value.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(17, 24, 39, 255));
        if (font is { } f)
        {
            var size = Raylib.MeasureTextEx(f, "OfficeHire", 34, 0);
            // Rounded to whole pixels so the glyphs do not fall between two and blur: a text 181
            // wide would start at 549.5, which becomes 550.
            Raylib.DrawTextEx(f, "OfficeHire", new Vector2(MathF.Round((1280 - size.X) / 2), MathF.Round((720 - size.Y) / 2)), 34, 0, new Color(249, 250, 251, 255));
        }
        Raylib.EndDrawing();
        // Printed only after EndDrawing has swapped the buffers, because the runner takes the
        // arrival of this line as the launch time.
        Console.Error.WriteLine("[Info] First frame drawn.");
        Raylib.CloseWindow();
        return 0;
    case "idle":
        Raylib.InitWindow(1280, 720, "OfficeHire");
        if (paced)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
            int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            // An unknown rate is reported as 0 and falls outside the range, so it becomes 60; a
            // 144 Hz monitor keeps 144.
            Raylib.SetTargetFPS(hz is >= 24 and <= 1000 ? hz : 60);
        }
        else
        {
            Raylib.SetTargetFPS(0);
        }
        for (long frame = 0; !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(17, 24, 39, 255));
            Raylib.EndDrawing();
            if (frame == 0) Console.Error.WriteLine("[Info] First frame drawn.");
        }
        Raylib.CloseWindow();
        return 0;
    // With fewer than two operands the guard fails and the usage is shown; a frame count that is
    // not a whole number throws.
    case "loop" when rest.Length >= 3:
        return Loop(rest[1], int.Parse(rest[2], CultureInfo.InvariantCulture));
    default:
        return Usage();
}

static int Usage()
{
    Console.Error.WriteLine("usage: OfficeHire.Bare window [--msaa] [--title FONT] | loop FILE FRAMES [--msaa] | idle [--paced]");
    return 2;
}

static unsafe int Loop(string file, int frames)
{
    var inv = CultureInfo.InvariantCulture;
    var lines = File.ReadAllLines(file);
    Raylib.InitWindow(1280, 720, "OfficeHire");
    Raylib.SetTargetFPS(0);
    var shader = Raylib.LoadShaderFromMemory(Shaders.Vertex, Shaders.Fragment);
    // The keys are the mesh names a draw list may use; another name throws when its line is read.
    // Only the sphere and cylinders go through Weld.
    var meshes = new Dictionary<string, Mesh>
    {
        ["box"] = Raylib.GenMeshCube(1f, 1f, 1f),
        ["sphere"] = Weld(Raylib.GenMeshSphere(0.5f, 16, 24)),
        ["cylinder"] = Weld(Raylib.GenMeshCylinder(0.5f, 2f, 24)),
        ["capsuleBody"] = Weld(Raylib.GenMeshCylinder(0.5f, 1f, 24)),
        ["plane"] = Raylib.GenMeshPlane(10f, 10f, 1, 1),
    };
    var material = Raylib.LoadMaterialDefault();
    material.Shader = shader;
    var background = new Color(0, 0, 0, 255);
    var camera = new Camera3D { Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective };
    var draws = new List<(Mesh Mesh, Matrix4x4 Model, Color Color)>();
    foreach (var line in lines)
    {
        // Blank lines are skipped, and a line whose first word matches no case is ignored. Numbers
        // are read with the invariant culture, so the decimal sign is a point on every machine.
        var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (p.Length == 0) continue;
        float F(int i) => float.Parse(p[i], inv);
        byte B(int i) => byte.Parse(p[i], inv);
        switch (p[0])
        {
            case "background": background = new Color(B(1), B(2), B(3), B(4)); break;
            case "camera":
                camera.Position = new Vector3(F(1), F(2), F(3));
                camera.Target = new Vector3(F(4), F(5), F(6));
                camera.Up = new Vector3(F(7), F(8), F(9));
                camera.FovY = F(10);
                break;
            case "light":
                Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), new Vector3(F(1), F(2), F(3)), ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColor"), new Vector3(F(4), F(5), F(6)), ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambientColor"), new Vector3(F(7), F(8), F(9)), ShaderUniformDataType.Vec3);
                break;
            case "mesh":
                // A mesh line has 22 fields: the word, the mesh name, 16 matrix values (2 to 17)
                // and the colour as four bytes (18 to 21). The matrix goes to DrawMesh unchanged,
                // so the list must already hold it in the order Raylib-cs expects.
                var m = new Matrix4x4(F(2), F(3), F(4), F(5), F(6), F(7), F(8), F(9), F(10), F(11), F(12), F(13), F(14), F(15), F(16), F(17));
                draws.Add((meshes[p[1]], m, new Color(B(18), B(19), B(20), B(21))));
                break;
        }
    }

    const int warmUp = 30;
    long started = 0;
    for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
    {
        // The clock starts after 30 untimed frames, or at once when the run is no longer than
        // that: 600 frames are averaged over 570, and 20 over all 20.
        if (frame == warmUp || (frame == 0 && frames <= warmUp)) started = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        Raylib.BeginMode3D(camera);
        foreach (var (mesh, model, color) in draws)
        {
            // All draws share one material whose maps sit behind a pointer, so the colour must be
            // set right before each DrawMesh.
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(mesh, material, model);
        }
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }
    int measured = frames > warmUp ? frames - warmUp : frames;
    double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds / Math.Max(1, measured);
    // The runner's pattern reads the number after "Frame time:", so this wording and the decimal
    // point must stay.
    Console.Error.WriteLine(string.Create(inv, $"[Info] Frame time: {ms:F2} ms average over {measured} frames ({draws.Count} draw calls)."));
    Console.Error.WriteLine(string.Create(inv, $"[Info] Memory at the end: {Environment.WorkingSet / 1048576.0:F0} MB resident."));
    Raylib.CloseWindow();
    return 0;
}

// Raylib's sphere and cylinder repeat every corner for each triangle: share the equal corners
// (position, normal, texture point) and index them, uploaded as a new mesh.
static unsafe Mesh Weld(Mesh source)
{
    int count = source.VertexCount;
    // These spans look straight into the source mesh's native memory, so it may be unloaded only
    // after the last read.
    var positions = new ReadOnlySpan<Vector3>(source.Vertices, count);
    var normals = new ReadOnlySpan<Vector3>(source.Normals, count);
    var uvs = new ReadOnlySpan<Vector2>(source.TexCoords, count);
    var seen = new Dictionary<(Vector3, Vector3, Vector2), ushort>();
    var corners = new List<(Vector3 P, Vector3 N, Vector2 T)>();
    // One index per source corner, in the source's order, which keeps each triangle's winding.
    // Corners A B C, C B D become four shared corners and the indices 0 1 2 2 1 3.
    var indices = new ushort[count];
    for (int i = 0; i < count; i++)
    {
        var key = (positions[i], normals[i], uvs[i]);
        if (!seen.TryGetValue(key, out var at))
        {
            // Indices are 16 bits wide, so the distinct corners must number at most 65,536.
            at = (ushort)corners.Count;
            seen.Add(key, at);
            corners.Add(key);
        }
        indices[i] = at;
    }
    // The counts are set first because the Alloc calls size their buffers from them.
    var welded = new Mesh(corners.Count, count / 3);
    welded.AllocVertices();
    welded.AllocNormals();
    welded.AllocTexCoords();
    welded.AllocIndices();
    var p = new Span<Vector3>(welded.Vertices, corners.Count);
    var n = new Span<Vector3>(welded.Normals, corners.Count);
    var t = new Span<Vector2>(welded.TexCoords, corners.Count);
    for (int i = 0; i < corners.Count; i++) (p[i], n[i], t[i]) = corners[i];
    indices.CopyTo(new Span<ushort>(welded.Indices, count));
    // Passed by reference because the upload writes the buffer ids into the struct; the copy
    // returned must be the one made afterwards.
    Raylib.UploadMesh(ref welded, false);
    // Weld takes ownership of its argument: the caller must not use the source mesh again.
    Raylib.UnloadMesh(source);
    return welded;
}

/// <summary>
/// GLSL sources for Loop. Raylib binds the attributes, mvp, matNormal, texture0 and colDiffuse by
/// these very names, and Loop looks up the three light uniforms by name, so a rename here must be
/// matched there.
/// </summary>
internal static class Shaders
{
    // The game's lighting: one directional light plus ambient, diffuse per pixel.
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The normal is normalized again because interpolation shortens it, and flipped on back faces
    /// so both sides are lit. With light direction (0, -1, 0), a face pointing up gets diffuse 1
    /// and one pointing down gets 0, leaving only ambient.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            finalColor = vec4(base.rgb * (ambientColor + lightColor * diffuse), base.a);
        }
        """;
}
