using OfficeHire.Content;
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
    /// <summary>Reads the <c>--input</c> file; false with a message when it is missing or malformed.</summary>
    public static bool TryLoadInput(string? path, out InputScript? script, out string? error)
    {
        script = null;
        error = null;
        if (path is null) return true;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Input file {path} cannot be read: {e.Message}";
            return false;
        }
        using (var log = Log.Capture())
        {
            script = InputScript.Parse(text, path);
            var bad = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => "  " + l.Message).ToList();
            if (bad.Count > 0)
            {
                script = null;
                error = $"Input file {path} has lines that are not events:\n{string.Join("\n", bad)}";
                return false;
            }
        }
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

    /// <summary>
    /// The start-up step: a run that starts after the scene that creates the objects kept across
    /// scenes creates them first, as that scene would have.
    /// </summary>
    public static void CreateKeptObjects(int startIndex)
    {
        if (startIndex > GameScenes.SplashIndex) GameScenes.CreateKeptServices();
    }

    /// <summary>The window's own systems: real input, rendering sources, sound device.</summary>
    public static void ConfigureDesktop(DesktopHost host, LaunchOptions options)
    {
        if (options.DebugDraw) host.RenderSystem.Scene.AddSource(new DebugSceneSource(host.Engine));
        DeviceInfo.urlHandler = DeviceInfo.OpenInBrowser;
    }
}
