using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;

namespace OfficeHire.Platform.Loading;

/// <summary>
/// Loads a scene by name behind a loading screen. Put one in a scene; <see cref="LoadScene"/>
/// raises an overlay canvas of its own, kept across the load (the game's title on a plain
/// background, a slim progress bar at the bottom). The bar fills over
/// <see cref="minimumDisplayTime"/> real seconds; then the scene is loaded (at the end of that
/// frame) and the screen goes away once the new scene is in. An unknown name loads nothing and
/// logs an error.
/// </summary>
public sealed class LoadingScreen : Component
{
    private LoadingScreenRunner? runner;

    public float minimumDisplayTime { get; set; } = 1.5f;
    public string title { get; set; } = "OfficeHire";
    public int sortingOrder { get; set; } = 1000;
    public Color backgroundColor { get; set; } = Color.FromHex("#111827");
    public Color barColor { get; set; } = UIDefaults.Accent;

    /// <summary>0..1 while loading; 1 once the load has been requested.</summary>
    public float progress => EngineObject.IsAlive(runner) ? runner!.progress : 0f;

    public bool isLoading => EngineObject.IsAlive(runner);

    /// <summary>The overlay canvas while loading.</summary>
    public Canvas? screen => EngineObject.IsAlive(runner) ? runner!.canvas : null;

    /// <summary>Starts loading; false (with a log line) for an unknown name or a load already under way.</summary>
    public bool LoadScene(string sceneName)
    {
        if (SceneManager.GetBuildIndexByName(sceneName ?? "") < 0)
        {
            Log.Error($"LoadingScreen: scene '{sceneName}' is not in the build list; nothing loaded");
            return false;
        }
        if (FindObjectOfType<LoadingScreenRunner>() is { } busy)
        {
            Log.Warning($"LoadingScreen: already loading '{busy.sceneName}'; '{sceneName}' ignored");
            return false;
        }
        runner = LoadingScreenRunner.Show(this, sceneName!);
        return true;
    }
}
