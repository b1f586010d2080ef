using OfficeHire.App;
using OfficeHire.Content;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Rendering;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.Tests.Storage;
using OfficeHire.Shell;

namespace OfficeHire.Launcher.Tests;

/// <summary>
/// The launcher's start-up step: an object kept across scenes exists in every run, whether the run
/// reaches the scene after its own (from launch) or starts there (<c>--scene Gameplay</c>).
/// </summary>
[Collection(StorageCollection.Name)]
public sealed class StartUpStepTests
{
    /// <summary>A small kept object that counts how often one is made.</summary>
    private sealed class KeptProbe : Component
    {
        public static int Made;
        protected override void Awake() => Made++;
    }

    private static readonly KeptObject[] Kept =
    {
        new("Probe", GameScenes.Splash, () => new GameObject("made").AddComponent<KeptProbe>().gameObject),
    };

    private static HeadlessHost Start(string scene)
    {
        Prefs.UseInMemory();
        KeptProbe.Made = 0;
        int start = SceneChoice.Resolve(GameLauncher.BuildList(Kept), scene, scene, out var error) ?? throw new InvalidOperationException(error);
        var host = GameLauncher.CreateHeadless(new LaunchOptions { Headless = true, Scene = scene }, start, kept: Kept);
        host.ThrowOnException = true;
        return host;
    }

    private static KeptProbe[] Probes() => EngineObject.FindObjectsOfType<KeptProbe>(includeInactive: true);

    [Theory]
    [InlineData(GameScenes.Consent, false)]   // before its scene: not yet
    [InlineData(GameScenes.Splash, true)]     // its own scene makes it
    [InlineData(GameScenes.Gameplay, true)]   // a later scene: the start-up step made it first
    [InlineData("DevOffice-hud", true)]       // developer scenes come after the game's
    public void A_kept_object_exists_from_its_own_scene_on_whatever_scene_the_run_starts_at(string scene, bool existsAtStart)
    {
        using var host = Start(scene);
        host.Step();
        Assert.Equal(existsAtStart ? 1 : 0, Probes().Length);

        // Through the rest of the game's scenes, there and back: one object, made once, kept.
        foreach (var next in new[] { GameScenes.Splash, GameScenes.MainMenu, GameScenes.Gameplay, GameScenes.MainMenu, GameScenes.Splash })
        {
            host.LoadScene(next);
            host.Step();
            var probe = Assert.Single(Probes());
            Assert.Equal("Probe", probe.name);
            Assert.Same(probe.gameObject, KeptObjects.Find("Probe"));
        }
        Assert.Equal(1, KeptProbe.Made);
    }

    [Fact]
    public void A_kept_object_that_fails_to_build_is_logged_and_the_run_goes_on()
    {
        Prefs.UseInMemory();
        var broken = new KeptObject[] { new("Broken", GameScenes.Splash, () => throw new InvalidOperationException("no config")) };
        using var log = Log.Capture();
        using var host = GameLauncher.CreateHeadless(new LaunchOptions { Headless = true }, GameScenes.GameplayIndex, kept: broken);
        host.Step();
        Assert.Equal(GameScenes.GameplayIndex, host.Engine.ActiveScene.buildIndex);
        Assert.True(log.Contains(LogLevel.Error, "Kept object 'Broken' could not be created: no config"));
    }

    [Theory]
    // stored "Graphics" (null: none) and the level the run starts with, before any settings screen
    [InlineData(null, 1)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(9, 2)]
    public void The_stored_quality_level_holds_from_launch(int? stored, int level)
    {
        Prefs.UseInMemory();
        if (stored is { } s) Prefs.SetInt("Graphics", s);
        QualitySettings.SetQualityLevel(level == 2 ? 0 : 2);
        using var host = GameLauncher.CreateHeadless(new LaunchOptions { Headless = true }, GameScenes.ConsentIndex, kept: Kept);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(level, Prefs.GetInt("Graphics", 1));
    }
}
