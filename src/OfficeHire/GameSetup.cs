using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Sdk.Analytics;
using OfficeHire.Platform.Sdk.Consent;
using OfficeHire.Platform.Sdk.RemoteConfig;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.Desktop;
using OfficeHire.Platform.Desktop.Rendering;
using OfficeHire.Platform.Input;
using OfficeHire.Platform.Desktop.Input;
using OfficeHire.Platform.UI;

namespace OfficeHire.App;

/// <summary>What every run sets up on its engine, windowed or headless.</summary>
public static class GameSetup
{
    /// <summary>
    /// Reads the <c>--input</c> file; false with a message only when the file cannot be read.
    /// Lines that are not events are logged once each (with their number) and skipped; the rest replay.
    /// </summary>
    public static bool TryLoadInput(string? path, out InputScript? script, out string? error) =>
        TryLoadInput(path, out script, out _, out error);

    /// <summary>
    /// Reads the <c>--input</c> file: its events and its checkpoints (<see cref="PlaySteps"/>). A step
    /// that cannot be checked fails the load, so a checked replay never quietly checks less.
    /// </summary>
    public static bool TryLoadInput(string? path, out InputScript? script, out List<PlayStep> steps, out string? error)
    {
        script = null;
        error = null;
        steps = new List<PlayStep>();
        if (path is null) return true;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Input file {path} cannot be read: {e.Message}";
            return false;
        }
        text = PlaySteps.Split(text, out steps, out var stepErrors);
        if (stepErrors.Count > 0)
        {
            error = $"Input file {path} has steps that cannot be checked:\n{string.Join("\n", stepErrors.Select(e => "  " + e))}";
            return false;
        }
        script = InputScript.Parse(text, path);
        return true;
    }

    /// <summary>The preference that names a remote-configuration source when <c>--remote-config</c> is not given.</summary>
    public const string RemoteConfigSourceKey = "RemoteConfigSource";

    /// <summary>Engine services the game needs in every run, plus the replayed input.</summary>
    public static void Configure(Engine engine, LaunchOptions options, InputScript? input, IReadOnlyList<PlayStep>? steps = null)
    {
        if (options.Seed is { } seed) Rng.Source = new SystemRandomSource(seed);
        if (steps is { Count: > 0 }) engine.AddSystem(new PlaySteps(steps));
        ConfigureServices(options);
        var inputSystem = engine.GetOrAddSystem<InputSystem>();
        if (input is not null) inputSystem.AddBackend(input);
        // The UI's pointer is the mouse of the committed input, whoever fed it.
        var events = engine.GetOrAddSystem<EventSystem>();
        if (events.pointerSource is not InputPointerSource) events.pointerSource = new InputPointerSource(inputSystem.state);
        if (options.PauseKey) engine.GetOrAddSystem<PauseKey>();
    }

    /// <summary>
    /// The outside services as a desktop player gets them: the machine's reachability (or none with
    /// <c>--offline</c>), the remote configuration from its source, analytics and consent in the data folder.
    /// </summary>
    public static void ConfigureServices(LaunchOptions options)
    {
        if (options.Offline)
        {
            DeviceInfo.reachabilityProbe = () => NetworkReachability.NotReachable;
        }
        else
        {
            var reachability = new DesktopReachability();
            DeviceInfo.reachabilityProbe = () => reachability.Current;
        }
        var source = options.RemoteConfig ?? Prefs.GetString(RemoteConfigSourceKey, "");
        RemoteConfigService.Client = new DesktopRemoteConfig(source);
        AnalyticsService.Client = new DesktopAnalytics(DesktopAnalytics.DefaultDirectory);
        ConsentService.Current = new DesktopConsent();
    }

    /// <summary>The window's own systems: real input, rendering sources, sound device.</summary>
    public static void ConfigureDesktop(DesktopHost host, LaunchOptions options)
    {
        if (options.DebugDraw) host.RenderSystem.Scene.AddSource(new DebugSceneSource(host.Engine));
        if (host.Engine.GetSystem<PlaySteps>() is { } steps && options.ShotsDir is { } dir)
        {
            Directory.CreateDirectory(dir);
            steps.TakeScreenshot = name => host.RenderSystem.SaveScreenshotThisFrame(Path.Combine(dir, name + ".png"));
        }
        DeviceInfo.urlHandler = DeviceInfo.OpenInBrowser;
    }
}
