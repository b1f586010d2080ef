using OfficeHire.App;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Desktop.Input;
using OfficeHire.Platform.Input;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.Tests.Storage;
using OfficeHire.Platform.UI;

namespace OfficeHire.Launcher.Tests;

/// <summary>
/// An --input replay in a headless run of DevShowcase: the events go into the engine's input,
/// the UI reads its pointer from there, and the button is hit-tested like a player's click.
/// </summary>
[Collection(StorageCollection.Name)]
public sealed class InputReplayTests
{
    private static string Counter(HeadlessHost host) =>
        GameObject.Find(ShowcasePanel.CounterName)!.GetComponent<Text>()!.text;

    private static HeadlessHost Start(string script)
    {
        using var folder = new TempFolder();
        var path = folder.File("replay.txt");
        File.WriteAllText(path, script);
        Assert.True(GameSetup.TryLoadInput(path, out var input, out var error), error);
        Prefs.UseInMemory();
        var options = new LaunchOptions { Headless = true, InputScript = path };
        int start = SceneChoice.Resolve(GameLauncher.BuildList(), DevScenes.Showcase, DevScenes.Showcase, out _)!.Value;
        var host = GameLauncher.CreateHeadless(options, start, input);
        host.ThrowOnException = true;
        return host;
    }

    [Theory]
    // Two clicks on the button, each press and release in frames of their own.
    [InlineData("0.10 mouse move 174 314\n0.20 mouse down 0\n0.30 mouse up 0\n0.50 mouse down 0\n0.60 mouse up 0\n", "Clicks: 2")]
    // Press and release within one frame still click.
    [InlineData("0.10 mouse move 174 314\n0.200 mouse down 0\n0.205 mouse up 0\n", "Clicks: 1")]
    // Pressed on the button, released off it: no click.
    [InlineData("0.10 mouse move 174 314\n0.20 mouse down 0\n0.30 mouse move 900 600\n0.40 mouse up 0\n", "Clicks: 0")]
    // Beside the button: nothing.
    [InlineData("0.10 mouse move 400 500\n0.20 mouse down 0\n0.30 mouse up 0\n", "Clicks: 0")]
    // The right button does not click.
    [InlineData("0.10 mouse move 174 314\n0.20 mouse down 1\n0.30 mouse up 1\n", "Clicks: 0")]
    public void Replayed_mouse_clicks_the_button_through_the_input(string script, string expected)
    {
        using var host = Start(script);
        Assert.Equal("Clicks: 0", Counter(host));
        host.RunFrames(60, GameLauncher.HeadlessFrame);
        Assert.Equal(expected, Counter(host));
    }

    [Fact]
    public void Click_lands_in_the_frame_the_release_falls_due()
    {
        using var host = Start("0.10 mouse move 174 314\n0.20 mouse down 0\n0.30 mouse up 0\n");
        host.RunFor(0.29f, GameLauncher.HeadlessFrame);
        Assert.Equal("Clicks: 0", Counter(host));
        host.RunFor(0.02f, GameLauncher.HeadlessFrame);
        Assert.Equal("Clicks: 1", Counter(host));
    }

    // The window's events, as its callbacks deliver them, all between two frames.
    [Theory]
    [InlineData(0, new[] { 1, 0 }, "Clicks: 1")]          // a tap: press and release in one frame
    [InlineData(0, new[] { 1, 0, 1, 0 }, "Clicks: 1")]    // two taps in one frame read as one
    [InlineData(0, new[] { 1, 2, 0 }, "Clicks: 1")]       // a repeat in between changes nothing
    [InlineData(1, new[] { 1, 0 }, "Clicks: 0")]          // the right button does not click
    public void Window_button_tap_within_one_frame_clicks_once(int button, int[] actions, string expected)
    {
        using var host = Start("0.0 mouse move 174 314\n");
        var window = new WindowInputEvents();
        host.Engine.GetOrAddSystem<InputSystem>().AddBackend(window);
        host.RunFrames(3, GameLauncher.HeadlessFrame);
        foreach (int action in actions) window.MouseButton(button, action);
        host.RunFrames(1, GameLauncher.HeadlessFrame);
        Assert.Equal(expected, Counter(host));
        Assert.Equal(0, window.Pending);
        host.RunFrames(5, GameLauncher.HeadlessFrame);
        Assert.Equal(expected, Counter(host));
    }

    [Fact]
    public void Window_key_tap_within_one_frame_is_down_and_up_once()
    {
        using var host = Start("0.0 mouse move 10 10\n");
        var window = new WindowInputEvents();
        var input = host.Engine.GetOrAddSystem<InputSystem>();
        input.AddBackend(window);
        host.RunFrames(2, GameLauncher.HeadlessFrame);
        window.Key((int)Raylib_cs.KeyboardKey.Space, WindowInputEvents.Press);
        window.Key((int)Raylib_cs.KeyboardKey.Space, WindowInputEvents.Release);
        window.Key(-1, WindowInputEvents.Press); // a key the game has no name for
        host.RunFrames(1, GameLauncher.HeadlessFrame);
        Assert.True(input.state.GetKeyDown(KeyCode.Space));
        Assert.True(input.state.GetKeyUp(KeyCode.Space));
        Assert.False(input.state.GetKey(KeyCode.Space));
        host.RunFrames(1, GameLauncher.HeadlessFrame);
        Assert.False(input.state.GetKeyDown(KeyCode.Space) || input.state.GetKeyUp(KeyCode.Space));
    }

    [Fact]
    public void Window_tap_within_one_frame_gives_press_release_click_in_order()
    {
        using var ui = new OfficeHire.Platform.Tests.UI.UIScene();
        var input = ui.Host.Engine.GetOrAddSystem<InputSystem>();
        ui.Host.Engine.GetOrAddSystem<EventSystem>().pointerSource = new InputPointerSource(input.state);
        var window = new WindowInputEvents();
        input.AddBackend(window);
        var target = UIBuild.Fill("Target", ui.Root).gameObject;
        target.AddComponent<Image>();
        var heard = target.AddComponent<PointerOrder>().heard;
        input.state.SetMousePosition(OfficeHire.Platform.Tests.UI.UIScene.Centre);
        ui.Host.RunFrames(2, GameLauncher.HeadlessFrame);

        window.MouseButton(0, WindowInputEvents.Press);
        window.MouseButton(0, WindowInputEvents.Release);
        ui.Host.RunFrames(1, GameLauncher.HeadlessFrame);

        Assert.Equal(new[] { "down", "up", "click" }, heard);
    }

    private sealed class PointerOrder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> heard = new();
        public void OnPointerDown(PointerEventData eventData) => heard.Add("down");
        public void OnPointerUp(PointerEventData eventData) => heard.Add("up");
        public void OnPointerClick(PointerEventData eventData) => heard.Add("click");
    }
}
