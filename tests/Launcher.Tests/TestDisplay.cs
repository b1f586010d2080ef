namespace OfficeHire.Launcher.Tests;

/// <summary>
/// Where a windowed child game gets its display: the machine's own, else a fresh Xvfb through the
/// repository's tools/xvfb-run.sh when Xvfb is installed, else none (the start then meets no display).
/// </summary>
internal static class TestDisplay
{
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>The program and arguments that run <c>dotnet ARGS</c> with a display.</summary>
    public static (string Program, string[] Args) DotnetWithDisplay(string[] args)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbRun() is not { } wrapper) return (Dotnet, args);
        return (wrapper, new[] { Dotnet }.Concat(args).ToArray());
    }

    private static string? XvfbRun()
    {
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, "Xvfb")));
        if (!onPath || Repository() is not { } root) return null;
        return Path.Combine(root, "tools", "xvfb-run.sh") is var script && File.Exists(script) ? script : null;
    }

    /// <summary>
    /// The game's own build of this configuration (its output folder carries the window library,
    /// which the tests' folder holds only for other platforms' layouts); the tests' copy when not found.
    /// </summary>
    public static string WindowedGame()
    {
        var config = new DirectoryInfo(AppContext.BaseDirectory).Parent?.Name ?? "Debug";
        if (Repository() is { } root && Path.Combine(root, "src", "OfficeHire", "bin", config, "net10.0", "OfficeHire.dll") is var own && File.Exists(own))
            return own;
        return typeof(App.LaunchOptions).Assembly.Location;
    }

    private static string? Repository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "OfficeHire.slnx"))) return dir.FullName;
        return null;
    }
}
