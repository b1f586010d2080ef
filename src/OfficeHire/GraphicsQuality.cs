using OfficeHire.Platform.Rendering;
using OfficeHire.Platform.Storage;

namespace OfficeHire.App;

/// <summary>
/// The graphics quality a windowed run starts with: the level the settings screen stored
/// (preference "Graphics", Medium when missing), applied before the window opens so the window is
/// multisampled only at the highest level.
/// </summary>
public static class GraphicsQuality
{
    public const string Key = "Graphics";
    public const int DefaultLevel = 1;

    /// <summary>Sets the engine's level from the stored one (an index outside the list is clamped and logged); returns the level.</summary>
    public static int ApplyStored()
    {
        QualitySettings.SetQualityLevel(Prefs.GetInt(Key, DefaultLevel));
        return QualitySettings.GetQualityLevel();
    }

    /// <summary>Multisampling belongs to the highest level only.</summary>
    public static bool Multisamples(int level) => level == QualitySettings.names.Count - 1;
}
