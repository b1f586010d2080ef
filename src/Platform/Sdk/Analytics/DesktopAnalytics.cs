using System.Text.Json;
using System.Text.RegularExpressions;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Platform.Sdk.Analytics;

/// <summary>
/// The desktop's analytics: while collection is enabled, each event is appended as one JSON line
/// ({"time", "name", "params"}) to analytics.jsonl in the game's data folder. When the file would
/// pass <see cref="MaxFileBytes"/> it is renamed to analytics.1.jsonl (replacing the older one) and a
/// new file is started. Names follow the usual analytics rules (a letter, then letters, digits or
/// underscores, at most 40 characters); a bad name or a failed write throws to the caller.
/// </summary>
public sealed partial class DesktopAnalytics : IAnalyticsClient
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = "analytics.1.jsonl";
    public const long DefaultMaxFileBytes = 1024 * 1024;

    private readonly object gate = new();
    private volatile bool collecting = true;

    /// <param name="directory">Where analytics.jsonl goes; null keeps nothing (for preferences that live in memory).</param>
    public DesktopAnalytics(string? directory, long maxFileBytes = DefaultMaxFileBytes)
    {
        Directory = directory;
        MaxFileBytes = Math.Max(256, maxFileBytes);
    }

    /// <summary>The folder of the preferences in use (so <c>--prefs</c> moves it too); null when they live in memory.</summary>
    public static string? DefaultDirectory => Path.GetDirectoryName(Prefs.Store.FilePath) is { Length: > 0 } dir ? dir : null;

    public string? Directory { get; }
    public long MaxFileBytes { get; }
    public string? FilePath => Directory is null ? null : Path.Combine(Directory, FileName);
    public bool CollectionEnabled => collecting;

    public void SetAnalyticsCollectionEnabled(bool enabled) => collecting = enabled;

    public void LogEvent(string name) => Append(name, null, 0);

    public void LogEvent(string name, string parameterName, long parameterValue) => Append(name, parameterName, parameterValue);

    private void Append(string name, string? parameter, long value)
    {
        CheckName(name, "event");
        if (parameter is not null) CheckName(parameter, "parameter");
        if (!collecting || Directory is not { } directory) return;

        var line = new MemoryStream();
        using (var json = new Utf8JsonWriter(line))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("O"));
            json.WriteString("name", name);
            json.WriteStartObject("params");
            if (parameter is not null) json.WriteNumber(parameter, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        line.WriteByte((byte)'\n');

        lock (gate)
        {
            System.IO.Directory.CreateDirectory(directory);
            var path = Path.Combine(directory, FileName);
            var file = new FileInfo(path);
            if (file.Exists && file.Length + line.Length > MaxFileBytes)
                File.Move(path, Path.Combine(directory, RotatedFileName), overwrite: true);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            line.WriteTo(stream);
        }
    }

    private static void CheckName(string? name, string what)
    {
        if (name is null || !ValidName().IsMatch(name))
            throw new ArgumentException($"Analytics {what} name \"{name}\" must be a letter followed by up to 39 letters, digits or underscores");
    }

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]{0,39}$")]
    private static partial Regex ValidName();
}
