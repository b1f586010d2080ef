using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Rendering;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;

namespace OfficeHire.Shell;

/// <summary>
/// The settings screen: graphics quality (three toggles in a group) and the music and effect volumes
/// (two sliders). Every choice is stored at once (on disk with the frame's commit) and applied at once:
/// the quality to the engine's level, the volumes to this screen's two audio sources. On start it shows
/// and applies the stored ones.
/// </summary>
public class GameSettingManager : Component
{
    public const string GraphicsKey = "Graphics";
    public const string MusicVolumeKey = "MusicVolume";
    public const string SfxVolumeKey = "SfxVolume";
    public const int DefaultGraphics = 1;
    public const float DefaultVolume = 1f;

    public Toggle? lowToggle;
    public Toggle? mediumToggle;
    public Toggle? highToggle;
    public Slider? musicSlider;
    public Slider? sfxSlider;
    public ToggleGroup? group;
    public AudioSource? SfxSource;
    public AudioSource? MusicSource;

    protected override void Start()
    {
        if (IsAlive(group))
        {
            group!.allowSwitchOff = false;
            foreach (var t in new[] { lowToggle, mediumToggle, highToggle })
                if (IsAlive(t)) t!.group = group;
        }
        lowToggle?.onValueChanged.AddListener(on => { if (on) SetGraphics(0); });
        mediumToggle?.onValueChanged.AddListener(on => { if (on) SetGraphics(1); });
        highToggle?.onValueChanged.AddListener(on => { if (on) SetGraphics(2); });
        musicSlider?.onValueChanged.AddListener(v =>
        {
            Prefs.SetFloat(MusicVolumeKey, v);
            Prefs.Save();
            LoadSettings();
        });
        sfxSlider?.onValueChanged.AddListener(v =>
        {
            Prefs.SetFloat(SfxVolumeKey, v);
            Prefs.Save();
            LoadSettings();
        });
        LoadSettings();
    }

    /// <summary>
    /// The stored quality level, kept within the levels there are (a bad stored value is logged and
    /// replaced by the nearest level).
    /// </summary>
    public static int StoredGraphics()
    {
        int stored = Prefs.GetInt(GraphicsKey, DefaultGraphics);
        int last = QualitySettings.names.Count - 1;
        if (stored >= 0 && stored <= last) return stored;
        int level = Math.Clamp(stored, 0, last);
        Log.Warning($"Stored graphics level {stored} does not exist; using {level}");
        Prefs.SetInt(GraphicsKey, level);
        Prefs.Save();
        return level;
    }

    /// <summary>Applies the stored quality level: at launch, so a restart keeps the player's choice.</summary>
    public static void ApplyStoredGraphics() => QualitySettings.SetQualityLevel(StoredGraphics());

    private void LoadSettings()
    {
        int level = StoredGraphics();
        QualitySettings.SetQualityLevel(level);
        if (IsAlive(lowToggle)) lowToggle!.isOn = level == 0;
        if (IsAlive(mediumToggle)) mediumToggle!.isOn = level == 1;
        if (IsAlive(highToggle)) highToggle!.isOn = level == 2;
        float music = Prefs.GetFloat(MusicVolumeKey, DefaultVolume);
        float sfx = Prefs.GetFloat(SfxVolumeKey, DefaultVolume);
        if (IsAlive(musicSlider)) musicSlider!.value = music;
        if (IsAlive(sfxSlider)) sfxSlider!.value = sfx;
        if (IsAlive(MusicSource)) MusicSource!.volume = music;
        if (IsAlive(SfxSource)) SfxSource!.volume = sfx;
    }

    private void SetGraphics(int level)
    {
        QualitySettings.SetQualityLevel(level);
        Prefs.SetInt(GraphicsKey, level);
        Prefs.Save();
        LoadSettings();
    }
}
