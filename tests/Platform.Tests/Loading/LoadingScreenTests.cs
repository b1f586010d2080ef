/*
 * Checks the loading screen that covers a change of scene. TwoScenes starts a headless engine in a
 * splash scene holding the loader, and each test asks that loader for a scene and steps time by
 * hand. The requested scene loads once the minimum display time has passed, and the screen
 * outlives the load until the following frame. What the player would see is read from the UI
 * render list, and which scene is running from SceneManager.
 */
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Loading;
using OfficeHire.Platform.Tests.UI;
using OfficeHire.Platform.UI;

namespace OfficeHire.Platform.Tests.Loading;

[Collection(UICollection.Name)]
public class LoadingScreenTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it. The splash scene is already loaded,
    /// so the loader can be found at once.
    /// </summary>
    private static HeadlessHost TwoScenes()
    {
        var host = new HeadlessHost(new[]
        {
            new SceneDefinition("Splash", () => new GameObject("Loader").AddComponent<LoadingScreen>()),
            new SceneDefinition("Office", () => new GameObject("Desk")),
        });
        host.LoadScene("Splash");
        return host;
    }

    /// <summary>
    /// Filled share of the bar from 0 to 1. Dividing the two drawn widths makes the result
    /// independent of the canvas scale, and Single throws if either part is missing or drawn twice.
    /// </summary>
    private static float Bar() =>
        UIRenderList.Build().Single(i => i.source.name == "ProgressFill").rect.width /
        UIRenderList.Build().Single(i => i.source.name == "ProgressTrack").rect.width;

    [Fact]
    public void The_screen_fills_its_bar_over_the_minimum_time_then_loads_and_goes_away()
    {
        using var host = TwoScenes();
        var loader = EngineObject.FindObjectOfType<LoadingScreen>()!;
        loader.minimumDisplayTime = 1.5f;
        Assert.True(loader.LoadScene("Office"));

        // Three frames of 0.25 s make 0.75 s, half of the 1.5 s minimum, so both progress and bar
        // stand at 0.5.
        host.RunFor(0.75f, 0.25f);
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);
        Assert.Equal(0.5f, loader.progress, 3);
        Assert.Equal(0.5f, Bar(), 3);
        Assert.Contains(UIRenderList.Build(), i => i.kind == UIDrawKind.Text && i.text == "OfficeHire");

        host.RunFor(0.5f, 0.25f);
        // 1.25 s have passed, which is still short of the minimum.
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);

        host.Step(0.25f);   // 1.5 s: the load happens at the end of this frame
        Assert.Equal("Office", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("LoadingScreen"));   // kept across the load

        // The screen goes one frame after the load, so the new scene is in place before the cover
        // is taken off.
        host.Step(0.25f);
        Assert.Null(GameObject.Find("LoadingScreen"));
        Assert.Empty(UIRenderList.Build());
    }

    [Fact]
    public void A_stall_counts_in_full_towards_the_minimum()
    {
        using var host = TwoScenes();
        var loader = EngineObject.FindObjectOfType<LoadingScreen>()!;
        loader.minimumDisplayTime = 2f;
        Assert.True(loader.LoadScene("Office"));

        host.Step(0.1f);
        // 0.1 + 2 = 2.1 s of real time, past the 2 s minimum. Adding up capped frame deltas would
        // leave the player waiting longer.
        host.Step(2f);   // one frame stalls for two seconds: the frame delta is capped, real time is not
        Assert.Equal("Office", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Its_canvas_draws_over_the_scene_and_catches_clicks_meanwhile()
    {
        using var host = TwoScenes();
        var scene = UIBuild.Canvas("SceneCanvas", sortingOrder: 50);
        // Counts clicks that get through to the button beneath the loading screen.
        int clicks = 0;
        UIBuild.Button("Play", scene.transform, "Play", new(0.5f, 0.5f), default, new(200f, 80f)).onClick.AddListener(() => clicks++);
        EngineObject.FindObjectOfType<LoadingScreen>()!.LoadScene("Office");
        PointerScript.Tap(host, new System.Numerics.Vector2(640f, 360f));
        Assert.Equal(0, clicks);
        var order = UIRenderList.Build().Select(i => i.source.name).ToList();
        // The list is in drawing order, so a later entry covers an earlier one. The loading canvas
        // must therefore sort above the scene's 50.
        Assert.True(order.IndexOf("Background") > order.IndexOf("Play"));
    }

    [Fact]
    public void An_unknown_scene_loads_nothing_and_says_so()
    {
        using var host = TwoScenes();
        var loader = EngineObject.FindObjectOfType<LoadingScreen>()!;
        using var log = Log.Capture();
        // The name is checked when the request is made, so the caller learns of the failure from
        // the return value.
        Assert.False(loader.LoadScene("Gameplay"));
        // Runs on for three seconds to show that no load is left pending.
        host.RunFor(3f);
        Assert.True(log.Contains(LogLevel.Error, "Gameplay"));
        Assert.False(loader.isLoading);
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("LoadingScreen"));
    }

    [Fact]
    public void A_second_request_while_loading_is_ignored()
    {
        using var host = TwoScenes();
        var loader = EngineObject.FindObjectOfType<LoadingScreen>()!;
        loader.minimumDisplayTime = 0.5f;
        Assert.True(loader.LoadScene("Office"));
        using (Log.Capture()) Assert.False(loader.LoadScene("Splash"));
        // One second is well past the 0.5 s minimum. Ending in Office shows that the refused
        // request neither replaced nor cancelled the first.
        host.RunFor(1f);
        Assert.Equal("Office", SceneManager.GetActiveScene().name);
    }
}
