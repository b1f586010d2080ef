using System.Numerics;
using OfficeHire.Platform.Core;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Rendering;

/// <summary>
/// Our lighting: one directional light plus ambient, diffuse, colour from the material's diffuse
/// colour. The light is worked out at each corner and blended across the triangle: the faces of
/// boxes are flat, so every pixel gets exactly what it would lit one by one, and round shapes are
/// turned finely enough for their size on screen that the blend stays within a shade of it along
/// the edge of their lit side. A software renderer then runs almost nothing per pixel, where the
/// light worked out per pixel was a third of the work of drawing the office. Our shapes have no
/// texture, so none is read. GLSL 330, so it runs on Mesa under Xvfb.
/// </summary>
public sealed class DesktopLitShader : IDisposable
{
    public const string VertexSource = """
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
        out vec3 fragLit;
        void main()
        {
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            fragLit = mix(colDiffuse.rgb * (ambientColor + lightColor * diffuse), colDiffuse.rgb, glow);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FragmentSource = """
        #version 330
        in vec3 fragLit;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragLit, colDiffuse.a);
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
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec3 fragLit;
        void main()
        {
            vec3 base = colDiffuse.rgb * vertexColor.rgb;
            vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            fragLit = mix(base * (ambientColor + lightColor * diffuse), base, 1.0 - vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Merged shapes are opaque: the material's alpha (one) is theirs.</summary>
    public const string BatchFragmentSource = FragmentSource;

    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int glowLoc;
    private float glowValue = -1f;
    private readonly (int Direction, int Color, int Ambient) batchLocations;
    private bool disposed;

    private DesktopLitShader(Shader shader, Shader? batchShader)
    {
        Shader = shader;
        BatchShader = batchShader;
        if (batchShader is { } b)
            batchLocations = (Raylib.GetShaderLocation(b, "lightDirection"), Raylib.GetShaderLocation(b, "lightColor"), Raylib.GetShaderLocation(b, "ambientColor"));
        lightDirectionLoc = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColorLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        glowLoc = Raylib.GetShaderLocation(shader, "glow");
    }

    public Shader Shader { get; }

    /// <summary>The variant for merged meshes; null when it did not compile (shapes are then drawn one by one).</summary>
    public Shader? BatchShader { get; }

    /// <summary>False when the driver rejected the shader and Raylib's default (unlit) one is used.</summary>
    public bool IsLit { get; private init; }

    /// <summary>Compiles the shader. Needs an open window.</summary>
    public static DesktopLitShader Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        var lit = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!lit) Log.Warning("Lighting shader did not compile; the 3D view is drawn unlit.");
        Shader? batch = null;
        if (lit)
        {
            var b = Raylib.LoadShaderFromMemory(BatchVertexSource, BatchFragmentSource);
            if (Raylib.IsShaderValid(b) && b.Id != Rlgl.GetShaderIdDefault()) batch = b;
        }
        var result = new DesktopLitShader(shader, batch) { IsLit = lit };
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
        Raylib.SetShaderValue(Shader, lightDirectionLoc, RaylibSpace.ToRaylib(d), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColorLoc, ambientColor, ShaderUniformDataType.Vec3);
        if (BatchShader is { } batch)
        {
            Raylib.SetShaderValue(batch, batchLocations.Direction, RaylibSpace.ToRaylib(d), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(batch, batchLocations.Color, lightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(batch, batchLocations.Ambient, ambientColor, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>How far the next draws show their flat colour, 0..1 (set only when it changes).</summary>
    public void SetGlow(float glow)
    {
        if (glow == glowValue) return;
        glowValue = glow;
        Raylib.SetShaderValue(Shader, glowLoc, glow, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (IsLit) Raylib.UnloadShader(Shader);
        if (BatchShader is { } batch) Raylib.UnloadShader(batch);
    }
}
