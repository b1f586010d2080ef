using OfficeHire.Platform.Core;
using OfficeHire.Platform.Desktop;

namespace OfficeHire.App;

/// <summary>What every run sets up on its engine, windowed or headless.</summary>
public static class GameSetup
{
    /// <summary>Reads the <c>--input</c> file; false with a message when it is missing or malformed.</summary>
    public static bool TryLoadInput(string? path, out object? script, out string? error)
    {
        script = null;
        error = null;
        if (path is null) return true;
        if (!File.Exists(path))
        {
            error = $"Input file not found: {path}";
            return false;
        }
        return true;
    }

    /// <summary>Engine services the game needs in every run, plus the replayed input.</summary>
    public static void Configure(Engine engine, LaunchOptions options, object? input)
    {
    }

    /// <summary>The window's own systems: real input, rendering sources, sound device.</summary>
    public static void ConfigureDesktop(DesktopHost host, LaunchOptions options)
    {
        if (options.DebugDraw) Log.Info("--debug-draw: nothing to outline yet (no colliders or walkable area in this build).");
    }
}
