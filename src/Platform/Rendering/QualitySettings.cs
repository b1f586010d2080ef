using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Rendering;

/// <summary>
/// The graphics quality levels, chosen by index: 0 Low, 1 Medium, 2 High. The renderer reads the level
/// (shadows and smoothing on the higher ones). An index outside the list is logged and clamped.
/// </summary>
public static class QualitySettings
{
    private static int level = 2;

    public static readonly IReadOnlyList<string> names = new[] { "Low", "Medium", "High" };

    /// <summary>Raised with the new index when the level changes.</summary>
    public static event Action<int>? LevelChanged;

    public static int GetQualityLevel() => level;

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
