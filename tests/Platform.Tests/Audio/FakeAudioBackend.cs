/*
 * Keeps sound requests in memory so that tests can read them back, and plays nothing. CreateSound
 * gives a handle that Play turns into a voice, and the voice's own handle is then used to change,
 * pause or stop it. Stopped voices stay in the record, and time has no effect here: a voice ends
 * only when Stop is called.
 */
using OfficeHire.Platform.Audio;

namespace OfficeHire.Platform.Tests.Audio;

/// <summary>Records what the engine asks of the sound device.</summary>
public sealed class FakeAudioBackend : IAudioBackend
{
    public sealed record Voice(int Handle, AudioClip Clip, bool Loop)
    {
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public bool Stopped { get; set; }
        public bool Paused { get; set; }
    }

    private readonly Dictionary<int, AudioClip> sounds = new();
    /// <summary>
    /// Shared by sounds and voices, so a sound handle never equals a voice handle; the first one
    /// given out is 1.
    /// </summary>
    private int next;

    public List<Voice> Voices { get; } = new();
    public float MasterVolume { get; private set; } = 1f;
    public List<bool> PauseCalls { get; } = new();
    public int SoundsCreated => sounds.Count;

    /// <summary>
    /// Only stopping takes a voice out of this view; a paused voice is still in it.
    /// </summary>
    public IEnumerable<Voice> Playing => Voices.Where(v => !v.Stopped);

    public bool isAvailable => true;

    public int CreateSound(AudioClip clip)
    {
        sounds[++next] = clip;
        return next;
    }

    public int Play(int sound, float volume, float pitch, bool loop)
    {
        // A sound handle that CreateSound did not give out throws here, which fails the test.
        var v = new Voice(++next, sounds[sound], loop) { Volume = volume, Pitch = pitch };
        Voices.Add(v);
        return v.Handle;
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        var v = Voices.Single(x => x.Handle == voice);
        v.Volume = volume;
        v.Pitch = pitch;
    }

    public void PauseVoice(int voice, bool paused) => Voices.Single(x => x.Handle == voice).Paused = paused;
    public void Stop(int voice) => Voices.Single(x => x.Handle == voice).Stopped = true;
    public void SetMasterVolume(float volume) => MasterVolume = volume;
    public void SetPaused(bool paused) => PauseCalls.Add(paused);
    public void Update() { }
    public void Close() { }
}
