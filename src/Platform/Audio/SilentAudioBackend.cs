/*
 * Hands out handles above 0 without a device, so AudioSystem still keeps voices and ends them when
 * their clip's length has passed.
 */
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Audio;

/// <summary>No sound device: every call succeeds and nothing is heard. Says so in the log once, on first use.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly string reason;
    /// <summary>
    /// Kept per instance, so another backend logs again on its first use.
    /// </summary>
    private bool told;
    /// <summary>
    /// One counter for sounds and voices, raised before it is returned: CreateSound gives 1, the
    /// next Play 2, never the 0 that means failure.
    /// </summary>
    private int nextHandle;

    public SilentAudioBackend(string reason = "no audio device")
    {
        this.reason = reason;
    }

    public bool isAvailable => false;

    public int CreateSound(AudioClip clip)
    {
        Tell();
        return ++nextHandle;
    }

    public int Play(int sound, float volume, float pitch, bool loop)
    {
        Tell();
        return ++nextHandle;
    }

    /// <summary>
    /// No handle is looked up, so unknown or stopped ones do nothing.
    /// </summary>
    public void SetVoice(int voice, float volume, float pitch) { }
    public void PauseVoice(int voice, bool paused) { }
    public void Stop(int voice) { }
    public void SetMasterVolume(float volume) { }
    public void SetPaused(bool paused) { }
    public void Update() { }
    public void Close() { }

    private void Tell()
    {
        if (told) return;
        told = true;
        Log.Info($"Sound is off ({reason}); the game runs silently");
    }
}
