namespace OfficeHire.Platform.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's logger. Three levels; one switch turns output off for the rest of the run
/// (the splash does that in a shipped build). Tests capture lines through <see cref="Capture"/>.
/// Every message is escaped once, here, before any sink or capture sees it (<see cref="Escape"/>):
/// text from outside (a remote value, a URL, a file) can never start a line of its own or reach
/// the terminal as a control code.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<List<LogLine>> Captures = new();
    private static bool disabled;

    /// <summary>Where lines go when nobody captures them. Defaults to stderr.</summary>
    public static Action<LogLine>? Sink { get; set; } = ToStandardError;

    /// <summary>Writes "[Level] message" as one line, put together in a lent buffer rather than a new string.</summary>
    public static void ToStandardError(LogLine line)
    {
        string level = line.Level switch { LogLevel.Info => "Info", LogLevel.Warning => "Warning", LogLevel.Error => "Error", _ => line.Level.ToString() };
        int length = level.Length + 3 + line.Message.Length;
        var buffer = System.Buffers.ArrayPool<char>.Shared.Rent(length);
        try
        {
            var text = buffer.AsSpan(0, length);
            text[0] = '[';
            level.CopyTo(text[1..]);
            text[level.Length + 1] = ']';
            text[level.Length + 2] = ' ';
            line.Message.CopyTo(text[(level.Length + 3)..]);
            Console.Error.WriteLine(text);
        }
        finally { System.Buffers.ArrayPool<char>.Shared.Return(buffer); }
    }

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

    public static void Write(LogLevel level, string message) => Write(level, message, toSink: true);

    /// <summary>A line for the captures only: the fault channel writes its own, fuller report to stderr.</summary>
    internal static void WriteCaptured(LogLevel level, string message) => Write(level, message, toSink: false);

    private static void Write(LogLevel level, string message, bool toSink)
    {
        var line = new LogLine(level, Escape(message));
        Action<LogLine>? sink;
        lock (Gate)
        {
            if (disabled) return;
            foreach (var c in Captures) c.Add(line);
            sink = toSink ? Sink : null;
        }
        sink?.Invoke(line);
    }

    /// <summary>
    /// The text as one printable line: every control character (C0 with newline, carriage return, tab
    /// and ESC; DEL; C1) and the Unicode line and paragraph separators become a visible escape, \n, \r,
    /// \t or \u followed by four hex digits. Everything else is kept as it is.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        int first = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (NeedsEscape(text[i]))
            {
                first = i;
                break;
            }
        }
        if (first < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length + 16);
        sb.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c))
            {
                sb.Append(c);
                continue;
            }
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default: sb.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture)); break;
            }
        }
        return sb.ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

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
