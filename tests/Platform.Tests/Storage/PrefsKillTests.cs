using System.Diagnostics;
using System.Reflection;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.PrefsStress;
using Xunit.Abstractions;

namespace OfficeHire.Platform.Tests.Storage;

/// <summary>
/// Kills a process that saves the preferences in a loop and checks that the store file on disk is
/// always one whole save: never corrupt, never older than the last finished save. Two kills in three
/// stop the child at a chosen point inside a save (half of the temporary file written, or all of it
/// not yet renamed), where the child says it is and waits, so every run kills inside a save; the
/// third kills it at a random moment.
/// </summary>
[Collection(StorageCollection.Name)]
public sealed class PrefsKillTests(ITestOutputHelper output)
{
    private const int Kills = 24;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(90);
    private static readonly string[] StopPoints = { PrefsStore.HalfWrittenPoint, PrefsStore.WrittenPoint };

    [Fact]
    public void StoreSurvivesBeingKilledMidSave()
    {
        using var folder = new TempFolder();
        var random = new Random(20261230);
        var clock = Stopwatch.StartNew();
        var lastFinished = 0;
        var stoppedAt = StopPoints.ToDictionary(p => p, _ => 0);
        var randomKills = 0;
        var kills = 0;

        for (; kills < Kills && clock.Elapsed < Budget; kills++)
        {
            var stop = kills % 3 < StopPoints.Length ? StopPoints[kills % 3] : null;
            var (finished, stopped) = RunAndKill(folder.Path, stop, random.Next(1, 4), TimeSpan.FromMilliseconds(random.Next(0, 60)));
            Assert.True(finished >= lastFinished);
            if (stop is null)
            {
                randomKills++;
            }
            else
            {
                Assert.True(stopped, $"the child never reached the {stop} point of a save");
                Assert.NotEmpty(TempFiles(folder.Path));
                stoppedAt[stop]++;
            }

            using var log = Log.Capture();
            var store = PrefsStore.Open(folder.Path);
            Assert.Empty(TempFiles(folder.Path));
            Assert.False(Directory.Exists(store.DamagedFolder), "a kill left something the store had to set aside");
            Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info && l.Message.Contains(folder.Path, StringComparison.Ordinal));

            // One iteration's values, all together, and none older than the last save the child finished;
            // a kill inside a save leaves exactly the save before it.
            var iteration = store.GetInt(StressPayload.IterationKey, -1);
            if (stop is not null) Assert.Equal(finished, iteration);
            Assert.True(iteration >= finished, $"stored iteration {iteration} is older than finished save {finished}");
            Assert.Equal(StressPayload.Text(iteration), store.GetString(StressPayload.TextKey));
            Assert.Equal(StressPayload.Half(iteration), store.GetFloat(StressPayload.HalfKey));
            Assert.Equal(StressPayload.Check(iteration), store.GetInt(StressPayload.CheckKey));
            lastFinished = iteration;
        }

        output.WriteLine($"{kills} kills in {clock.Elapsed.TotalSeconds:F1} s: " +
                         string.Join(", ", stoppedAt.Select(p => $"{p.Value} stopped at the {p.Key} point of a save")) +
                         $", {randomKills} at a random moment; last iteration {lastFinished}");
        Assert.True(kills >= 9, $"only {kills} kills fitted in the time budget");
    }

    private static string[] TempFiles(string folder) => Directory.GetFiles(folder, PrefsStore.FileName + "*.tmp");

    /// <summary>
    /// Starts the child and lets it finish at least one save; then kills it where it stopped inside its
    /// <paramref name="nth"/> save at <paramref name="stop"/>, or after <paramref name="delay"/> when no
    /// point is given. Returns the last save it reported finished, and whether it reached its stop.
    /// </summary>
    private static (int Finished, bool Stopped) RunAndKill(string directory, string? stop, int nth, TimeSpan delay)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ChildPath());
        start.ArgumentList.Add(directory);
        if (stop is not null)
        {
            start.ArgumentList.Add("--stop-in-save");
            start.ArgumentList.Add($"{stop}:{nth + 1}");
        }

        var lastFinished = 0;
        using var firstSave = new ManualResetEventSlim();
        using var stopped = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        var errors = new System.Text.StringBuilder();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (e.Data.StartsWith("stopped ", StringComparison.Ordinal)) stopped.Set();
            if (e.Data.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(e.Data.AsSpan(6), out var n))
            {
                Volatile.Write(ref lastFinished, n);
                firstSave.Set();
            }
        };
        child.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var reached = false;
        try
        {
            if (!firstSave.Wait(TimeSpan.FromSeconds(30)))
                Assert.Fail($"the stress child saved nothing (exited: {child.HasExited}): {errors}");
            if (stop is not null) reached = stopped.Wait(TimeSpan.FromSeconds(30));
            else Thread.Sleep(delay);
            Assert.False(child.HasExited, $"the stress child stopped by itself: {errors}");
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
        return (Volatile.Read(ref lastFinished), reached);
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    internal static string ChildPath()
    {
        var path = typeof(PrefsKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsStressPath").Value!;
        Assert.True(File.Exists(path), $"stress child not built at {path}");
        return path;
    }
}
