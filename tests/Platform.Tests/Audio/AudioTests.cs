/*
 * Checks how audio sources and the listener drive a sound device, and that the generated clips
 * have sensible length and loudness. The test framework makes a new instance for each test, so the
 * host, the recording device and the clips are fresh each time. The constructor puts the device
 * into the audio system before any source exists; tests then act on sources, run frames where time
 * matters, and read the device's voices. Clip lengths and frame times are chosen together, so
 * changing one means checking the sums in the tests.
 */
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests.Audio;

[Collection(EngineCollection.Name)]
public class AudioTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly FakeAudioBackend device = new();
    /// <summary>
    /// Half a second; several tests run just short of this length and then just past it.
    /// </summary>
    private readonly AudioClip beep = ToneGenerator.Tone("beep", 440f, 0.5f);
    private readonly AudioClip hum = ToneGenerator.Tone("hum", 110f, 1f);

    public AudioTests() => host.Engine.GetOrAddSystem<AudioSystem>().backend = device;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The component is added while its object is inactive, so playOnAwake cannot act before the
    /// clip and flag are set. With active false the caller can set more fields, such as loop,
    /// before the first play.
    /// </summary>
    private AudioSource MakeSource(AudioClip? clip, bool playOnAwake, bool active = true)
    {
        // Fields first, then activation: as a scene builder does.
        var go = new GameObject("Speaker");
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.playOnAwake = playOnAwake;
        go.SetActive(active);
        return s;
    }

    [Fact]
    public void Play_on_awake_plays_each_time_the_source_is_enabled_and_disabling_stops_it()
    {
        var src = MakeSource(hum, playOnAwake: true, active: false);
        src.loop = true;
        Assert.Empty(device.Voices);

        src.gameObject.SetActive(true);
        Assert.True(src.isPlaying);
        Assert.Single(device.Playing, v => v.Clip == hum && v.Loop);

        src.enabled = false;
        Assert.False(src.isPlaying);
        Assert.Empty(device.Playing);

        src.enabled = true;
        Assert.Single(device.Playing);
        // Enabling again starts a new voice instead of reviving the stopped one, so the record
        // holds one stopped and one running voice.
        Assert.Equal(2, device.Voices.Count);
        Assert.Equal(1, device.SoundsCreated); // one sound per clip, however often it plays

        var quiet = MakeSource(hum, playOnAwake: false);
        Assert.False(quiet.isPlaying);
        Assert.Single(device.Playing);
    }

    [Fact]
    public void A_clip_that_does_not_loop_stops_playing_when_it_has_played_out_on_unscaled_time()
    {
        var src = MakeSource(beep, playOnAwake: false);
        src.Play();
        Time.timeScale = 0f; // sound does not follow the game's time scale
        // Nine frames of 0.05 s make 0.45 s, just inside the 0.5 s clip; the two frames after that
        // bring it to 0.55 s, past the end.
        host.RunFor(0.45f, 0.05f);
        Assert.True(src.isPlaying);
        host.RunFor(0.1f, 0.05f);
        Assert.False(src.isPlaying);
        Assert.Empty(device.Playing);
    }

    [Fact]
    public void One_shots_play_over_the_clip_at_source_volume_times_scale()
    {
        var src = MakeSource(hum, playOnAwake: true);
        src.loop = true;
        src.volume = 0.8f;

        src.PlayOneShot(beep, 0.5f);
        src.PlayOneShot(beep, 0.5f);

        // The shots are told from the main sound by their clip; their volume is 0.8 times 0.5,
        // which is 0.4.
        var shots = device.Voices.Where(v => v.Clip == beep).ToArray();
        Assert.Equal(2, shots.Length);
        Assert.All(shots, v => Assert.Equal(0.4f, v.Volume, 1e-6f));
        Assert.All(shots, v => Assert.False(v.Loop));
        Assert.True(src.isPlaying); // the main clip goes on

        // Long enough for the 0.5 s beeps to play out.
        host.RunFor(0.6f, 0.05f);
        Assert.All(shots, v => Assert.True(v.Stopped));
        Assert.True(src.isPlaying);

        // No frame runs before the check, so muting has to reach the device at once. The voice
        // goes on playing at volume 0, as Single would fail if it had been stopped.
        src.mute = true;
        Assert.Equal(0f, device.Playing.Single().Volume);
    }

    [Fact]
    public void Playing_while_disabled_or_without_a_clip_does_nothing_and_a_missing_one_shot_is_logged()
    {
        using var log = Log.Capture();
        var off = MakeSource(beep, playOnAwake: false);
        off.enabled = false;
        off.Play();
        off.PlayOneShot(beep);
        MakeSource(null, playOnAwake: true).Play();
        MakeSource(beep, playOnAwake: false).PlayOneShot(null);

        // Voices keeps stopped entries too, so an empty list shows that nothing was started, not
        // merely that nothing is playing now.
        Assert.Empty(device.Voices);
        Assert.True(log.Contains(LogLevel.Warning, "without a clip"));
        Assert.True(log.Contains(LogLevel.Warning, "disabled"));
    }

    [Fact]
    public void The_listener_sets_master_volume_and_pauses_everything()
    {
        var src = MakeSource(beep, playOnAwake: true);
        src.volume = 0.5f;
        device.PauseCalls.Clear(); // the state handed over when the backend was installed

        AudioListener.volume = 0.25f;
        Assert.Equal(0.25f, device.MasterVolume);
        // Master volume goes to the device apart from the voice volume, which stays 0.5; what is
        // heard is the product, 0.25 times 0.5.
        Assert.Equal(0.125f, device.MasterVolume * device.Playing.Single().Volume, 1e-6f);
        // Values above 1 are held to 1.
        AudioListener.volume = 7f;
        Assert.Equal(1f, AudioListener.volume);

        AudioListener.pause = true;
        AudioListener.pause = true;
        host.RunFor(2f, 0.1f); // paused time does not count towards the clip's end
        // Pausing twice gives one call, because only a change of state reaches the device.
        Assert.Equal(new[] { true }, device.PauseCalls);
        Assert.True(src.isPlaying);

        AudioListener.pause = false;
        // No frame ran before the pause, so the whole 0.5 s clip was still to come, and 0.6 s is
        // enough to finish it.
        host.RunFor(0.6f, 0.1f);
        Assert.Equal(new[] { true, false }, device.PauseCalls);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_source_and_unpause_goes_on()
    {
        var src = MakeSource(beep, playOnAwake: true);
        host.RunFor(0.3f, 0.05f);
        src.Pause();
        Assert.False(src.isPlaying);
        host.RunFor(1f, 0.05f);
        // 0.3 s had been played before the pause. Had the paused second counted, the clip would be
        // over by now; instead 0.2 s is left, which the 0.25 s below uses up.
        src.UnPause();
        Assert.True(src.isPlaying);
        host.RunFor(0.25f, 0.05f);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Destroying_a_source_stops_its_sounds()
    {
        var src = MakeSource(hum, playOnAwake: true);
        src.PlayOneShot(beep);
        EngineObject.Destroy(src.gameObject);
        // One frame is much shorter than either clip, so the silence afterwards comes from the
        // destruction and not from the clips playing out.
        host.Step();
        Assert.Empty(device.Playing);
    }

    [Fact]
    public void The_silent_backend_says_so_once_and_never_fails()
    {
        // Capture starts before the backend is made and installed, so the notice is caught
        // whichever of these steps writes it.
        using var log = Log.Capture();
        var silent = new SilentAudioBackend();
        host.Engine.GetSystem<AudioSystem>()!.backend = silent;
        var src = MakeSource(hum, playOnAwake: true);
        for (int i = 0; i < 5; i++) src.PlayOneShot(beep);
        AudioListener.volume = 0.3f;
        AudioListener.pause = true;
        host.RunFor(1f, 0.1f);

        Assert.False(silent.isAvailable);
        // One line in spite of six requests to play: one on awake and five one-shots.
        Assert.Single(log.Lines, l => l.Message.Contains("Sound is off"));
        Assert.Empty(host.Engine.Exceptions);
    }

    [Theory]
    [MemberData(nameof(GeneratedClips))]
    public void Generated_clips_are_quiet_and_have_sound(string name, float minSeconds, float maxSeconds)
    {
        // Names without a case of their own, here "Music", fall through to the music loop.
        var clip = name switch
        {
            "Click" => ToneGenerator.Click(),
            "Notification" => ToneGenerator.Notification(),
            "Footsteps" => ToneGenerator.Footsteps(),
            _ => ToneGenerator.MusicLoop(),
        };
        float peak = 0f;
        foreach (var s in clip.Samples) peak = Math.Max(peak, Math.Abs(s));
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        // The lower limit rejects a silent clip, the upper one keeps it well below full scale,
        // which is 1.
        Assert.InRange(peak, 0.05f, 0.6f);
        // Loops start and end near silence, so they don't click at the seam.
        Assert.True(Math.Abs(clip.Samples[^1]) < 0.02f && Math.Abs(clip.Samples[0]) < 0.02f);
    }

    /// <summary>
    /// Each row is the clip's name, then the shortest and longest length allowed, in seconds.
    /// </summary>
    public static TheoryData<string, float, float> GeneratedClips() => new()
    {
        { "Click", 0.01f, 0.1f },
        { "Notification", 0.3f, 1f },
        { "Footsteps", 0.5f, 2f },
        { "Music", 4f, 12f },
    };
}
