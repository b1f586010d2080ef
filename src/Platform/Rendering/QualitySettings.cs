using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Rendering;

/// <summary>
/// The graphics quality levels, chosen by index: 0 Low, 1 Medium, 2 High. The renderer reads the level:
/// the 3D view is drawn at half, three quarters or all of the window's pixels (then stretched to the
/// window), and only High draws it multisampled. The UI is always drawn at the window's full size.
/// An index outside the list is logged and clamped.
/// </summary>
public static class QualitySettings
{
    private static int level = 2;

    public static readonly IReadOnlyList<string> names = new[] { "Low", "Medium", "High" };

    /// <summary>Raised with the new index when the level changes.</summary>
    public static event Action<int>? LevelChanged;

    public static int GetQualityLevel() => level;

    /// <summary>The share of the window's width and height the 3D view is drawn at.</summary>
    public static float renderScale => RenderScaleOf(level);

    /// <summary>Whether the 3D view is drawn multisampled (smoothed edges).</summary>
    public static bool multisampling => level == names.Count - 1;

    public static float RenderScaleOf(int index) => index switch
    {
        <= 0 => 0.5f,
        1 => 0.75f,
        _ => 1f,
    };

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
        catch (Exception e) { Log.Error($"Quality level handler failed: {e.Message}"); }
    }
}
