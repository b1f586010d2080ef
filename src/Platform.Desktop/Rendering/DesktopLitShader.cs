using System.Numerics;
using OfficeHire.Platform.Core;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// Our lighting: one directional light plus ambient, diffuse per pixel, colour from the material's
/// diffuse colour (times its texture, white by default). GLSL 330, so it runs on Mesa under Xvfb.
/// The cheaper variant (<see cref="PerCorner"/>, the Low graphics level's) works the same light out at
/// each corner and lets the picture blend it across the triangle, reading no texture: under a software
/// renderer most of the 3D view's cost is the work done for every pixel, and there it is one colour
/// passed through. Flat faces look the same either way; round ones show their light a little banded.
/// </summary>
public sealed class DesktopLitShader : IDisposable
{
    public const string VertexSource = """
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
    /// The same lighting for merged meshes: positions and normals are already in world space and
    /// each vertex carries its shape's colour, with one minus its glow in place of the alpha (merged
    /// shapes are all opaque).
    /// </summary>
    public const string BatchVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string BatchFragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * vec4(fragColor.rgb, 1.0);
            float glow = 1.0 - fragColor.a;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 lit = base.rgb * (ambientColor + lightColor * diffuse);
            finalColor = vec4(mix(lit, base.rgb, glow), base.a);
        }
        """;

    public const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float glow;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 lit = base.rgb * (ambientColor + lightColor * diffuse);
            finalColor = vec4(mix(lit, base.rgb, glow), base.a);
        }
        """;

    /// <summary>The light worked out at each corner of a shape drawn on its own; the pixels only pass it on.</summary>
    public const string CornerVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float glow;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 lit = colDiffuse.rgb * (ambientColor + lightColor * diffuse);
            fragColor = vec4(mix(lit, colDiffuse.rgb, glow), colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The same for merged meshes (world-space corners carrying their shape's colour and one minus its glow).</summary>
    public const string CornerBatchVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 fragColor;
        void main()
        {
            vec3 base = colDiffuse.rgb * vertexColor.rgb;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 lit = base * (ambientColor + lightColor * diffuse);
            fragColor = vec4(mix(lit, base, 1.0 - vertexColor.a), colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string CornerFragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>One compiled program and where its light and glow go.</summary>
    private sealed class Program
    {
        public readonly Shader Shader;
        public readonly int Direction, Color, Ambient, Glow;
        public float GlowValue = -1f;

        public Program(Shader shader)
        {
            Shader = shader;
            Direction = Raylib.GetShaderLocation(shader, "lightDirection");
            Color = Raylib.GetShaderLocation(shader, "lightColor");
            Ambient = Raylib.GetShaderLocation(shader, "ambientColor");
            Glow = Raylib.GetShaderLocation(shader, "glow");
        }

        public static Program? TryLoad(string vertex, string fragment)
        {
            var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            return Compiled(shader) ? new Program(shader) : null;
        }

        // A shader that fails to compile comes back as Raylib's default one.
        public static bool Compiled(Shader shader) => Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
    }

    private readonly Program pixel;
    private readonly Program? pixelBatch, corner, cornerBatch;
    private readonly Program[] compiled;
    private bool disposed;

    private DesktopLitShader(Program pixel, Program? pixelBatch, Program? corner, Program? cornerBatch)
    {
        this.pixel = pixel;
        this.pixelBatch = pixelBatch;
        this.corner = corner;
        this.cornerBatch = cornerBatch;
        compiled = new[] { pixel, pixelBatch, corner, cornerBatch }.OfType<Program>().ToArray();
    }

    /// <summary>
    /// Light at each corner instead of each pixel (see the class), for the draws from now on. Stays
    /// per pixel when the cheaper variant did not compile.
    /// </summary>
    public bool PerCorner { get; set; }

    private Program Single => PerCorner && corner is not null ? corner : pixel;
    private Program? Batch => PerCorner && cornerBatch is not null ? cornerBatch : pixelBatch;

    /// <summary>The program shapes drawn on their own use now.</summary>
    public Shader Shader => Single.Shader;

    /// <summary>The program for merged meshes now; null when it did not compile (shapes are then drawn one by one).</summary>
    public Shader? BatchShader => Batch?.Shader;

    /// <summary>False when the driver rejected the shader and Raylib's default (unlit) one is used.</summary>
    public bool IsLit { get; private init; }

    /// <summary>Compiles the shader. Needs an open window.</summary>
    public static DesktopLitShader Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        bool lit = Program.Compiled(shader);
        if (!lit) Log.Warning("Lighting shader did not compile; the 3D view is drawn unlit.");
        Program? batch = null, corner = null, cornerBatch = null;
        if (lit)
        {
            batch = Program.TryLoad(BatchVertexSource, BatchFragmentSource);
            corner = Program.TryLoad(CornerVertexSource, CornerFragmentSource);
            // Merged meshes light like the shapes around them: both cheaper or neither.
            if (corner is not null && batch is not null) cornerBatch = Program.TryLoad(CornerBatchVertexSource, CornerFragmentSource);
            if (corner is null || (batch is not null && cornerBatch is null))
            {
                Log.Warning("The cheaper lighting shader did not compile; every graphics level lights each pixel.");
                if (corner is { } c) Raylib.UnloadShader(c.Shader);
                corner = null;
                cornerBatch = null;
            }
        }
        var result = new DesktopLitShader(new Program(shader), batch, corner, cornerBatch) { IsLit = lit };
        result.SetLight(DefaultLightDirection, new Vector3(0.75f), new Vector3(0.38f));
        return result;
    }

    /// <summary>Sunlight from above, behind and left of a viewer facing +Z.</summary>
    public static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.6f));

    /// <summary>
    /// Sets the light. <paramref name="direction"/> is the way the light travels, in our coordinates;
    /// colours are linear 0..1 per channel.
    /// </summary>
    public void SetLight(Vector3 direction, Vector3 lightColor, Vector3 ambientColor)
    {
        var d = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        foreach (var p in compiled)
        {
            Raylib.SetShaderValue(p.Shader, p.Direction, RaylibSpace.ToRaylib(d), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.Color, lightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(p.Shader, p.Ambient, ambientColor, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>How far the next draws show their flat colour, 0..1 (set only when it changes).</summary>
    public void SetGlow(float glow)
    {
        var p = Single;
        if (glow == p.GlowValue) return;
        p.GlowValue = glow;
        Raylib.SetShaderValue(p.Shader, p.Glow, glow, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!IsLit) return;
        foreach (var p in compiled) Raylib.UnloadShader(p.Shader);
    }
}
