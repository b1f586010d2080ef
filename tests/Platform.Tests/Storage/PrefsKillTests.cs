using System.Diagnostics;
using System.Reflection;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.PrefsStress;
using Xunit.Abstractions;

namespace OfficeHire.Platform.Tests.Storage;

/// <summary>
/// Kills a process that saves the preferences in a loop, at random moments, and checks that the
/// store file on disk is always one whole save: never corrupt, never older than the last finished save.
/// </summary>
[Collection(StorageCollection.Name)]
public sealed class PrefsKillTests(ITestOutputHelper output)
{
    private const int Kills = 25;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(90);

    [Fact]
    public void StoreSurvivesBeingKilledMidSave()
    {
        using var folder = new TempFolder();
        var storeFile = folder.File(PrefsStore.FileName);
        var random = new Random(20261230);
        var clock = Stopwatch.StartNew();
        var lastFinished = 0;
        var killedInSave = 0;
        var killedMidWrite = 0;
        var kills = 0;

        for (; kills < Kills && clock.Elapsed < Budget; kills++)
        {
            var (finished, inSave) = RunAndKill(folder.Path, TimeSpan.FromMilliseconds(random.Next(0, 60)));
            Assert.True(finished >= lastFinished);
            if (inSave) killedInSave++;
            if (File.Exists(storeFile + ".tmp")) killedMidWrite++;

            using var log = Log.Capture();
            var store = PrefsStore.Open(folder.Path);
            Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
            Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info && l.Message.Contains(folder.Path, StringComparison.Ordinal));

            // One iteration's values, all together, and none older than the last save the child finished.
            var iteration = store.GetInt(StressPayload.IterationKey, -1);
            Assert.True(iteration >= finished, $"stored iteration {iteration} is older than finished save {finished}");
            Assert.Equal(StressPayload.Text(iteration), store.GetString(StressPayload.TextKey));
            Assert.Equal(StressPayload.Half(iteration), store.GetFloat(StressPayload.HalfKey));
            Assert.Equal(StressPayload.Check(iteration), store.GetInt(StressPayload.CheckKey));
            lastFinished = iteration;
        }

        output.WriteLine($"{kills} kills in {clock.Elapsed.TotalSeconds:F1} s: {killedInSave} inside Save, " +
                         $"{killedMidWrite} with the temporary file written but not yet renamed; last iteration {lastFinished}");
        Assert.True(kills >= 10, $"only {kills} kills fitted in the time budget");
        Assert.True(killedInSave > 0, "no kill landed inside Save");
    }

    /// <summary>
    /// Starts the child, lets it finish at least one save, waits, kills it. Returns the last save it
    /// reported finished, and whether it was inside a save when it died.
    /// </summary>
    private static (int Finished, bool InSave) RunAndKill(string directory, TimeSpan delay)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ChildPath());
        start.ArgumentList.Add(directory);

        var lastFinished = 0;
        var inSave = false;
        using var firstSave = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        var errors = new System.Text.StringBuilder();
        child.OutputDataReceived += (_, e) =>
        {
            // Lines arrive in order on one thread; the last one tells where the child died.
            if (e.Data is null) return;
            inSave = e.Data.StartsWith("saving ", StringComparison.Ordinal);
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
        try
        {
            if (!firstSave.Wait(TimeSpan.FromSeconds(30)))
                Assert.Fail($"the stress child saved nothing (exited: {child.HasExited}): {errors}");
            Thread.Sleep(delay);
            Assert.False(child.HasExited, $"the stress child stopped by itself: {errors}");
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            child.WaitForExit();
        }
        return (Volatile.Read(ref lastFinished), Volatile.Read(ref inSave));
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string ChildPath()
    {
        var path = typeof(PrefsKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "PrefsStressPath").Value!;
        Assert.True(File.Exists(path), $"stress child not built at {path}");
        return path;
    }
}
