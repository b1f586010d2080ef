using OfficeHire.Platform.Audio;

namespace OfficeHire.Content.Look;

/// <summary>The game's sounds, made once and shared by every scene that plays them.</summary>
public static class Sounds
{
    private static readonly Lazy<AudioClip> click = new(ToneGenerator.Click);
    private static readonly Lazy<AudioClip> notification = new(ToneGenerator.Notification);
    private static readonly Lazy<AudioClip> music = new(ToneGenerator.MusicLoop);
    private static readonly Lazy<AudioClip> footsteps = new(ToneGenerator.Footsteps);

    public static AudioClip Click => click.Value;
    public static AudioClip Notification => notification.Value;
    public static AudioClip Music => music.Value;
    public static AudioClip Footsteps => footsteps.Value;

    /// <summary>Makes every sound now (they are made on first use otherwise); safe on any thread.</summary>
    public static void MakeAll()
    {
        _ = Click;
        _ = Notification;
        _ = Music;
        _ = Footsteps;
    }

    /// <summary>Starts the quiet music loop on <paramref name="source"/>.</summary>
    public static void PlayMusic(AudioSource source)
    {
        source.clip = Music;
        source.loop = true;
        source.Play();
    }
}
