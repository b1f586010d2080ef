using System.Globalization;
using System.Text;

namespace OfficeHire.Platform.Core;

/// <summary>
/// The engine's fault channel: every exception the engine catches and every failed save, written to
/// stderr and to <see cref="FileName"/> beside the save, whether or not the game's log is on. The
/// splash switches the game's own lines off for the rest of a run; this channel has no switch, so a
/// fault after the splash still leaves a trace.
/// An entry is one line with the time, the exception's type, its message and where it was caught,
/// then its stack, one frame a line (inner exceptions follow the same way). Every line is escaped
/// as the log's lines are (<see cref="Log.Escape"/>). The file is capped: once an entry would take it
/// past <see cref="MaxBytes"/> it becomes <c>faults.log.1</c> (replacing the one before) and a new
/// file starts, so the two together never hold more than twice the cap.
/// Safe to call from any thread.
/// </summary>
public static class FaultLog
{
    public const string FileName = "faults.log";
    public const string RotatedSuffix = ".1";
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>An entry longer than this is cut, so one huge message cannot push every other entry out.</summary>
    public const int MaxEntryChars = 16 * 1024;

    private static readonly object Gate = new();
    private static string? path;
    private static long size;
    private static long maxBytes = DefaultMaxBytes;
    private static bool fileFailed;

    /// <summary>Where the entries go besides the file; null for the process's stderr.</summary>
    public static TextWriter? Stderr { get; set; }

    /// <summary>The fault file, or null while the channel writes to stderr only.</summary>
    public static string? FilePath
    {
        get { lock (Gate) return path; }
    }

    /// <summary>The cap of one file in bytes.</summary>
    public static long MaxBytes
    {
        get { lock (Gate) return maxBytes; }
    }

    /// <summary>
    /// Writes the fault file in <paramref name="directory"/> from now on (the folder is made at the first
    /// entry). Entries of earlier runs stay; the cap counts them.
    /// </summary>
    public static void Open(string directory, long capBytes = DefaultMaxBytes)
    {
        string full = Path.GetFullPath(Path.Combine(directory, FileName));
        lock (Gate)
        {
            path = full;
            maxBytes = Math.Max(1024, capBytes);
            fileFailed = false;
            try { size = File.Exists(full) ? new FileInfo(full).Length : 0; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { size = 0; }
        }
    }

    /// <summary>Back to stderr only (tests, and a host that ends).</summary>
    public static void Close()
    {
        lock (Gate)
        {
            path = null;
            size = 0;
            maxBytes = DefaultMaxBytes;
        }
    }

    /// <summary>
    /// Reports an exception the engine caught, with where it was caught. Tests see it in the log's
    /// captures as "Exception in {where}: ..."; stderr and the file get the full entry.
    /// </summary>
    public static void Report(Exception e, string where)
    {
        var sb = new StringBuilder();
        try
        {
            Log.WriteCaptured(LogLevel.Error, $"Exception in {where}: {e}");
            Head(sb, $"{e.GetType().FullName}: {e.Message} (caught in {where})");
            Stack(sb, e.StackTrace);
            for (var inner = e.InnerException; inner is not null; inner = inner.InnerException)
            {
                Line(sb, $" ---> {inner.GetType().FullName}: {inner.Message}");
                Stack(sb, inner.StackTrace);
            }
        }
        catch (Exception unreadable)
        {
            // An exception whose own text throws still leaves its type and where it was caught: the
            // catch site that reports it must not throw in its turn.
            sb.Clear();
            Head(sb, $"{e.GetType().FullName}: (its message cannot be read: {unreadable.GetType().FullName}) (caught in {where})");
        }
        Write(sb);
    }

    /// <summary>Reports a save that failed: the file it was meant for and why.</summary>
    public static void SaveFailed(string? file, string reason)
    {
        var sb = new StringBuilder();
        Head(sb, $"Save failed: could not write \"{file ?? "(no file)"}\": {reason}");
        Write(sb);
    }

    private static void Head(StringBuilder sb, string text) =>
        Line(sb, DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " [Fault] " + text);

    private static void Stack(StringBuilder sb, string? stack)
    {
        if (string.IsNullOrEmpty(stack)) return;
        foreach (var frame in stack.Split('\n'))
        {
            var trimmed = frame.TrimEnd('\r');
            if (trimmed.Length > 0) Line(sb, trimmed);
        }
    }

    private static void Line(StringBuilder sb, string text) => sb.Append(Log.Escape(text)).Append('\n');

    private static void Write(StringBuilder sb)
    {
        if (sb.Length > MaxEntryChars)
        {
            sb.Length = MaxEntryChars;
            sb.Append("\n    (entry cut at ").Append(MaxEntryChars.ToString(CultureInfo.InvariantCulture)).Append(" characters)\n");
        }
        var entry = sb.ToString();
        lock (Gate)
        {
            try
            {
                var err = Stderr ?? Console.Error;
                err.Write(entry);
                err.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException) { }
            if (path is not null) WriteFile(entry);
        }
    }

    private static void WriteFile(string entry)
    {
        var bytes = Encoding.UTF8.GetBytes(entry);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (size > 0 && size + bytes.Length > maxBytes)
            {
                // A file removed meanwhile (by the player, say) leaves nothing to turn over: start a new one.
                if (File.Exists(path)) File.Move(path!, path + RotatedSuffix, overwrite: true);
                size = 0;
            }
            using (var stream = new FileStream(path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
                int count = (int)Math.Min(bytes.Length, maxBytes);
                stream.Write(bytes, 0, count);
                size = stream.Length;
            }
            fileFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once per stretch of failures, on stderr only: the file is what failed.
            if (fileFailed) return;
            fileFailed = true;
            try { (Stderr ?? Console.Error).WriteLine(Log.Escape($"[Fault] the fault log \"{path}\" cannot be written: {e.Message}")); }
            catch (Exception) { }
        }
    }
}
