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
    public static bool TryLoadInput(string? path, out InputScript? script, out string? error)
    {
        script = null;
        error = null;
        if (path is null) return true;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Input file {path} cannot be read: {e.Message}";
            return false;
        }
        script = InputScript.Parse(text, path);
        return true;
    }

    /// <summary>The preference that names a remote-configuration source when <c>--remote-config</c> is not given.</summary>
    public const string RemoteConfigSourceKey = "RemoteConfigSource";

    /// <summary>Engine services the game needs in every run, plus the replayed input.</summary>
    public static void Configure(Engine engine, LaunchOptions options, InputScript? input)
    {
        ConfigureServices(options);
        var inputSystem = engine.GetOrAddSystem<InputSystem>();
        if (input is not null) inputSystem.AddBackend(input);
        // The UI's pointer is the mouse of the committed input, whoever fed it.
        var events = engine.GetOrAddSystem<EventSystem>();
        if (events.pointerSource is not InputPointerSource) events.pointerSource = new InputPointerSource(inputSystem.state);
        engine.GetOrAddSystem<PauseKey>();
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
        DeviceInfo.urlHandler = DeviceInfo.OpenInBrowser;
    }
}
