using OfficeHire.Platform.Audio;

namespace OfficeHire.Platform.Desktop.Audio;

/// <summary>
/// The engine's sound device on the desktop, through <see cref="DesktopAudio"/>. Without a device
/// every call is silent (handles are still handed out, so the game cannot tell the difference).
/// A Raylib sound plays one voice at a time: starting a clip again restarts it.
/// </summary>
public sealed class DesktopAudioBackend : IAudioBackend
{
    private readonly DesktopAudio audio;
    private readonly Dictionary<int, DesktopSoundClip> sounds = new();
    private readonly Dictionary<int, DesktopSoundClip> voices = new();
    private int nextSound;
    private int nextVoice;

    public DesktopAudioBackend(DesktopAudio audio) => this.audio = audio;

    public bool isAvailable => audio.IsReady;

    public int CreateSound(AudioClip clip)
    {
        var loaded = audio.LoadClip(clip.Samples, clip.frequency);
        sounds[++nextSound] = loaded;
        return nextSound;
    }

    public int Play(int sound, float volume, float pitch, bool loop)
    {
        if (!sounds.TryGetValue(sound, out var clip)) return 0;
        audio.Play(clip, volume, pitch, loop);
        voices[++nextVoice] = clip;
        return nextVoice;
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        // Raylib sets volume and pitch per sound; they take effect at the next play.
    }

    public void PauseVoice(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var clip)) return;
        if (paused) audio.Stop(clip);
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var clip)) audio.Stop(clip);
    }

    public void SetMasterVolume(float volume) => audio.MasterVolume = volume;

    public void SetPaused(bool paused) => audio.Paused = paused;

    public void Update()
    {
        audio.Update();
        if (voices.Count > 64)
        {
            // Voices of one-shot clips that ended are forgotten.
            foreach (var (handle, clip) in voices.ToArray())
                if (!audio.IsPlaying(clip)) voices.Remove(handle);
        }
    }

    public void Close()
    {
        foreach (var clip in sounds.Values) audio.Unload(clip);
        sounds.Clear();
        voices.Clear();
    }
}
