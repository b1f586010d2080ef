using System.Diagnostics;
using System.Text;
using System.Text.Json;
using OfficeHire.Platform.Storage;
using OfficeHire.Testing;

namespace OfficeHire.PrefsStress;

/// <summary>What a stress of two processes on one save folder found.</summary>
public sealed class TwoGamesReport
{
    public int Saves;
    public int FailedSaves;
    public int Handovers;
    public int Reads;
    public int EmptyReads;
    public int TornReads;
    public bool SecondRefused;
    public string? SecondRefusal;
    public TimeSpan Took;
    public readonly List<string> Problems = new();

    public bool Passed => FailedSaves == 0 && EmptyReads == 0 && TornReads == 0 && SecondRefused && Problems.Count == 0 && Saves > 0;

    public override string ToString() =>
        $"{Took.TotalSeconds:F1} s: {Saves} saves, {FailedSaves} failed, {Handovers} handovers of the folder between the two processes; " +
        $"{Reads} reads of the store file, {EmptyReads} empty, {TornReads} not one whole save; " +
        $"a second process started beside a running one {(SecondRefused ? "exited with " + TwoGames.FolderInUse : "was NOT refused")}" +
        (Problems.Count == 0 ? "" : "; problems: " + string.Join("; ", Problems));
}

/// <summary>
/// Two processes saving through the store into one folder, as two games started on it would. Each
/// must take the folder's lock first: a copy started beside a running one is refused, and copies that
/// wait for the lock take turns. Meanwhile the store file is read over and over: every read must find
/// one whole save.
/// </summary>
public static class TwoGames
{
    /// <summary>Exit status of a stress child refused because another process holds the folder (the game's own status for it).</summary>
    public const int FolderInUse = 3;

    /// <summary>Saves each turn of a waiting child makes before it hands the folder on.</summary>
    public const int SavesPerTurn = 5;

    /// <summary>The arguments that start this program again, after the host (<see cref="Environment.ProcessPath"/>).</summary>
    public static string[] SelfArguments() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? new[] { typeof(TwoGames).Assembly.Location } : Array.Empty<string>();

    public static TwoGamesReport Run(string host, IReadOnlyList<string> childPrefix, string directory, TimeSpan duration, Action<string>? progress = null)
    {
        var report = new TwoGamesReport();
        var clock = Stopwatch.StartNew();
        Directory.CreateDirectory(directory);
        var storeFile = Path.Combine(directory, PrefsStore.FileName);

        // A second copy beside a running one is refused at once, and the first one saves on.
        using (var first = Child.Start(host, childPrefix, directory, wait: false, saves: 0))
        {
            if (!first.WaitForSaves(1, TimeSpan.FromSeconds(30)))
                report.Problems.Add("the first process saved nothing: " + first.Errors);
            using var second = Child.Start(host, childPrefix, directory, wait: false, saves: 0);
            var exited = second.WaitForExit(TimeSpan.FromSeconds(30));
            report.SecondRefused = exited && second.ExitCode == FolderInUse;
            report.SecondRefusal = second.Errors.Trim();
            var before = first.Saved;
            if (!first.WaitForSaves(before + 2, TimeSpan.FromSeconds(30)))
                report.Problems.Add("the first process stopped saving after the second one tried to start");
            report.Saves += first.Saved;
            first.Kill();
        }

        // Two copies that wait for the folder, each handing it on after a few saves, for the rest of the time.
        var stop = false;
        var reader = new Thread(() =>
        {
            while (!Volatile.Read(ref stop))
            {
                ReadOnce(storeFile, report);
                Thread.Sleep(1);
            }
        }) { IsBackground = true };
        reader.Start();

        var slots = new Child?[2];
        string? lastHolder = null;
        try
        {
            while (clock.Elapsed < duration)
            {
                for (var i = 0; i < slots.Length; i++)
                {
                    var child = slots[i];
                    if (child is not null && !child.HasExited) continue;
                    if (child is not null)
                    {
                        Finish(child, report, ref lastHolder, "child " + i);
                        child.Dispose();
                    }
                    slots[i] = Child.Start(host, childPrefix, directory, wait: true, saves: SavesPerTurn);
                }
                Thread.Sleep(5);
            }
            for (var i = 0; i < slots.Length; i++)
            {
                if (slots[i] is not { } child) continue;
                if (child.WaitForExit(TimeSpan.FromSeconds(60))) Finish(child, report, ref lastHolder, "child " + i);
                else report.Problems.Add($"child {i} did not finish its turn");
                child.Dispose();
                slots[i] = null;
            }
        }
        finally
        {
            foreach (var child in slots) child?.Dispose();
            Volatile.Write(ref stop, true);
            reader.Join();
        }
        ReadOnce(storeFile, report);
        report.Took = clock.Elapsed;
        progress?.Invoke($"second start refused with: {report.SecondRefusal}");
        return report;
    }

