namespace OfficeHire.Platform.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's logger. Three levels; one switch turns output off for the rest of the run
/// (the splash does that in a shipped build). Tests capture lines through <see cref="Capture"/>.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<List<LogLine>> Captures = new();
    private static bool disabled;

    /// <summary>Where lines go when nobody captures them. Defaults to stderr.</summary>
    public static Action<LogLine>? Sink { get; set; } = line => Console.Error.WriteLine(line.ToString());

    public static bool Enabled
    {
        get { lock (Gate) return !disabled; }
    }

    /// <summary>Turns logging off for the rest of the run.</summary>
    public static void Disable()
    {
        lock (Gate) disabled = true;
    }

    /// <summary>Turns logging back on. For tests and the host's own start-up only.</summary>
    public static void ResetForTests()
    {
        lock (Gate) disabled = false;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        Action<LogLine>? sink;
        lock (Gate)
        {
            if (disabled) return;
            foreach (var c in Captures) c.Add(line);
            sink = Sink;
        }
        sink?.Invoke(line);
    }

    /// <summary>Records every line written until the returned scope is disposed.</summary>
    public static LogCapture Capture()
    {
        var list = new List<LogLine>();
        lock (Gate) Captures.Add(list);
        return new LogCapture(list, () => { lock (Gate) Captures.Remove(list); });
    }
}

public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => $"[{Level}] {Message}";
}

public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> lines;
    private readonly Action release;

    internal LogCapture(List<LogLine> lines, Action release)
    {
        this.lines = lines;
        this.release = release;
    }

    public IReadOnlyList<LogLine> Lines => lines;

    public bool Contains(LogLevel level, string fragment) =>
        lines.Any(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => release();
}
