using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Audio;

/// <summary>
/// Plays clips from a game object. With <see cref="playOnAwake"/> it starts its clip each time it becomes
/// enabled; disabling or destroying it stops everything it plays. Sound runs on unscaled time.
/// </summary>
public sealed class AudioSource : Component
{
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private bool muteValue;
    private bool loopValue;

    public AudioClip? clip { get; set; }

    /// <summary>Plays the clip whenever the source becomes enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>Playback speed, 0..3.</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
            Refresh();
        }
    }

    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            Refresh();
        }
    }

    public bool loop
    {
        get => loopValue;
        set
        {
            loopValue = value;
            Refresh();
        }
    }

    /// <summary>The clip is playing (not stopped, not paused by <see cref="Pause"/>, not played out).</summary>
    public bool isPlaying => !IsDestroyed && Engine.Current is not null && Sys.IsPlaying(this);

    private AudioSystem Sys => AudioSystem.Of(Engine.Current);

    /// <summary>Plays the clip from its start (restarting it when it plays).</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (clip is null) return;
        Sys.StartMain(this);
    }

    public void Stop()
    {
        if (Engine.Current is null) return;
        Sys.StopAll(this);
    }

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> or <see cref="Play"/> go on.</summary>
    public void Pause()
    {
        if (Engine.Current is null) return;
        Sys.PauseMain(this, true);
    }

    public void UnPause()
    {
        if (Engine.Current is null) return;
        Sys.PauseMain(this, false);
    }

    /// <summary>Plays a clip once over whatever plays, at volume times volumeScale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Log.Warning($"PlayOneShot on {name} was called without a clip");
            return;
        }
        if (!CanPlay("PlayOneShot")) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        Sys.StartOneShot(this, oneShot, scale);
    }

    private bool CanPlay(string what)
    {
        if (Engine.Current is null || IsDestroyed) return false;
        if (isActiveAndEnabled) return true;
        Log.Warning($"{what} on {name}: the audio source is disabled");
        return false;
    }

    private void Refresh()
    {
        if (Engine.Current is not null && !IsDestroyed) Sys.Refresh(this);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
