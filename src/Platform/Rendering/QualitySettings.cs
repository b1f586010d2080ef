using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Rendering;

/// <summary>
/// The graphics quality levels, chosen by index: 0 Low, 1 Medium, 2 High. The renderer reads the level:
/// Low lights the 3D view at each corner of its shapes instead of at each pixel and draws its round
/// shapes with half the detail the picture's size would want (fewer segments round), Medium lights
/// every pixel with the full detail, High smooths its edges on top by drawing the view at twice the
/// window's width and height and averaging every 2x2 block. Every level draws the 3D view and the UI
/// at the window's own size. An index outside the list is logged and clamped.
/// </summary>
public static class QualitySettings
{
    private static int level = 2;

    public static readonly IReadOnlyList<string> names = new[] { "Low", "Medium", "High" };

    /// <summary>Raised with the new index when the level changes.</summary>
    public static event Action<int>? LevelChanged;

    public static int GetQualityLevel() => level;

    /// <summary>Samples the 3D view takes along each axis of a pixel: 2 (smoothed edges) at High, else 1.</summary>
    public static int supersampling => SupersamplingOf(level);

    public static int SupersamplingOf(int index) => index >= 2 ? 2 : 1;

    /// <summary>Whether the 3D view's light is worked out for every pixel (Medium and High) or only at each corner (Low).</summary>
    public static bool lightEachPixel => LightEachPixelOf(level);

    public static bool LightEachPixelOf(int index) => index >= 1;

    /// <summary>
    /// How finely round shapes are drawn against what the picture's size would want: 1 at Medium and
    /// High, half at Low (as if the picture were half as tall: fewer segments round each shape).
    /// </summary>
    public static float shapeDetail => ShapeDetailOf(level);

    public static float ShapeDetailOf(int index) => index <= 0 ? 0.5f : 1f;

    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        if (index < 0 || index >= names.Count)
        {
            Log.Error($"Quality level {index} does not exist; using {Math.Clamp(index, 0, names.Count - 1)}");
            index = Math.Clamp(index, 0, names.Count - 1);
        }
        if (index == level) return;
        level = index;
        try { LevelChanged?.Invoke(index); }
        catch (Exception e) { FaultLog.Report(e, "quality level handler"); }
    }
}
