/*
 * Acts as a sound device for tests by turning play requests into a list of clip names: CreateSound
 * stores a name under a new handle, and Play looks it up and appends it to Played.
 */
using OfficeHire.Platform.Audio;

namespace OfficeHire.Game.Tests;

/// <summary>A sound device that only notes the clips it is asked to play.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly Dictionary<int, string> sounds = new();
    /// <summary>
    /// Shared by sounds and voices, so their handles do not overlap.
    /// </summary>
    private int next;

    public List<string> Played { get; } = new();

    public bool isAvailable => true;

    public int CreateSound(AudioClip clip)
    {
        sounds[++next] = clip.name;
        return next;
    }

    public int Play(int sound, float volume, float pitch, bool loop)
    {
        // An unknown handle is still recorded, as "?".
        Played.Add(sounds.TryGetValue(sound, out var name) ? name : "?");
        return ++next;
    }

    public void SetVoice(int voice, float volume, float pitch) { }
    public void PauseVoice(int voice, bool paused) { }
    public void Stop(int voice) { }
    public void SetMasterVolume(float volume) { }
    public void SetPaused(bool paused) { }
    public void Update() { }
    public void Close() { }
}
