using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests.Core;

public sealed class LogTests : IDisposable
{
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
        Assert.True(log.Contains(LogLevel.Warning, "care"));
        Assert.False(log.Contains(LogLevel.Error, "care"));
    }

    [Fact]
    public void ACaptureSeesOnlyLinesWrittenWhileItIsOpen()
    {
        Log.Info("before");
        LogCapture log;
        using (log = Log.Capture()) Log.Info("during");
        Log.Info("after");
        Assert.Equal(new[] { "during" }, log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void DisableTurnsEveryLevelOffForGood()
    {
        using var log = Log.Capture();
        Log.Disable();
        Log.Info("a");
        Log.Warning("b");
        Log.Error("c");
        Log.Disable();
        Log.Error("d");
        Assert.False(Log.Enabled);
        Assert.Empty(log.Lines);
        Assert.Empty(sunk);
    }

    public void Dispose()
    {
        Log.ResetForTests();
        Log.Sink = originalSink;
    }
}
