using System.Diagnostics;
using System.Globalization;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Device;

/// <summary>
/// The game's bridge to the operating system: screen brightness and sleep timeout (stored; the desktop
/// has nothing to apply them to), opening a URL, internet reachability and the machine's memory size.
/// The URL opener and the reachability probe are swappable, for the desktop host and for tests.
/// </summary>
public static class DeviceInfo
{
    /// <summary>The sleep timeout that keeps the screen on.</summary>
    public const int NeverSleep = -1;

    /// <summary>The sleep timeout the system decides.</summary>
    public const int SystemSetting = -2;

    public const int FallbackMemoryMb = 4096;

    private static float brightness = 1f;
    private static int? memoryMb;

    /// <summary>The window's brightness, 0..1 (values outside are clamped).</summary>
    public static float screenBrightness
    {
        get => brightness;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"Screen brightness {value} is not valid; kept at {brightness}");
                return;
            }
            brightness = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Seconds before the screen dims, or <see cref="NeverSleep"/> / <see cref="SystemSetting"/>.</summary>
    public static int sleepTimeout { get; set; } = SystemSetting;

    /// <summary>Asked for the reachability on every read. Defaults to the local network being there.</summary>
    public static Func<NetworkReachability> reachabilityProbe { get; set; } = () => NetworkReachability.ReachableViaLocalArea;

    public static NetworkReachability internetReachability
    {
        get
        {
            try { return reachabilityProbe?.Invoke() ?? NetworkReachability.NotReachable; }
            catch (Exception e)
            {
                Log.Warning($"Reachability probe failed: {e.Message}");
                return NetworkReachability.NotReachable;
            }
        }
    }

    /// <summary>
    /// Handles URLs that passed the check in <see cref="OpenURL"/> (absolute http or https only).
    /// The default only logs them; <see cref="OpenInBrowser"/> is a real opener a desktop host may install.
    /// </summary>
    public static Action<Uri> urlHandler { get; set; } = uri => Log.Info($"Open URL: {uri.AbsoluteUri}");

    /// <summary>Opens a web page. Anything other than an absolute http or https URL is refused with a log line.</summary>
    public static void OpenURL(string url)
    {
        if (!TryParseWebUrl(url, out var uri))
        {
            Log.Warning($"Not opening '{url}': only http and https URLs are opened");
            return;
        }
        try { urlHandler?.Invoke(uri); }
        catch (Exception e) { FaultLog.Report(e, $"opening {uri.AbsoluteUri}"); }
    }

    /// <summary>True for an absolute http or https URL with a host.</summary>
    public static bool TryParseWebUrl(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>
    /// Hands a checked web URL to the desktop's opener (xdg-open on Linux) as a single argument, no shell.
    /// </summary>
    public static void OpenInBrowser(Uri uri)
    {
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return;
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        using var process = Process.Start(psi);
    }

    /// <summary>The machine's memory in whole megabytes (from /proc/meminfo on Linux; 4096 when unknown). Read once.</summary>
    public static int systemMemorySize
    {
        get
        {
            if (memoryMb is { } known) return known;
            int mb = FallbackMemoryMb;
            try
            {
                if (File.Exists("/proc/meminfo")) mb = ParseMemTotalMb(File.ReadAllText("/proc/meminfo")) ?? FallbackMemoryMb;
            }
            catch (Exception e)
            {
                Log.Warning($"Memory size unknown ({e.Message}); assuming {FallbackMemoryMb} MB");
            }
            memoryMb = mb;
            return mb;
        }
        set => memoryMb = value > 0 ? value : null;
    }

    /// <summary>The MemTotal line of a meminfo text in whole megabytes (kB / 1024, rounded down); null when absent or bad.</summary>
    public static int? ParseMemTotalMb(string meminfo)
    {
        foreach (var raw in (meminfo ?? "").Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var parts = line["MemTotal:".Length..].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long amount)) return null;
            string unit = parts.Length > 1 ? parts[1].ToLowerInvariant() : "kb";
            long kb = unit switch { "kb" => amount, "mb" => amount * 1024, "gb" => amount * 1024 * 1024, "b" => amount / 1024, _ => -1 };
            if (kb < 0) return null;
            long mb = kb / 1024;
            return mb is > 0 and <= int.MaxValue ? (int)mb : null;
        }
        return null;
    }

    /// <summary>The device's local date and time; tests set a clock of their own.</summary>
    public static Func<DateTime> localClock { get; set; } = () => DateTime.Now;

    public static DateTime localNow => localClock();

    /// <summary>Back to factory settings (tests).</summary>
    public static void ResetForTests()
    {
        brightness = 1f;
        sleepTimeout = SystemSetting;
        memoryMb = null;
        reachabilityProbe = () => NetworkReachability.ReachableViaLocalArea;
        urlHandler = uri => Log.Info($"Open URL: {uri.AbsoluteUri}");
        localClock = () => DateTime.Now;
    }
}
