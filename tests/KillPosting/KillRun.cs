using System.Diagnostics;
using System.Globalization;
using OfficeHire.Testing;

namespace OfficeHire.KillPosting;

/// <summary>What a run of kills found.</summary>
public sealed class KillReport
{
    public int Kills;
    public int KilledWithTempFile;
    public int Restarts;
    public int ChecksPassed;
    public int Rounds;

    /// <summary>Kills made where the child stopped inside a save of that action, as asked.</summary>
    public readonly SortedDictionary<string, int> KilledInSave = new(StringComparer.Ordinal);

    /// <summary>Kills that asked the child to stop inside a save, where it never got there.</summary>
    public int StopsMissed;

    /// <summary>Kills at a random moment, by what the child had said last ("posting", "hiring", "day"...).</summary>
    public readonly SortedDictionary<string, int> KilledWhile = new(StringComparer.Ordinal);

    /// <summary>The progress the checks found at restart (positions posted, staff hired), and how often.</summary>
    public readonly SortedDictionary<int, int> ProgressWhenChecked = new();

    public readonly List<string> Failures = new();

    public override string ToString() =>
        $"{Kills} kills: {string.Join(", ", KilledInSave.Select(p => $"{p.Value} stopped inside a save while {p.Key}"))}" +
        $"{(StopsMissed > 0 ? $", {StopsMissed} asked to stop that never got there" : "")}, " +
        $"{KilledWhile.Values.Sum()} at a random moment ({string.Join(", ", KilledWhile.Select(p => $"{p.Value} while {p.Key}"))}); " +
        $"{KilledWithTempFile} with the store's temporary file left behind; " +
        $"{Restarts} restarts, {ChecksPassed} checks passed, {Failures.Count} failed, {Rounds} round(s) to the end; " +
        $"progress found at restart: {string.Join(" ", ProgressWhenChecked.Select(p => $"{p.Key}:{p.Value}"))}";
}

/// <summary>
/// Runs one of the game's kill-test scenes headless on one store ("DevPostingRun" posts the positions
/// one after another; "DevHiringRun" hires one candidate a day and ends the day), kills it with
/// SIGKILL, restarts it on the same store and reads the restart's check. Kills take turns: one for
/// each action the scene names, made where the child stopped inside one of that action's saves (it
/// says when it is there), then one at a random time after its check line. When a restart's check
/// says " done", the next round starts on a fresh store.
/// </summary>
public static class KillRun
{
    private const string Prefix = "posting-run: ";

    /// <summary>The environment variable the game's kill-test scenes read (the game's DevSaveStop).</summary>
    public const string StopVariable = "OFFICEHIRE_STOP_IN_SAVE";

    public const string PostingScene = "DevPostingRun";
    public static readonly string[] PostingActions = { "posting" };
    public const string HiringScene = "DevHiringRun";
    public static readonly string[] HiringActions = { "hiring", "day" };

    public static KillReport Run(string gameDll, int kills, int seed, int maxDelayMs, Action<string>? progress = null) =>
        Run(gameDll, PostingScene, PostingActions, kills, seed, maxDelayMs, progress);

