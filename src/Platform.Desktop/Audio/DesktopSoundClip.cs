using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Audio;

/// <summary>
/// A short sound held in memory (mono PCM), made by <see cref="DesktopAudio.LoadClip"/>.
/// Without an audio device it keeps only its length; playing it does nothing.
/// </summary>
public sealed class DesktopSoundClip : DesktopAudioAsset
{
    internal DesktopSoundClip(int frames, int sampleRate, Sound? sound) : base(frames, sampleRate) => Sound = sound;

    internal Sound? Sound { get; set; }
    internal bool Looping { get; set; }
    internal bool Paused { get; set; }
}
