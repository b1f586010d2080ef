using System.Diagnostics;

namespace OfficeHire.KillPosting;

/// <summary>What a run of kills found.</summary>
public sealed class KillReport
{
    public int Kills;
    public int KilledWhilePosting;
    public int KilledWithTempFile;
    public int Restarts;
    public int ChecksPassed;
    public int Rounds;
    public readonly int[] PostedWhenChecked = new int[8];
    public readonly List<string> Failures = new();

    public override string ToString() =>
        $"{Kills} kills ({KilledWhilePosting} after a \"posting\" line and before \"all posted\", {KilledWithTempFile} with the store's temporary file left behind), " +
        $"{Restarts} restarts, {ChecksPassed} checks passed, {Failures.Count} failed, {Rounds} round(s) of all seven positions; " +
        $"positions found posted at restart: {string.Join(" ", PostedWhenChecked.Select((n, i) => $"{i}:{n}"))}";
}

/// <summary>
/// Runs the game's "DevPostingRun" scene headless on one store, kills it with SIGKILL a random time
/// after its check line, restarts it on the same store and reads the restart's check. When a restart
/// finds all seven positions posted, the next round starts on a fresh store.
/// </summary>
public static class KillRun
{
    private const string Prefix = "posting-run: ";

    public static KillReport Run(string gameDll, int kills, int seed, int maxDelayMs, Action<string>? progress = null)
    {
        var random = new Random(seed);
        var report = new KillReport();
        var store = NewStore();
        report.Rounds = 1;
        try
        {
            while (report.Kills < kills)
            {
                var child = Child.Start(gameDll, store);
                try
                {
                    var check = child.WaitForLine(l => l.StartsWith("check ", StringComparison.Ordinal), TimeSpan.FromSeconds(60));
                    report.Restarts++;
                    if (!Record(report, check)) progress?.Invoke($"restart {report.Restarts}: {check ?? "no check line: " + child.Errors}");
                    if (check is not null && check.Contains("posted=7", StringComparison.Ordinal))
                    {
                        child.Kill();
                        Directory.Delete(store, true);
                        store = NewStore();
                        report.Rounds++;
                        continue;
                    }
                    Thread.Sleep(random.Next(0, maxDelayMs + 1));
                    child.Kill();
                    report.Kills++;
                    var last = child.LastLine;
                    if (last is not null && last.StartsWith("posting ", StringComparison.Ordinal)) report.KilledWhilePosting++;
                    if (File.Exists(Path.Combine(store, "prefs.json.tmp"))) report.KilledWithTempFile++;
                }
                finally
                {
                    child.Dispose();
                }
                if (report.Kills % 10 == 0) progress?.Invoke($"{report.Kills} kills: {report.ChecksPassed} checks passed, {report.Failures.Count} failed");
            }

            // The last kill gets its restart too.
            using var final = Child.Start(gameDll, store);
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
            var posted = check.Split(' ').First(p => p.StartsWith("posted=", StringComparison.Ordinal))[7..];
            report.PostedWhenChecked[int.Parse(posted, System.Globalization.CultureInfo.InvariantCulture)]++;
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

    private sealed class Child : IDisposable
    {
        private readonly Process process;
        private readonly List<string> lines = new();
        private readonly System.Text.StringBuilder errors = new();

        private Child(Process process) => this.process = process;

        public string? LastLine
        {
            get { lock (lines) return lines.Count == 0 ? null : lines[^1]; }
        }

        public string Errors
        {
            get { lock (errors) return errors.Length > 2000 ? errors.ToString(0, 2000) : errors.ToString(); }
        }

        public static Child Start(string gameDll, string store)
        {
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { gameDll, "--headless", "--scene", "DevPostingRun", "--frames", "100000", "--prefs", store })
                start.ArgumentList.Add(a);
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

        /// <summary>SIGKILL on Linux: no handler of the game runs.</summary>
        public void Kill()
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }

        public void Dispose()
        {
            Kill();
            process.Dispose();
        }

        private static string DotnetHost() =>
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
