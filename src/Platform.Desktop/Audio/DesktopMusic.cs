using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Audio;

/// <summary>
/// A streamed, looping-capable track made by <see cref="DesktopAudio.LoadMusic"/>. Raylib streams
/// it from an in-memory WAV; <see cref="DesktopAudio.Update"/> must run every frame while it plays.
/// </summary>
public sealed class DesktopMusic : DesktopAudioAsset
{
    internal DesktopMusic(int frames, int sampleRate, Music? music, nint wav) : base(frames, sampleRate)
    {
        Music = music;
        Wav = wav;
    }

    internal Music? Music { get; set; }

    // Native copy of the WAV file: the stream reads from it for as long as the music lives.
    internal nint Wav { get; set; }
    internal bool Playing { get; set; }
}
