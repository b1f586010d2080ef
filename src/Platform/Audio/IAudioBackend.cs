namespace OfficeHire.Platform.Audio;

/// <summary>
/// The sound device as the engine uses it. Sounds are made once per clip; voices are playing instances of a sound.
/// What is heard is master volume times voice volume. A backend never throws out of these calls.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False for a backend without a device (everything silent).</summary>
    bool isAvailable { get; }

    /// <summary>Prepares a clip; returns a sound handle above 0, or 0 when it can't.</summary>
    int CreateSound(AudioClip clip);

    /// <summary>Starts a voice of a sound; returns a voice handle above 0, or 0 when it can't. New voices start paused while the backend is paused.</summary>
    int Play(int sound, float volume, float pitch, bool loop);

    void SetVoice(int voice, float volume, float pitch);

    /// <summary>Pauses or resumes one voice.</summary>
    void PauseVoice(int voice, bool paused);

    void Stop(int voice);

    void SetMasterVolume(float volume);

    /// <summary>Pauses or resumes every voice.</summary>
    void SetPaused(bool paused);

    /// <summary>Once a frame: streaming and clean-up.</summary>
    void Update();

    /// <summary>Frees everything (at shutdown).</summary>
    void Close();
}