    public static KillReport Run(string gameDll, string scene, IReadOnlyList<string> actions, int kills, int seed, int maxDelayMs,
        Action<string>? progress = null)
    {
        var random = new Random(seed);
        var report = new KillReport();
        var store = NewStore();
        report.Rounds = 1;
        foreach (var action in actions) report.KilledInSave[action] = 0;
        try
        {
            while (report.Kills < kills)
            {
                var turn = report.Kills % (actions.Count + 1);
                var stopAction = turn < actions.Count ? actions[turn] : null;
                string? stopSpec = null;
                if (stopAction is not null)
                {
                    // The first, second or third save of the action in turn (one action can take more than
                    // one save), at either point; the child stops at its last save of the action when
                    // fewer than that are left.
                    var asked = report.KilledInSave[stopAction];
                    var nth = asked % 3 + 1;
                    var point = asked / 3 % 2 == 0 ? "written" : "half-written";
                    stopSpec = $"{stopAction}:{nth}:{point}";
                }
                var child = Child.Start(gameDll, scene, store, stopSpec);
                try
                {
                    var check = child.WaitForLine(l => l.StartsWith("check ", StringComparison.Ordinal), TimeSpan.FromSeconds(60));
                    report.Restarts++;
                    if (!Record(report, check)) progress?.Invoke($"restart {report.Restarts}: {check ?? "no check line: " + child.Errors}");
                    if (check is not null && check.EndsWith(" done", StringComparison.Ordinal))
                    {
                        child.Kill();
                        Directory.Delete(store, true);
                        store = NewStore();
                        report.Rounds++;
                        continue;
                    }
                    if (stopAction is not null)
                    {
                        var stopped = child.WaitForLine(l => l.StartsWith("in save ", StringComparison.Ordinal) || l.StartsWith("all ", StringComparison.Ordinal),
                            TimeSpan.FromSeconds(60));
                        child.Kill();
                        if (stopped is not null && stopped.StartsWith("in save ", StringComparison.Ordinal)) report.KilledInSave[stopAction]++;
                        else
                        {
                            report.StopsMissed++;
                            progress?.Invoke($"kill {report.Kills + 1}: asked to stop in save {stopSpec}, got {stopped ?? "nothing: " + child.Errors}");
                        }
                    }
                    else
                    {
                        Thread.Sleep(random.Next(0, maxDelayMs + 1));
                        child.Kill();
                        var last = child.LastLine;
                        var doing = last is null || last.StartsWith("check ", StringComparison.Ordinal) ? "starting" : last.Split(' ')[0];
                        report.KilledWhile[doing] = report.KilledWhile.GetValueOrDefault(doing) + 1;
                    }
                    report.Kills++;
                    if (Directory.GetFiles(store, "prefs.json*.tmp").Length > 0) report.KilledWithTempFile++;
                }
                finally
                {
                    child.Dispose();
                }
                if (report.Kills % 10 == 0) progress?.Invoke($"{report.Kills} kills: {report.ChecksPassed} checks passed, {report.Failures.Count} failed");
            }

            // The last kill gets its restart too.
            using var final = Child.Start(gameDll, scene, store, null);
            var lastCheck = final.WaitForLine(l => l.StartsWith("check ", StringComparison.Ordinal), TimeSpan.FromSeconds(60));
            report.Restarts++;
            Record(report, lastCheck);
            final.Kill();
        }
        finally
        {
            try { Directory.Delete(store, true); }
            catch (IOException) { }
        }
        return report;
    }

    private static bool Record(KillReport report, string? check)
    {
        if (check is not null && check.StartsWith("check ok ", StringComparison.Ordinal))
        {
            report.ChecksPassed++;
            var fields = check.Split(' ').Where(p => p.Contains('=')).Select(p => p.Split('=', 2)).ToList();
            if (fields.Count > 0 && int.TryParse(fields[0][1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var progress))
                report.ProgressWhenChecked[progress] = report.ProgressWhenChecked.GetValueOrDefault(progress) + 1;
            return true;
        }
        report.Failures.Add(check ?? "the game printed no check line");
        return false;
    }

    private static string NewStore()
    {
        var dir = Path.Combine(Path.GetTempPath(), "officehire-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private sealed class Child : ChildProcess
    {
        private readonly List<string> lines = new();
        private readonly System.Text.StringBuilder errors = new();

        private Child(Process process) : base(process) { }

        public string? LastLine
        {
            get { lock (lines) return lines.Count == 0 ? null : lines[^1]; }
        }

        public string Errors
        {
            get { lock (errors) return errors.Length > 2000 ? errors.ToString(0, 2000) : errors.ToString(); }
        }

        public static Child Start(string gameDll, string scene, string store, string? stopSpec)
        {
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { gameDll, "--headless", "--scene", scene, "--frames", "100000", "--prefs", store })
                start.ArgumentList.Add(a);
            if (stopSpec is not null) start.Environment[StopVariable] = stopSpec;
            else start.Environment.Remove(StopVariable);
            var child = new Child(new Process { StartInfo = start });
            child.process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is null || !e.Data.StartsWith(Prefix, StringComparison.Ordinal)) return;
                lock (child.lines)
                {
                    child.lines.Add(e.Data[Prefix.Length..]);
                    Monitor.PulseAll(child.lines);
                }
            };
            child.process.ErrorDataReceived += (_, e) =>
            {
                // The game logs to standard error; keep only the warnings and errors for a report.
                if (e.Data is null || e.Data.Contains("[Info]", StringComparison.Ordinal)) return;
                lock (child.errors) if (child.errors.Length < 4000) child.errors.AppendLine(e.Data);
            };
            child.process.Start();
            child.process.BeginOutputReadLine();
            child.process.BeginErrorReadLine();
            return child;
        }

        /// <summary>The first line, from the start, that matches (so a line that came early is found too).</summary>
        public string? WaitForLine(Func<string, bool> match, TimeSpan timeout)
        {
            var until = DateTime.UtcNow + timeout;
            var exitSeen = false;
            lock (lines)
            {
                while (true)
                {
                    var found = lines.FirstOrDefault(match);
                    if (found is not null) return found;
                    var left = until - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero) return null;
                    if (process.HasExited)
                    {
                        // One more wait lets the last lines arrive, then give up.
                        if (exitSeen) return null;
                        exitSeen = true;
                    }
                    Monitor.Wait(lines, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
                }
            }
        }

        private static string DotnetHost() =>
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
