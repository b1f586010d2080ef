using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Audio;

/// <summary>The game's ears: master volume and a pause for every sound, of the running engine.</summary>
public static class AudioListener
{
    /// <summary>Master volume, 0..1 (values outside are clamped).</summary>
    public static float volume
    {
        get => AudioSystem.Of(Engine.Current).listenerVolume;
        set => AudioSystem.Of(Engine.Current).listenerVolume = value;
    }

    /// <summary>While true every voice is paused; sources keep their playing state.</summary>
    public static bool pause
    {
        get => AudioSystem.Of(Engine.Current).listenerPaused;
        set => AudioSystem.Of(Engine.Current).listenerPaused = value;
    }
}