    private static void Finish(Child child, TwoGamesReport report, ref string? lastHolder, string name)
    {
        report.Saves += child.Saved;
        if (child.ExitCode != 0 || child.Errors.Contains("could not save", StringComparison.Ordinal))
        {
            report.FailedSaves++;
            report.Problems.Add($"{name} exited with {child.ExitCode}: {child.Errors.Trim()}");
        }
        if (lastHolder is not null && lastHolder != name) report.Handovers++;
        lastHolder = name;
    }

    /// <summary>One read of the store file as another program would make it: whole, and one iteration's values together.</summary>
    private static void ReadOnce(string storeFile, TwoGamesReport report)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(storeFile); }
        catch (FileNotFoundException) { return; } // before the first save
        catch (IOException) { return; }
        Interlocked.Increment(ref report.Reads);
        if (bytes.Length == 0)
        {
            Interlocked.Increment(ref report.EmptyReads);
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var ints = doc.RootElement.GetProperty("ints");
            var iteration = ints.GetProperty(StressPayload.IterationKey).GetInt32();
            var whole = ints.GetProperty(StressPayload.CheckKey).GetInt32() == StressPayload.Check(iteration) &&
                        doc.RootElement.GetProperty("strings").GetProperty(StressPayload.TextKey).GetString() == StressPayload.Text(iteration);
            if (!whole) Interlocked.Increment(ref report.TornReads);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Interlocked.Increment(ref report.TornReads);
        }
    }

    private sealed class Child : ChildProcess
    {
        private readonly StringBuilder errors = new();
        private int saved;

        private Child(Process process) : base(process) { }

        public int Saved => Volatile.Read(ref saved);

        public string Errors
        {
            get { lock (errors) return errors.ToString(); }
        }

        public static Child Start(string host, IReadOnlyList<string> prefix, string directory, bool wait, int saves)
        {
            var start = new ProcessStartInfo(host)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in prefix) start.ArgumentList.Add(a);
            start.ArgumentList.Add(directory);
            if (wait) start.ArgumentList.Add("--wait");
            if (saves > 0)
            {
                start.ArgumentList.Add("--saves");
                start.ArgumentList.Add(saves.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            var child = new Child(new Process { StartInfo = start });
            child.process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is not null && e.Data.StartsWith("saved ", StringComparison.Ordinal)) Interlocked.Increment(ref child.saved);
            };
            child.process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                lock (child.errors) if (child.errors.Length < 4000) child.errors.AppendLine(e.Data);
            };
            child.process.Start();
            child.process.BeginOutputReadLine();
            child.process.BeginErrorReadLine();
            return child;
        }

        public bool WaitForSaves(int count, TimeSpan timeout)
        {
            var until = DateTime.UtcNow + timeout;
            while (Saved < count)
            {
                if (process.HasExited || DateTime.UtcNow > until) return Saved >= count;
                Thread.Sleep(5);
            }
            return true;
        }
    }
}
