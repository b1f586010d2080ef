using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;

namespace OfficeHire.App;

/// <summary>Builds the engine for a run and drives it, with or without a window.</summary>
public static class GameLauncher
{
    public static int Run(LaunchOptions options)
    {
        Prefs.Open(options.PrefsDir ?? Prefs.DefaultDirectory);
        try
        {
            if (options.Headless) return RunHeadless(options);
            Console.Error.WriteLine("The desktop window is not available in this build; run with --headless.");
            return 2;
        }
        finally
        {
            // A normal quit keeps whatever the game wrote but did not save yet.
            Prefs.SaveIfDirty();
        }
    }

    private static int RunHeadless(LaunchOptions options)
    {
        using var engine = new Engine(new ManualClock());
        engine.SetBuildList(BootScenes());
        engine.LoadSceneNow(0);
        int frames = options.Frames > 0 ? options.Frames : 60;
        for (int i = 0; i < frames; i++) engine.Frame(1f / 60f);
        Log.Info($"Ran {frames} frames headless in scene '{engine.ActiveScene.name}'");
        return 0;
    }

    private static IEnumerable<SceneDefinition> BootScenes()
    {
        yield return new SceneDefinition("Boot", () => new GameObject("Boot"));
    }
}
