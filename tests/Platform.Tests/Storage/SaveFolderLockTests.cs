using System.Diagnostics;
using OfficeHire.Platform.Storage;
using OfficeHire.PrefsStress;
using Xunit.Abstractions;

namespace OfficeHire.Platform.Tests.Storage;

/// <summary>
/// One process per save folder: the lock holds against a second taker (another process, or a second
/// open in this one), lets go when its holder is disposed or killed, and never leaves a stale lock.
/// </summary>
[Collection(StorageCollection.Name)]
public sealed class SaveFolderLockTests(ITestOutputHelper output)
{
    [Fact]
    public void A_held_folder_is_refused_until_its_holder_lets_go_and_a_missing_folder_is_made()
    {
        using var temp = new TempFolder();
        var folder = Path.Combine(temp.Path, "new", "saves");

        using (var first = SaveFolderLock.TryTake(folder))
        {
            Assert.Equal(SaveFolderLockState.Held, first.State);
            Assert.True(first.IsHeld);
            Assert.True(File.Exists(Path.Combine(folder, SaveFolderLock.FileName)));
            using var second = SaveFolderLock.TryTake(folder + Path.DirectorySeparatorChar);
            Assert.Equal(SaveFolderLockState.InUse, second.State);
            Assert.False(second.IsHeld);
        }
        using var again = SaveFolderLock.TryTake(folder);
        Assert.Equal(SaveFolderLockState.Held, again.State);
    }

    [Fact]
    public void The_process_keeps_one_folder_and_lets_the_previous_one_go_when_it_moves()
    {
        using var a = new TempFolder();
        using var b = new TempFolder();
        var held = SaveFolderLock.HoldForProcess(a.Path);
        Assert.True(held.IsHeld);
        Assert.Same(held, SaveFolderLock.HoldForProcess(a.Path));
        Assert.Equal(SaveFolderLockState.InUse, SaveFolderLock.TryTake(a.Path).State);

        Assert.True(SaveFolderLock.HoldForProcess(b.Path).IsHeld);
        using var freed = SaveFolderLock.TryTake(a.Path);
        Assert.Equal(SaveFolderLockState.Held, freed.State);
        Assert.Equal(SaveFolderLockState.InUse, SaveFolderLock.TryTake(b.Path).State);
        SaveFolderLock.HoldForProcess(b.Path).Dispose();
        Assert.Equal(SaveFolderLockState.Held, SaveFolderLock.TryTake(b.Path).State);
    }

    /// <summary>A folder that cannot be locked at all (here: a file stands where it should be) is said once, and nothing is held.</summary>
    [Fact]
    public void A_folder_that_cannot_be_locked_is_said_once_and_not_held()
    {
        using var temp = new TempFolder();
        var notAFolder = temp.File("saves");
        File.WriteAllText(notAFolder, "a file");
        using var log = OfficeHire.Platform.Core.Log.Capture();

        var found = SaveFolderLock.HoldForProcess(notAFolder);
        Assert.Equal(SaveFolderLockState.Unavailable, found.State);
        Assert.False(found.IsHeld);
        Assert.NotNull(found.Problem);
        Assert.Same(found, SaveFolderLock.HoldForProcess(notAFolder));
        Assert.Single(log.Lines, l => l.Message.Contains("cannot be locked", StringComparison.Ordinal) && l.Message.Contains(notAFolder, StringComparison.Ordinal));
        Assert.Equal("a file", File.ReadAllText(notAFolder));
        found.Dispose();
    }

    /// <summary>
    /// A process saving on a folder holds it: a second one started on it exits with its status at
    /// once while the first saves on, and the moment the first is killed the folder is free again. The
    /// second is refused also with the runtime's own file locking switched off, by the lock call alone.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_process_is_refused_while_the_first_saves_on_and_a_kill_leaves_no_stale_lock(bool runtimeLocking)
    {
        using var folder = new TempFolder();
        using var first = Start(folder.Path, out var saved);
        try
        {
            Refused_while_saving_then_free_after_a_kill(folder.Path, first, saved, runtimeLocking);
        }
        finally
        {
            if (!first.HasExited) first.Kill();
        }
    }

    private static void Refused_while_saving_then_free_after_a_kill(string folder, Process first, int[] saved, bool runtimeLocking)
    {
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref saved[0]) >= 1, TimeSpan.FromSeconds(30)), "the first process saved nothing");
        Assert.Equal(SaveFolderLockState.InUse, SaveFolderLock.TryTake(folder).State);

        using (var second = Start(folder, out var secondSaved, runtimeLocking))
        {
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(30)));
            Assert.Equal(3, second.ExitCode);
            Assert.Equal(0, Volatile.Read(ref secondSaved[0]));
        }
        var before = Volatile.Read(ref saved[0]);
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref saved[0]) >= before + 3, TimeSpan.FromSeconds(30)), "the first process stopped saving");

        first.Kill();
        first.WaitForExit();
        using var after = SaveFolderLock.TryTake(folder);
        Assert.Equal(SaveFolderLockState.Held, after.State);
    }

    /// <summary>
    /// A short run of the two-games stress (tests/PrefsStress --two runs it for 15 s): two processes
    /// saving through the store on one folder, each taking the lock first, never fail a save and never
    /// leave the store file empty or torn.
    /// </summary>
    [Fact]
    public void Two_processes_saving_on_one_folder_take_turns_and_never_fail_a_save()
    {
        using var folder = new TempFolder();
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        var report = TwoGames.Run(host, new[] { PrefsKillTests.ChildPath() }, folder.Path, TimeSpan.FromSeconds(3));
        output.WriteLine(report.ToString());
        Assert.True(report.SecondRefused, report.SecondRefusal);
        Assert.Empty(report.Problems);
        Assert.Equal(0, report.FailedSaves);
        Assert.Equal(0, report.EmptyReads);
        Assert.Equal(0, report.TornReads);
        Assert.True(report.Handovers > 0 && report.Reads > 0, report.ToString());
    }

    private static Process Start(string folder, out int[] saved, bool runtimeLocking = true)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(PrefsKillTests.ChildPath());
        start.ArgumentList.Add(folder);
        if (!runtimeLocking) start.Environment["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1";
        var counter = saved = new int[1];
        var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith("saved ", StringComparison.Ordinal) == true) Interlocked.Increment(ref counter[0]);
        };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }
}
