using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Rendering;

/// <summary>
/// The graphics quality levels, chosen by index: 0 Low, 1 Medium, 2 High. The renderer reads the level:
/// Low draws the 3D view at half the window's width and height (each pixel shown as a 2x2 block, its round
/// shapes with the fewer segments the smaller picture needs), Medium at all of them,
/// High smooths its edges by drawing it at twice the window's width and height and averaging every 2x2
/// block. The UI is always drawn at the window's own size. An index outside the list is logged and clamped.
/// </summary>
public static class QualitySettings
{
    private static int level = 2;

    public static readonly IReadOnlyList<string> names = new[] { "Low", "Medium", "High" };

    /// <summary>Raised with the new index when the level changes.</summary>
    public static event Action<int>? LevelChanged;

    public static int GetQualityLevel() => level;

    /// <summary>The share of the window's width and height the 3D view is drawn at, before any supersampling.</summary>
    public static float renderScale => RenderScaleOf(level);

    /// <summary>Samples the 3D view takes along each axis of a pixel: 2 (smoothed edges) at High, else 1.</summary>
    public static int supersampling => SupersamplingOf(level);

    public static float RenderScaleOf(int index) => index <= 0 ? 0.5f : 1f;

    public static int SupersamplingOf(int index) => index >= 2 ? 2 : 1;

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
