using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Audio;

/// <summary>
/// Keeps an engine's audio sources and the sound backend in step: starts and stops voices, passes on
/// volume, pitch and mute, the listener's master volume and pause, and ends non-looping voices when their
/// clip has played out (timed on unscaled time times pitch; a clip of unknown length plays until stopped).
/// What is heard is the listener volume (the backend's master volume) times the source's volume.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private sealed class Voice
    {
        public AudioSource? source;
        public int handle;
        public float position;
        public float length;
        public float pitch = 1f;
        public bool loop;
        public bool oneShot;
        public float volumeScale = 1f;
        public bool paused;
    }

    private readonly List<Voice> voices = new();
    private readonly Dictionary<AudioClip, int> sounds = new();
    private IAudioBackend backendValue = new SilentAudioBackend();
    private float masterVolume = 1f;
    private bool paused;

    public override int Order => 100;

    /// <summary>The sound device. Set it before anything plays; a swap drops the voices of the old one.</summary>
    public IAudioBackend backend
    {
        get => backendValue;
        set
        {
            if (value is null || ReferenceEquals(value, backendValue)) return;
            foreach (var v in voices.ToArray()) Drop(v);
            Safe(() => backendValue.Close());
            sounds.Clear();
            backendValue = value;
            Safe(() => value.SetMasterVolume(masterVolume));
            Safe(() => value.SetPaused(paused));
        }
    }

    /// <summary>Master volume, 0..1.</summary>
    public float listenerVolume
    {
        get => masterVolume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == masterVolume) return;
            masterVolume = v;
            Safe(() => backendValue.SetMasterVolume(v));
        }
    }

    public bool listenerPaused
    {
        get => paused;
        set
        {
            if (value == paused) return;
            paused = value;
            Safe(() => backendValue.SetPaused(value));
        }
    }

    /// <summary>Voices playing now (main voices and one-shots).</summary>
    public int voiceCount => voices.Count;

    internal static AudioSystem Of(Engine? engine) => engine?.GetOrAddSystem<AudioSystem>() ?? Detached;

    private static readonly AudioSystem Detached = new();

    // ---- called by AudioSource ----

    internal bool StartMain(AudioSource source)
    {
        StopMain(source);
        var v = Start(source, source.clip!, source.loop, oneShot: false, 1f);
        return v is not null;
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Start(source, clip, loop: false, oneShot: true, volumeScale);

    private Voice? Start(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        int sound = SoundFor(clip);
        if (sound <= 0) return null;
        var v = new Voice
        {
            source = source,
            length = clip.length,
            pitch = source.pitch,
            loop = loop,
            oneShot = oneShot,
            volumeScale = volumeScale,
        };
        v.handle = SafeInt(() => backendValue.Play(sound, VolumeOf(v), v.pitch, loop));
        if (v.handle <= 0) return null;
        voices.Add(v);
        return v;
    }

    internal void StopMain(AudioSource source)
    {
        foreach (var v in voices.ToArray())
            if (v.source == source && !v.oneShot) Drop(v);
    }

    internal void StopAll(AudioSource source)
    {
        foreach (var v in voices.ToArray())
            if (v.source == source) Drop(v);
    }

    internal void PauseMain(AudioSource source, bool pause)
    {
        foreach (var v in voices)
        {
            if (v.source != source || v.oneShot || v.paused == pause) continue;
            v.paused = pause;
            Safe(() => backendValue.PauseVoice(v.handle, pause));
        }
    }

    internal bool IsPlaying(AudioSource source)
    {
        foreach (var v in voices)
            if (v.source == source && !v.oneShot && !v.paused) return true;
        return false;
    }

    internal bool HasMain(AudioSource source)
    {
        foreach (var v in voices)
            if (v.source == source && !v.oneShot) return true;
        return false;
    }

    /// <summary>Passes a source's changed volume, mute, pitch or loop on to its voices.</summary>
    internal void Refresh(AudioSource source)
    {
        foreach (var v in voices)
        {
            if (v.source != source) continue;
            v.pitch = source.pitch;
            if (!v.oneShot) v.loop = source.loop;
            Safe(() => backendValue.SetVoice(v.handle, VolumeOf(v), v.pitch));
        }
    }

    private static float VolumeOf(Voice v)
    {
        var s = v.source;
        if (s is null || s.mute) return 0f;
        return s.volume * v.volumeScale;
    }

    private int SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out int sound)) return sound;
        if (clip.samples == 0 && clip.filePath is null)
        {
            Log.Warning($"{clip} has no sound to play");
            return 0;
        }
        sound = SafeInt(() => backendValue.CreateSound(clip));
        if (sound > 0) sounds[clip] = sound;
        else Log.Warning($"{clip} could not be prepared for playing");
        return sound;
    }

    private void Drop(Voice v)
    {
        voices.Remove(v);
        Safe(() => backendValue.Stop(v.handle));
    }

    // ---- the frame ----

    protected internal override void AfterUpdate()
    {
        if (!paused && voices.Count > 0)
        {
            float dt = Engine.Time.unscaledDeltaTime;
            for (int i = voices.Count - 1; i >= 0; i--)
            {
                var v = voices[i];
                if (v.paused) continue;
                v.position += dt * v.pitch;
                if (!v.loop && v.length > 0f && v.position >= v.length - 1e-6f) Drop(v);
            }
        }
        // Every frame: a try of its own rather than a closure, so the frame allocates nothing.
        try { backendValue.Update(); }
        catch (Exception e) { FaultLog.Report(e, "audio backend"); }
    }

    protected internal override void Shutdown()
    {
        voices.Clear();
        sounds.Clear();
        Safe(() => backendValue.Close());
    }

    private static void Safe(Action a)
    {
        try { a(); }
        catch (Exception e) { FaultLog.Report(e, "audio backend"); }
    }

    private static int SafeInt(Func<int> f)
    {
        try { return f(); }
        catch (Exception e)
        {
            FaultLog.Report(e, "audio backend");
            return 0;
        }
    }
}
