using System.Runtime.InteropServices;
using OfficeHire.Platform.Core;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Audio;

/// <summary>
/// The audio device. Having none is a normal case here: then every call is silent (clips still
/// load, report their length and can be "played"), the log says so once, and nothing throws.
/// Call <see cref="Update"/> once per frame (it streams music and re-triggers looping clips).
/// </summary>
public sealed unsafe class DesktopAudio : IDisposable
{
    public const int DefaultSampleRate = 44100;

    private static bool silenceReported;

    private readonly List<DesktopSoundClip> clips = new();
    private readonly List<DesktopMusic> tracks = new();
    private float masterVolume = 1f;
    private bool paused;
    private bool disposed;

    private DesktopAudio(bool ready)
    {
        IsReady = ready;
    }

    /// <summary>True when a real device plays sound.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Opens the default device, or a silent stand-in when there is none.</summary>
    public static DesktopAudio Open()
    {
        var ready = false;
        try
        {
            using (new QuietSoundProbe()) Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            ready = false;
        }
        LaunchMarks.Mark("sound device opened");
        if (!ready && !silenceReported)
        {
            silenceReported = true;
            Log.Info("No audio device: sound is off for this run.");
        }
        return new DesktopAudio(ready);
    }

    private static Task<DesktopAudio>? ahead;

    /// <summary>
    /// Starts opening the device on a thread of its own (the sound library and the window library keep
    /// apart, so a launch opens both at once); the next <see cref="TakeAhead"/> waits for it.
    /// </summary>
    public static void OpenAhead() => ahead ??= OnOwnThread.Run("Sound device", Open);

    /// <summary>The device <see cref="OpenAhead"/> opened, or null when none was asked for.</summary>
    public static DesktopAudio? TakeAhead()
    {
        // The launch's thread and the window's may both ask; one of them gets it.
        var task = Interlocked.Exchange(ref ahead, null);
        return task?.Result;
    }

    /// <summary>Closes a device opened ahead that nothing took.</summary>
    public static void DiscardAhead() => TakeAhead()?.Dispose();

    /// <summary>A silent instance without touching any device (tests, --headless).</summary>
    public static DesktopAudio Silent() => new(false);

    /// <summary>Overall volume 0..1, applied on top of every clip's own volume.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsReady) Raylib.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Pauses everything playing (application paused); false resumes it.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            if (!IsReady) return;
            foreach (var clip in clips)
            {
                if (clip.Sound is not { } sound) continue;
                if (value && Raylib.IsSoundPlaying(sound)) { Raylib.PauseSound(sound); clip.Paused = true; }
                else if (!value && clip.Paused) { Raylib.ResumeSound(sound); clip.Paused = false; }
            }
            foreach (var track in tracks)
            {
                if (track.Music is not { } music || !track.Playing) continue;
                if (value) Raylib.PauseMusicStream(music);
                else Raylib.ResumeMusicStream(music);
            }
        }
    }

    /// <summary>A clip from mono float samples (-1..1) at <paramref name="sampleRate"/>.</summary>
    public DesktopSoundClip LoadClip(ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Sound? sound = null;
        if (IsReady && samples.Length > 0)
        {
            var wav = WavEncoder.EncodeMono16(samples, sampleRate);
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            if (wave.Data != null)
            {
                sound = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
            }
        }
        var clip = new DesktopSoundClip(samples.Length, sampleRate, sound);
        clips.Add(clip);
        return clip;
    }

    /// <summary>
    /// Plays a clip from its start at <paramref name="volume"/> (0..1) and <paramref name="pitch"/>
    /// (1 = as recorded). With <paramref name="loop"/> it starts again each time it ends until stopped.
    /// </summary>
    public void Play(DesktopSoundClip clip, float volume = 1f, float pitch = 1f, bool loop = false)
    {
        clip.Looping = loop;
        clip.Paused = false;
        if (!IsReady || clip.Sound is not { } sound) return;
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Max(0.01f, pitch));
        Raylib.PlaySound(sound);
        if (paused) { Raylib.PauseSound(sound); clip.Paused = true; }
    }

    public void Stop(DesktopSoundClip clip)
    {
        clip.Looping = false;
        clip.Paused = false;
        if (IsReady && clip.Sound is { } sound) Raylib.StopSound(sound);
    }

    public bool IsPlaying(DesktopSoundClip clip) =>
        IsReady && clip.Sound is { } sound && (Raylib.IsSoundPlaying(sound) || clip.Paused || clip.Looping);

    /// <summary>A music track from mono float samples; it loops by default.</summary>
    public DesktopMusic LoadMusic(ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate, bool loop = true)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Music? music = null;
        nint native = 0;
        if (IsReady && samples.Length > 0)
        {
            var wav = WavEncoder.EncodeMono16(samples, sampleRate);
            native = (nint)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>((void*)native, wav.Length));
            Music loaded;
            fixed (byte* type = ".wav\0"u8) loaded = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)native, wav.Length);
            if (Raylib.IsMusicValid(loaded))
            {
                loaded.Looping = loop;
                music = loaded;
            }
            else
            {
                NativeMemory.Free((void*)native);
                native = 0;
            }
        }
        var track = new DesktopMusic(samples.Length, sampleRate, music, native);
        tracks.Add(track);
        return track;
    }

    public void PlayMusic(DesktopMusic track, float volume = 1f, float pitch = 1f)
    {
        track.Playing = true;
        if (!IsReady || track.Music is not { } music) return;
        Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
        Raylib.SetMusicPitch(music, Math.Max(0.01f, pitch));
        Raylib.PlayMusicStream(music);
        if (paused) Raylib.PauseMusicStream(music);
    }

    public void SetMusicVolume(DesktopMusic track, float volume)
    {
        if (IsReady && track.Music is { } music) Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));
    }

    public void StopMusic(DesktopMusic track)
    {
        track.Playing = false;
        if (IsReady && track.Music is { } music) Raylib.StopMusicStream(music);
    }

    public bool IsPlaying(DesktopMusic track) => track.Playing;

    /// <summary>Once per frame: feeds music streams and restarts looping clips that ended.</summary>
    public void Update()
    {
        if (!IsReady || paused) return;
        foreach (var track in tracks)
        {
            if (!track.Playing || track.Music is not { } music) continue;
            Raylib.UpdateMusicStream(music);
            if (!Raylib.IsMusicStreamPlaying(music)) track.Playing = false; // a one-shot track ended
        }
        foreach (var clip in clips)
        {
            if (clip.Looping && !clip.Paused && clip.Sound is { } sound && !Raylib.IsSoundPlaying(sound))
                Raylib.PlaySound(sound);
        }
    }

    /// <summary>Frees a clip's sound (it stays usable as a silent clip).</summary>
    public void Unload(DesktopSoundClip clip)
    {
        clips.Remove(clip);
        if (clip.Sound is { } sound && IsReady) Raylib.UnloadSound(sound);
        clip.Sound = null;
    }

    public void Unload(DesktopMusic track)
    {
        tracks.Remove(track);
        if (track.Music is { } music && IsReady) Raylib.UnloadMusicStream(music);
        track.Music = null;
        track.Playing = false;
        if (track.Wav != 0) NativeMemory.Free((void*)track.Wav);
        track.Wav = 0;
    }

    /// <summary>Unloads everything and closes the device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var clip in clips.ToArray()) Unload(clip);
        foreach (var track in tracks.ToArray()) Unload(track);
        if (IsReady) Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
