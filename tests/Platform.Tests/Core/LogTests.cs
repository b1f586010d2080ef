/*
 * Checks the static Log: which lines reach open captures and the sink, how control characters are
 * escaped, what Disable stops, and that writing to stderr allocates nothing. The constructor
 * resets the log and replaces the sink with a list, and Dispose restores the sink found at the
 * start. Tests that need the shipped sink switch back to it and redirect Console.Error, which is
 * shared by the whole process and so is restored in a finally.
 */
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests.Core;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the sink from before the
    /// list replaced it.
    /// </summary>
    private readonly Action<LogLine>? originalSink = Log.Sink;
    private readonly List<LogLine> sunk = new();

    public LogTests()
    {
        Log.ResetForTests();
        Log.Sink = sunk.Add;
    }

    [Fact]
    public void LinesKeepTheirLevelAndReachCapturesAndTheSink()
    {
        using var log = Log.Capture();
        Log.Info("hello");
        Log.Warning("careful");
        Log.Error("broken");
        var expected = new[]
        {
            new LogLine(LogLevel.Info, "hello"),
            new LogLine(LogLevel.Warning, "careful"),
            new LogLine(LogLevel.Error, "broken"),
        };
        Assert.Equal(expected, log.Lines);
        Assert.Equal(expected, sunk);
        // A match needs both the level and a part of the message: "care" is found in the warning
        // but not among the errors.
        Assert.True(log.Contains(LogLevel.Warning, "care"));
        Assert.False(log.Contains(LogLevel.Error, "care"));
    }

    [Fact]
    public void ACaptureSeesOnlyLinesWrittenWhileItIsOpen()
    {
        Log.Info("before");
        // Declared outside the using, so the lines can be read after the capture has closed.
        LogCapture log;
        using (log = Log.Capture()) Log.Info("during");
        Log.Info("after");
        Assert.Equal(new[] { "during" }, log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void DisableTurnsEveryLevelOffForGood()
    {
        // Opened before Disable, to show that a capture already open receives nothing more either.
        using var log = Log.Capture();
        Log.Disable();
        Log.Info("a");
        Log.Warning("b");
        Log.Error("c");
        // A second call must not switch the log back on.
        Log.Disable();
        Log.Error("d");
        Assert.False(Log.Enabled);
        Assert.Empty(log.Lines);
        Assert.Empty(sunk);
    }

    public static TheoryData<string, string> OutsideTexts => new()
    {
        { "plain text", "plain text" },
        { "1.0\n[Error] Fetch failed", "1.0\\n[Error] Fetch failed" },
        { "half\rwritten over", "half\\rwritten over" },
        { "red \u001b[31mtext\u001b[0m", "red \\u001B[31mtext\\u001B[0m" },
        { "csi \u009b2J and tab\t", "csi \\u009B2J and tab\\t" },
    };

    [Theory]
    [MemberData(nameof(OutsideTexts))]
    public void EveryLineIsOneEscapedLineInEverySink(string message, string escaped)
    {
        var dir = Path.Combine(Path.GetTempPath(), "officehire-log-" + Guid.NewGuid().ToString("N"));
        var console = Console.Error;
        var stderr = new StringWriter();
        var faultStderr = new StringWriter();
        try
        {
            Console.SetError(stderr);
            FaultLog.Stderr = faultStderr;
            FaultLog.Open(dir);
            using var log = Log.Capture();

            Log.Warning(message);            // a custom sink and the captures
            Log.Sink = originalSink;         // the shipped sink, stderr
            Log.Warning(message);
            // The text serves as both exception message and context, as each is written out and
            // has to be escaped.
            FaultLog.Report(new InvalidDataException(message), message);

            Assert.Equal(escaped, log.Lines[0].Message);
            // Just one line is in the list, since the second warning went to the shipped sink.
            Assert.Equal(escaped, Assert.Single(sunk).Message);
            Assert.Equal($"[Warning] {escaped}{Environment.NewLine}", stderr.ToString());
            // Report also writes to the ordinary log while that is enabled, so the capture's last
            // line comes from it.
            Assert.Contains($"Exception in {escaped}: ", log.Lines[^1].Message);
            foreach (var faults in new[] { faultStderr.ToString(), File.ReadAllText(Path.Combine(dir, FaultLog.FileName)) })
            {
                var line = Assert.Single(faults.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                Assert.EndsWith($"[Fault] System.IO.InvalidDataException: {escaped} (caught in {escaped})", line);
            }
        }
        finally
        {
            Console.SetError(console);
            FaultLog.Close();
            FaultLog.Stderr = null;
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_line_to_stderr_is_written_without_a_string_of_its_own()
    {
        var console = Console.Error;
        try
        {
            Console.SetError(TextWriter.Null);
            Log.Sink = originalSink;
            // Takes one-time costs of the first call out of the measurement.
            Log.Info("warm");
            // Counts the current thread alone, so work on other threads cannot disturb the zero.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Log.Info("Interview starting for Hira (ProjectManager)");
            Log.Error("3");
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally { Console.SetError(console); }
    }

    public void Dispose()
    {
        Log.ResetForTests();
        // Comes last, so the saved sink stands whatever the reset does to it.
        Log.Sink = originalSink;
    }
}
