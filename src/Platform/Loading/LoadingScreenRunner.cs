/*
 * Builds a full-screen overlay and drives one scene load from it. Show assembles the canvas, puts
 * the runner on that same object and marks it to survive the load. Update then fills the bar over
 * real time and requests the scene once; the sceneLoaded handler notes its arrival, and the next
 * Update destroys the object, taking canvas and runner together.
 */
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;

namespace OfficeHire.Platform.Loading;

/// <summary>The overlay that outlives the scene it was raised in, and counts the load through.</summary>
internal sealed class LoadingScreenRunner : Component
{
    private float minimum;
    private float elapsed;
    private bool requested;
    private int loadsSeen;
    private Image? bar;

    public string sceneName { get; private set; } = "";
    public float progress { get; private set; }
    public Canvas canvas { get; private set; } = null!;

    internal static LoadingScreenRunner Show(LoadingScreen owner, string sceneName)
    {
        var canvas = UIBuild.Canvas("LoadingScreen", owner.sortingOrder);
        var root = canvas.transform;
        var bg = UIBuild.Fill("Background", root).gameObject.AddComponent<Image>();
        bg.color = owner.backgroundColor;
        var title = UIBuild.Label("Title", root, owner.title, UIDefaults.TitleSize * 1.5f);
        title.bold = true;
        var track = UIBuild.Node("ProgressTrack", root, new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(640f, 6f));
        var trackImage = track.gameObject.AddComponent<Image>();
        trackImage.color = UIDefaults.PanelBorder;
        trackImage.cornerRadius = 3f;
        var fill = UIBuild.Fill("ProgressFill", track.transform).gameObject.AddComponent<Image>();
        fill.color = owner.barColor;
        fill.cornerRadius = 3f;
        fill.type = ImageType.Filled;
        fill.fillAmount = 0f;

        var runner = canvas.gameObject.AddComponent<LoadingScreenRunner>();
        runner.canvas = canvas;
        runner.bar = fill;
        runner.sceneName = sceneName;
        // NaN, infinite or negative times become 0, so the load is requested on the first Update;
        // an infinite minimum would never be reached.
        runner.minimum = float.IsFinite(owner.minimumDisplayTime) ? Math.Max(0f, owner.minimumDisplayTime) : 0f;
        DontDestroyOnLoad(canvas.gameObject);
        return runner;
    }

    protected internal override void OnEnable() => SceneManager.sceneLoaded += OnSceneLoaded;

    protected internal override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene)
    {
        // Scenes that finish loading before the request are not the awaited one and must not
        // dismiss the screen.
        if (requested) loadsSeen++;
    }

    protected internal override void Update()
    {
        if (loadsSeen > 0)
        {
            // The new scene is in and has had a frame: the screen goes.
            Destroy(gameObject);
            return;
        }
        if (requested) return;
        // Real time: a stall (a window drag, a slow load) counts in full towards the minimum.
        elapsed += Engine.Require().Time.realDeltaTime;
        // A zero minimum skips the division; otherwise 0.6 s of 1.5 s gives 0.4.
        progress = minimum <= 0f ? 1f : Mathf.Clamp01(elapsed / minimum);
        if (bar is not null) bar.fillAmount = progress;
        // The small tolerance absorbs rounding in the summed frame times.
        if (elapsed >= minimum - 1e-5f)
        {
            // Set before the call, so a sceneLoaded raised inside LoadScene would still count.
            requested = true;
            progress = 1f;
            SceneManager.LoadScene(sceneName);
        }
    }
}
