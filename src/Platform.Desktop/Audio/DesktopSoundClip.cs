using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Audio;

/// <summary>
/// A short sound held in memory (mono PCM), made by <see cref="DesktopAudio.LoadClip"/>.
/// Without an audio device it keeps only its length; playing it does nothing.
/// </summary>
public sealed class DesktopSoundClip
{
    internal DesktopSoundClip(int frames, int sampleRate, Sound? sound)
    {
        Frames = frames;
        SampleRate = sampleRate;
        Sound = sound;
    }

    public int Frames { get; }
    public int SampleRate { get; }
    public float Duration => SampleRate > 0 ? (float)Frames / SampleRate : 0f;

    internal Sound? Sound { get; set; }
    internal bool Looping { get; set; }
    internal bool Paused { get; set; }
}
