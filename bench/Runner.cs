using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using OfficeHire.Platform.UI;

namespace OfficeHire.Bench;

/// <summary>
/// The figures that need whole processes, a window, or a cold start, plus quick headless ones.
/// Window figures need a display (run them under tools/xvfb-run.sh) and the Release builds of the
/// game and the bare programs. Each comparison runs its sides in turns, in one run, and reports
/// medians and their ratio, since frame times on a shared machine swing with its load.
/// </summary>
internal static partial class Runner
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Run(string[] args)
    {
        string figure = args.Length > 0 ? args[0] : "";
        var options = Options.Parse(args.Skip(1).ToArray());
        // The game's own information lines would swamp the figures (and cost console time); warnings and errors still show.
        OfficeHire.Platform.Core.Log.Sink = line =>
        {
            if (line.Level != OfficeHire.Platform.Core.LogLevel.Info) Console.Error.WriteLine(line.ToString());
        };
        switch (figure)
        {
            case "alloc": return Alloc();
            case "days": return Days(options);
            case "daychange": return DayChange(options);
            case "daychange-child": return DayChangeChild(options);
            case "postad": return PostAd(options);
            case "postad-child": return PostAdChild(options);
            case "frame": return Frame(options);
            case "launch": return Launch(options);
            case "cpu": return Cpu(options);
            case "day": return Day(options);
            default:
                Console.Error.WriteLine("usage: run alloc|days|daychange|postad|frame|launch|cpu|day [--rounds N] [--seconds N] [--frames N] [--scene NAME] [--days N] [--quality N] [--game DLL] [--against DLL] [--script FILE] [--and-no-warm-up] [-- GAME OPTIONS]");
                return 2;
        }
    }

    private sealed record Options(int Rounds, int Frames, string Scene, int Days, int? Quality, string? Game, string[] GameArgs, int Seconds = 20, string? Against = null, string? Script = null)
    {
        /// <summary>Also measure the game with its warm-ups off (<c>--no-warm-up</c>), side by side.</summary>
        public bool AndNoWarmUp { get; init; }

        /// <summary>This process runs the game's code with its warm-ups off (a day-change child).</summary>
        public bool NoWarmUp { get; init; }

        public static Options Parse(string[] args)
        {
            int rounds = 3, frames = 600, days = 30, seconds = 20;
            int? quality = null;
            string? gameDll = null, against = null, script = null;
            string scene = "Gameplay";
            var game = new List<string>();
            bool andNoWarmUp = false, noWarmUp = false;
            for (int i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--rounds": rounds = int.Parse(args[++i], Inv); break;
                    case "--frames": frames = int.Parse(args[++i], Inv); break;
                    case "--scene": scene = args[++i]; break;
                    case "--days": days = int.Parse(args[++i], Inv); break;
                    case "--seconds": seconds = int.Parse(args[++i], Inv); break;
                    case "--quality": quality = int.Parse(args[++i], Inv); break;
                    case "--game": gameDll = Path.GetFullPath(args[++i]); break;
                    case "--against": against = Path.GetFullPath(args[++i]); break;
                    case "--script": script = Path.GetFullPath(args[++i]); break;
                    case "--and-no-warm-up": andNoWarmUp = true; break;
                    case "--no-warm-up": noWarmUp = true; break;
                    case "--": game.AddRange(args[(i + 1)..]); i = args.Length; break;
                    default: throw new ArgumentException($"unknown option {args[i]}");
                }
            }
            return new Options(rounds, frames, scene, days, quality, gameDll, game.ToArray(), seconds, against, script) { AndNoWarmUp = andNoWarmUp, NoWarmUp = noWarmUp };
        }
    }

    // ---- headless figures ----

    private static int Alloc()
    {
        Console.WriteLine("Bytes allocated per steady frame, headless (600 frames after 30):");
        Measure("office", _ => { });
        Measure("calendar open", rig => rig.OpenCalendar());
        Measure("vacancy panel", rig => rig.OpenVacancies());
        Measure("interview", rig => rig.StartInterview());
        Measure("review panel", rig => { rig.StartInterview(); rig.FinishInterview(); });
        using (var menu = GameRig.AtMenu()) Print("menu", menu);
        return 0;

        static void Measure(string screen, Action<GameRig> open)
        {
            using var rig = GameRig.AtOffice();
            open(rig);
            Print(screen, rig);
        }

        static void Print(string screen, GameRig rig)
        {
            var (perFrame, allocating) = rig.AllocatedPerFrame(600);
            Console.WriteLine($"  {screen,-16} {perFrame,8:F1} B/frame on average; {allocating} of 600 frames allocated (timed events of the game)");
        }
    }

    private static int Days(Options o)
    {
        var times = new List<double>();
        for (int r = 0; r < o.Rounds; r++)
        {
            var watch = Stopwatch.StartNew();
            var played = ScriptedPlay.Run(o.Days, seed: 17 + r);
            times.Add(watch.Elapsed.TotalSeconds);
            Console.WriteLine($"  round {r + 1}: {o.Days} days in {watch.Elapsed.TotalSeconds:F2} s wall, {played.GameSeconds:F0} game s ({played.GameSeconds / watch.Elapsed.TotalSeconds:F0} game s per wall s), {played.Frames} frames");
        }
        Console.WriteLine($"{o.Days} days of scripted play, headless: median {Median(times):F2} s (first round includes the JIT)");
        return 0;
    }

    /// <summary>Each round a fresh process, so its first day change is a cold one; with <c>--and-no-warm-up</c> a second one with the warm-ups off.</summary>
    private static int DayChange(Options o)
    {
        var sides = o.AndNoWarmUp ? new[] { false, true } : new[] { false };
        var cold = sides.ToDictionary(s => s, _ => new List<double>());
        var warm = sides.ToDictionary(s => s, _ => new List<double>());
        for (int r = 0; r < o.Rounds; r++)
        {
            var line = new List<string>();
            // The two sides take turns at going first.
            foreach (var off in r % 2 == 0 ? sides : Enumerable.Reverse(sides))
            {
                var args = new List<string> { typeof(Runner).Assembly.Location, "run", "daychange-child", "--days", o.Days.ToString(Inv) };
                if (off) args.Add("--no-warm-up");
                var output = RunProcess("dotnet", args.ToArray(), null, out _);
                var m = ChildLine().Match(output);
                if (!m.Success) { Console.Error.WriteLine(output); return 1; }
                cold[off].Add(double.Parse(m.Groups[1].Value, Inv));
                warm[off].Add(double.Parse(m.Groups[2].Value, Inv));
                line.Add($"{(off ? "warm-ups off" : "first")} {cold[off][^1]:F2} ms, later ones median {warm[off][^1]:F2} ms");
            }
            Console.WriteLine($"  round {r + 1}: " + string.Join("; ", line));
        }
        Console.WriteLine($"Day change, headless (the frame of the load plus the new day's first frame): cold median {Median(cold[false]):F2} ms, warm median {Median(warm[false]):F2} ms");
        if (o.AndNoWarmUp)
            Console.WriteLine($"  with --no-warm-up: cold median {Median(cold[true]):F2} ms, warm median {Median(warm[true]):F2} ms");
        return 0;
    }

    [GeneratedRegex(@"daychange cold ([\d.]+) warm ([\d.]+)")]
    private static partial Regex ChildLine();

    private static int DayChangeChild(Options o)
    {
        if (o.NoWarmUp) OfficeHire.Platform.Core.WarmUps.On = false;
        using var rig = GameRig.AtOffice();
        var times = new List<double>();
        for (int day = 0; day < Math.Max(2, o.Days); day++)
        {
            times.Add(rig.ChangeDayTimed());
            rig.RunFor(2.5f);
        }
        Console.WriteLine(string.Create(Inv, $"daychange cold {times[0]:F3} warm {Median(times.Skip(1).ToList()):F3}"));
        return 0;
    }

    /// <summary>
    /// Each round a fresh process posting every vacancy of a game, so its first post is the first of
    /// a process; with <c>--and-no-warm-up</c> a second one with the warm-ups off, the two taking turns.
    /// </summary>
    private static int PostAd(Options o)
    {
        var sides = o.AndNoWarmUp ? new[] { false, true } : new[] { false };
        var first = sides.ToDictionary(s => s, _ => new List<double>());
        var later = sides.ToDictionary(s => s, _ => new List<double>());
        for (int r = 0; r < o.Rounds; r++)
        {
            foreach (var off in r % 2 == 0 ? sides : Enumerable.Reverse(sides))
            {
                var args = new List<string> { typeof(Runner).Assembly.Location, "run", "postad-child" };
                if (off) args.Add("--no-warm-up");
                var output = RunProcess("dotnet", args.ToArray(), null, out _);
                var m = PostAdLine().Match(output);
                if (!m.Success) { Console.Error.WriteLine(output); return 1; }
                var times = m.Groups[1].Value.Split(' ').Select(t => double.Parse(t, Inv)).ToList();
                first[off].Add(times[0]);
                later[off].AddRange(times.Skip(1));
                Console.WriteLine($"  round {r + 1}{(off ? ", warm-ups off" : "")}: " + string.Join(", ", times.Select(t => t.ToString("F2", Inv))) + " ms");
            }
        }
        Console.WriteLine($"One Post Ad (the frame of the click), headless, a fresh process each round: first of a process median {Median(first[false]):F2} ms (max {first[false].Max():F2}), later ones median {Median(later[false]):F2} ms");
        if (o.AndNoWarmUp)
            Console.WriteLine($"  with --no-warm-up: first median {Median(first[true]):F2} ms (max {first[true].Max():F2}), later ones median {Median(later[true]):F2} ms");
        return 0;
    }

    [GeneratedRegex(@"postad ([\d. ]+)")]
    private static partial Regex PostAdLine();

    /// <summary>
    /// The rig's own code (the click's helpers and their lambdas) is compiled before anything is
    /// timed, whether the game's warm-ups are on or off: the figure is the game's, not the rig's.
    /// </summary>
    private static void CompileRig()
    {
        const System.Reflection.BindingFlags all = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic |
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.DeclaredOnly;
        foreach (var type in typeof(GameRig).GetNestedTypes(all).Prepend(typeof(GameRig)))
            foreach (var method in type.GetMethods(all).Cast<System.Reflection.MethodBase>().Concat(type.GetConstructors(all)))
                if (!method.IsAbstract && !method.ContainsGenericParameters)
                    System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }

    private static int PostAdChild(Options o)
    {
        if (o.NoWarmUp) OfficeHire.Platform.Core.WarmUps.On = false;
        using var rig = GameRig.AtOffice(cash: 100000);
        // A player's first post comes seconds after the office loads (the walk to the desk), when
        // the office's warm-up is done; headless, the rig gets there in a fraction of a second.
        OfficeHire.Content.GameWarmUp.Start().Wait(TimeSpan.FromSeconds(20));
        CompileRig();
        rig.OpenVacancies();
        var times = new List<double>();
        foreach (var name in rig.VacancyNames())
        {
            times.Add(rig.PostAdTimed(name));
            rig.RunFor(0.7f);
            rig.OpenVacancies();
        }
        Console.WriteLine("postad " + string.Join(" ", times.Select(t => t.ToString("F3", Inv))));
        return 0;
    }

    // ---- window figures ----

    /// <summary>The game's frame in a scene against the bare loop drawing the same meshes one call each.</summary>
    private static int Frame(Options o)
    {
        var paths = Paths.Find(o.Game);
        using var dir = new TempDir();
        string list = Path.Combine(dir.Path, "frame.draws");
        var dump = RunGame(paths, dir, o, o.GameArgs.Concat(new[] { "--draw-list", list }).ToArray());
        if (!File.Exists(list)) { Console.Error.WriteLine(dump); return 1; }
        int calls = File.ReadLines(list).Count(l => l.StartsWith("mesh ", StringComparison.Ordinal));
        Console.WriteLine($"{o.Scene}: {calls} meshes a frame; {MergedLine().Match(dump).Value}");

        var merged = new List<double>();
        var each = new List<double>();
        var bare = new List<double>();
        var other = new List<double>();
        var otherPaths = o.Against is { } againstDll ? Paths.Find(againstDll) : null;
        for (int r = 0; r < o.Rounds; r++)
        {
            merged.Add(FrameTime(RunGame(paths, dir, o, o.GameArgs)));
            each.Add(FrameTime(RunGame(paths, dir, o, o.GameArgs.Append("--draw-each").ToArray())));
            bare.Add(FrameTime(RunProcess("dotnet", new[] { paths.Bare, "loop", list, o.Frames.ToString(Inv) }.Concat(BareMsaa(o)).ToArray(), null, out _)));
            if (otherPaths is not null) other.Add(FrameTime(RunGame(otherPaths, dir, o, o.GameArgs)));
            Console.WriteLine($"  round {r + 1}: game {merged[^1]:F2} ms, game drawing each shape {each[^1]:F2} ms, bare loop {bare[^1]:F2} ms" +
                              (otherPaths is null ? "" : $", the other build {other[^1]:F2} ms"));
        }
        double b = Median(bare);
        Console.WriteLine($"Frame, {o.Scene}{(o.Quality is { } q ? $" at quality {q}" : "")}, medians over {o.Rounds} rounds of {o.Frames} frames: game {Median(merged):F2} ms = {Median(merged) / b:F2}x the bare loop ({b:F2} ms); " +
                          $"drawing each shape on its own {Median(each):F2} ms = {Median(each) / b:F2}x" +
                          (otherPaths is null ? "" : $"; the other build ({o.Against}) {Median(other):F2} ms = {Median(other) / b:F2}x"));
        return 0;
    }

    /// <summary>The bare programs open their window as the game does: never multisampled.</summary>
    private static IEnumerable<string> BareMsaa(Options o) => Array.Empty<string>();

    [GeneratedRegex(@"\d+ of \d+ shapes merged[^\n]*")]
    private static partial Regex MergedLine();

    /// <summary>
    /// Process start to the first presented frame: the game from launch against a bare program opening
    /// the same window; with <c>--and-no-warm-up</c> also the game with its warm-ups off, and with
    /// <c>--against</c> another build the same ways, in the same rounds.
    /// </summary>
    private static int Launch(Options o)
    {
        var paths = Paths.Find(o.Game);
        var otherPaths = o.Against is { } againstDll ? Paths.Find(againstDll) : null;
        using var dir = new TempDir();
        var game = new List<double>();
        var cold = new List<double>();
        var bare = new List<double>();
        var other = new List<double>();
        var otherCold = new List<double>();
        // The game's first picture is its title on the backdrop: a bare program drawing that title
        // (the same bold font file at the same size) does the same visible work, where the cleared
        // frame does less. Both yardsticks take turns in the same rounds.
        var titleFont = TitleFont();
        var bareTitle = new List<double>();
        for (int r = 0; r < o.Rounds; r++)
        {
            double g = 0, c = 0, w = 0, og = 0, oc = 0, wt = 0;
            void Run(string dll, bool warm, out double ms) =>
                RunProcess("dotnet", new[] { dll, "--frames", "1", "--unpaced" }.Concat(warm ? Array.Empty<string>() : new[] { "--no-warm-up" })
                    .Concat(new[] { "--prefs", dir.Fresh(o.Quality) }).Concat(o.GameArgs).ToArray(), "First frame drawn.", out ms);
            void Bare() => RunProcess("dotnet", new[] { paths.Bare, "window" }.Concat(BareMsaa(o)).ToArray(), "First frame drawn.", out w);
            // The sides take turns at going first, so none always meets the display just after another.
            var turns = new List<Action> { () => Run(paths.Game, true, out g), Bare };
            if (titleFont is not null)
                turns.Add(() => RunProcess("dotnet", new[] { paths.Bare, "window", "--title", titleFont }.Concat(BareMsaa(o)).ToArray(), "First frame drawn.", out wt));
            if (o.AndNoWarmUp) turns.Add(() => Run(paths.Game, false, out c));
            if (otherPaths is not null)
            {
                turns.Add(() => Run(otherPaths.Game, true, out og));
                if (o.AndNoWarmUp) turns.Add(() => Run(otherPaths.Game, false, out oc));
            }
            for (int t = 0; t < turns.Count; t++) turns[(t + r) % turns.Count]();
            game.Add(g);
            bare.Add(w);
            if (titleFont is not null) bareTitle.Add(wt);
            if (o.AndNoWarmUp) cold.Add(c);
            if (otherPaths is not null)
            {
                other.Add(og);
                if (o.AndNoWarmUp) otherCold.Add(oc);
            }
            Console.WriteLine($"  round {r + 1}: game {g:F0} ms, " + (o.AndNoWarmUp ? $"game with --no-warm-up {c:F0} ms, " : "") +
                              (otherPaths is null ? "" : $"other build {og:F0} ms, " + (o.AndNoWarmUp ? $"other build with --no-warm-up {oc:F0} ms, " : "")) +
                              $"bare window {w:F0} ms" + (titleFont is null ? "" : $", bare window with the title {wt:F0} ms"));
        }
        // The machine's load drifts from round to round: the ratio within each round, taken side by side, drifts less.
        var paired = game.Zip(bare, (g, w) => g / w).ToList();
        Console.WriteLine($"Launch to the first drawn frame, medians over {o.Rounds} rounds: game {Median(game):F0} ms = {Median(game) / Median(bare):F2}x the bare program ({Median(bare):F0} ms); " +
                          $"median of the rounds' own ratios {Median(paired):F2}x");
        void Side(string name, List<double> ms) =>
            Console.WriteLine($"  {name}: {Median(ms):F0} ms = {Median(ms) / Median(bare):F2}x the bare program; median of the rounds' own ratios {Median(ms.Zip(bare, (c, w) => c / w).ToList()):F2}x");
        if (o.AndNoWarmUp) Side("with --no-warm-up", cold);
        if (otherPaths is not null)
        {
            Side($"the other build ({o.Against})", other);
            if (o.AndNoWarmUp) Side("the other build with --no-warm-up", otherCold);
        }
        if (titleFont is null)
        {
            Console.WriteLine("  (no bold system font found: the bare program drawing the title was not run)");
            return 0;
        }
        void Titled(string name, List<double> ms) =>
            Console.WriteLine($"  {name}: {Median(ms):F0} ms = {Median(ms) / Median(bareTitle):F2}x the bare program drawing the title ({Median(bareTitle):F0} ms); " +
                              $"median of the rounds' own ratios {Median(ms.Zip(bareTitle, (c, w) => c / w).ToList()):F2}x");
        Titled("game", game);
        if (o.AndNoWarmUp) Titled("with --no-warm-up", cold);
        if (otherPaths is not null)
        {
            Titled("the other build", other);
            if (o.AndNoWarmUp) Titled("the other build with --no-warm-up", otherCold);
        }
        return 0;
    }

    /// <summary>The bold face the game draws its title in, as the system's font look-up names it; null when there is none.</summary>
    private static string? TitleFont()
    {
        try
        {
            var output = RunProcess("fc-match", new[] { "-f", "%{file}", "DejaVu Sans:bold" }, null, out _).Trim();
            return File.Exists(output) ? output : null;
        }
        catch (Exception) { return null; }
    }

    /// <summary>
    /// A played day in the window, every frame drawn: the committed replay (two hiring days and the
    /// morning of a third) with a frame log, per round and build: the frame-time median, p95, p99
    /// and max, and each frame over 33 ms with what happened in it (scene load, collections, merged
    /// squares rebuilt, methods compiled, the replay's input of that moment).
    /// </summary>
    // The game's frame report leaves out this many frames at the start (the process's first draws).
    private const int DayWarmUpFrames = 30;

    private static int Day(Options o)
    {
        var builds = new List<(string Name, Paths Paths)> { ("game", Paths.Find(o.Game)) };
        if (o.Against is { } other) builds.Add(("other build", Paths.Find(other)));
        string script = o.Script ?? Path.Combine(builds[0].Paths.Root, "tools/play/hiring-days.input");
        var events = File.ReadLines(script)
            .Select(l => l.Split(' ', 2))
            .Where(p => p.Length == 2 && double.TryParse(p[0], NumberStyles.Float, Inv, out _))
            .Select(p => (Time: double.Parse(p[0], Inv), What: p[1].Split(';')[0]))
            .ToList();
        using var dir = new TempDir();
        var medians = builds.ToDictionary(b => b.Name, _ => new List<double>());
        var worst = builds.ToDictionary(b => b.Name, _ => new List<double>());
        var playBytes = builds.ToDictionary(b => b.Name, _ => new List<double>());
        for (int r = 0; r < o.Rounds; r++)
        {
            foreach (var (name, paths) in builds)
            {
                string prefs = dir.Fresh(o.Quality, cash: 1000);
                string log = Path.Combine(dir.Path, $"frames-{r}-{medians[name].Count}.tsv");
                var output = RunProcess("dotnet", new[] { paths.Game, "--scene", "Gameplay", "--prefs", prefs, "--seed", "7", "--input", script, "--frame-log", log }.Concat(o.GameArgs).ToArray(), null, out _);
                if (!File.Exists(log)) { Console.Error.WriteLine(output); return 1; }
                var rows = File.ReadLines(log).Skip(1).Select(l => l.Split('\t')).ToList();
                var ms = rows.Select(c => double.Parse(c[2], Inv)).ToList();
                var sorted = ms.OrderBy(v => v).ToList();
                double P(double q) => sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];
                medians[name].Add(Median(ms));
                worst[name].Add(sorted[^1]);
                var over = rows.Where(c => double.Parse(c[2], Inv) > 33.0).ToList();
                Console.WriteLine($"  round {r + 1}, {name}: {ms.Count} frames, median {Median(ms):F2} ms, p95 {P(0.95):F2}, p99 {P(0.99):F2}, max {sorted[^1]:F2}; {over.Count} over 33 ms");
                // Bytes as the game's own frame report counts them: after its warm-up frames, and
                // leaving out the frames of the scene loads (a load's and the new day's first).
                var measured = rows.Where(c => int.Parse(c[0], Inv) > DayWarmUpFrames).ToList();
                var loads = rows.Where(c => c[7] != "-").SelectMany(c => new[] { int.Parse(c[0], Inv), int.Parse(c[0], Inv) + 1 }).ToHashSet();
                var play = measured.Where(c => !loads.Contains(int.Parse(c[0], Inv))).ToList();
                double Bytes(List<string[]> frames) => frames.Count == 0 ? 0 : frames.Sum(c => long.Parse(c[3], Inv)) / (double)frames.Count;
                playBytes[name].Add(Bytes(play));
                Console.WriteLine($"    bytes a frame: {Bytes(measured):F0} over all frames, {Bytes(play):F0} leaving out the {measured.Count - play.Count} frames of scene loads; " +
                                  $"{measured.Sum(c => int.Parse(c[6], Inv))} full (generation 2) collections");
                foreach (var c in over)
                {
                    double t = double.Parse(c[1], Inv);
                    var notes = new List<string>();
                    if (c[7] != "-") notes.Add($"loads scene {c[7]}");
                    for (int g = 2; g >= 0; g--)
                        if (int.Parse(c[4 + g], Inv) > 0) { notes.Add($"generation {g} collection"); break; }
                    if (c[8] != "0") notes.Add($"{c[8]} merged squares rebuilt");
                    notes.Add($"{long.Parse(c[3], Inv) / 1024.0:F0} KB allocated, {c[9]} shapes drawn on their own");
                    // Builds from before the log counted compiling have no such columns.
                    if (c.Length > 14 && c[13] != "0") notes.Add($"{c[13]} methods compiled ({double.Parse(c[14], Inv):F1} ms)");
                    notes.AddRange(events.Where(e => e.Time > t - 0.001 && e.Time <= t + 1.0 / 60 + 0.001).Select(e => e.What));
                    Console.WriteLine($"    frame {c[0]} (t {t:F2} s): {double.Parse(c[2], Inv):F1} ms; {string.Join("; ", notes)}");
                }
            }
        }
        foreach (var (name, _) in builds)
            Console.WriteLine($"Played day in the window, {name}: median frame {Median(medians[name]):F2} ms, max frame median {Median(worst[name]):F2} ms, " +
                              $"{Median(playBytes[name]):F0} bytes a frame leaving out scene loads, over {o.Rounds} rounds");
        return 0;
    }

    // Frame figures measure the frames themselves, so the game draws them unpaced.
    private static string RunGame(Paths paths, TempDir dir, Options o, string[] extra) =>
        RunProcess("dotnet", new[] { paths.Game, "--scene", o.Scene, "--frames", o.Frames.ToString(Inv), "--unpaced", "--prefs", dir.Fresh(o.Quality) }.Concat(extra).ToArray(), null, out _);

    /// <summary>
    /// CPU time over a stretch of wall time with frames paced to the display: the game on the main
    /// menu and in the office against the bare program drawing a cleared frame, paced the same way.
    /// The three take turns in each round.
    /// </summary>
    private static int Cpu(Options o)
    {
        var paths = Paths.Find(o.Game);
        using var dir = new TempDir();
        var sides = new (string Name, Func<string[]> Args)[]
        {
            ("main menu", () => new[] { paths.Game, "--scene", "MainMenu", "--frames", "1000000", "--prefs", dir.Fresh(o.Quality) }.Concat(o.GameArgs).ToArray()),
            ("office", () => new[] { paths.Game, "--scene", "Gameplay", "--frames", "1000000", "--prefs", dir.Fresh(o.Quality) }.Concat(o.GameArgs).ToArray()),
            ("bare", () => new[] { paths.Bare, "idle", "--paced" }),
        };
        var seconds = new Dictionary<string, List<double>>();
        foreach (var side in sides) seconds[side.Name] = new List<double>();
        for (int r = 0; r < o.Rounds; r++)
        {
            var line = new List<string>();
            for (int k = 0; k < sides.Length; k++)
            {
                var side = sides[(k + r) % sides.Length];
                double cpu = CpuOver("dotnet", side.Args(), o.Seconds);
                seconds[side.Name].Add(cpu);
                line.Add($"{side.Name} {cpu:F2} s");
            }
            Console.WriteLine($"  round {r + 1}: " + string.Join(", ", line));
        }
        double bare = Median(seconds["bare"]);
        Console.WriteLine($"CPU time over {o.Seconds} s with paced frames, medians over {o.Rounds} rounds: " +
                          $"main menu {Median(seconds["main menu"]):F2} s = {Median(seconds["main menu"]) / bare:F2}x the bare program ({bare:F2} s, {100 * bare / o.Seconds:F0} % of a core); " +
                          $"office {Median(seconds["office"]):F2} s = {Median(seconds["office"]) / bare:F2}x");
        return 0;
    }

    /// <summary>Seconds of CPU a process spends over <paramref name="wallSeconds"/>, counted from a few seconds after its first drawn frame; the process is then ended.</summary>
    private static double CpuOver(string file, string[] args, int wallSeconds)
    {
        const int settleMs = 5000;
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = new Process { StartInfo = psi };
        var drawn = new ManualResetEventSlim();
        var output = new System.Text.StringBuilder();
        void OnLine(string? line)
        {
            if (line is null) return;
            lock (output) output.AppendLine(line);
            if (line.Contains("First frame drawn.", StringComparison.Ordinal)) drawn.Set();
        }
        p.OutputDataReceived += (_, e) => OnLine(e.Data);
        p.ErrorDataReceived += (_, e) => OnLine(e.Data);
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            if (!drawn.Wait(TimeSpan.FromMinutes(2)) || p.HasExited)
                throw new InvalidOperationException($"no first frame from {string.Join(' ', args)}:\n{output}");
            Thread.Sleep(settleMs);
            var before = p.TotalProcessorTime;
            Thread.Sleep(wallSeconds * 1000);
            p.Refresh();
            if (p.HasExited) throw new InvalidOperationException($"{string.Join(' ', args)} ended early:\n{output}");
            return (p.TotalProcessorTime - before).TotalSeconds;
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
    }

    [GeneratedRegex(@"Frame time: ([\d.]+) ms")]
    private static partial Regex FrameTimeLine();

    private static double FrameTime(string output)
    {
        var m = FrameTimeLine().Match(output);
        if (!m.Success) throw new InvalidOperationException("no frame time in:\n" + output);
        return double.Parse(m.Groups[1].Value, Inv);
    }

    /// <summary>Runs a process to its end and returns what it printed; <paramref name="untilMs"/> is when <paramref name="marker"/> appeared.</summary>
    private static string RunProcess(string file, string[] args, string? marker, out double untilMs)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        var output = new System.Text.StringBuilder();
        double seenAt = -1;
        var watch = Stopwatch.StartNew();
        using var p = new Process { StartInfo = psi };
        void OnLine(string? line)
        {
            if (line is null) return;
            lock (output)
            {
                if (marker is not null && seenAt < 0 && line.Contains(marker, StringComparison.Ordinal)) seenAt = watch.Elapsed.TotalMilliseconds;
                output.AppendLine(line);
            }
        }
        p.OutputDataReceived += (_, e) => OnLine(e.Data);
        p.ErrorDataReceived += (_, e) => OnLine(e.Data);
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5))) { p.Kill(true); throw new TimeoutException($"{file} {string.Join(' ', args)} ran over 5 minutes"); }
        p.WaitForExit();
        if (marker is not null && seenAt < 0) throw new InvalidOperationException($"'{marker}' never printed by {string.Join(' ', args)}:\n{output}");
        untilMs = seenAt;
        return output.ToString();
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var s = values.OrderBy(v => v).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    private sealed record Paths(string Game, string Bare, string Root)
    {
        /// <param name="game">The game's OfficeHire.dll when not the Release build in the tree (a published build, say).</param>
        public static Paths Find(string? game = null)
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "OfficeHire.slnx"))) dir = dir.Parent;
            if (dir is null) throw new InvalidOperationException("run from inside the repository");
            game ??= Path.Combine(dir.FullName, "src/OfficeHire/bin/Release/net10.0/OfficeHire.dll");
            var bare = Path.Combine(dir.FullName, "bench/Bare/bin/Release/net10.0/OfficeHire.Bare.dll");
            foreach (var f in new[] { game, bare })
                if (!File.Exists(f)) throw new InvalidOperationException($"{f} is missing: dotnet build OfficeHire.slnx -c Release");
            return new Paths(game, bare, dir.FullName);
        }
    }

    /// <summary>A scratch folder, with a fresh preferences folder per run, removed at the end.</summary>
    private sealed class TempDir : IDisposable
    {
        private int next;
        public string Path { get; } = Directory.CreateTempSubdirectory("officehire-bench-").FullName;
        /// <summary>A new preferences folder, with the graphics quality and the cash stored when given.</summary>
        public string Fresh(int? quality = null, int? cash = null)
        {
            var dir = Directory.CreateDirectory(System.IO.Path.Combine(Path, "prefs" + next++)).FullName;
            var ints = new List<string>();
            if (quality is { } q) ints.Add($"\"Graphics\":{q}");
            if (cash is { } c) ints.Add($"\"Cash\":{c}");
            if (ints.Count > 0)
                File.WriteAllText(System.IO.Path.Combine(dir, "prefs.json"), $"{{\"ints\":{{{string.Join(",", ints)}}},\"floats\":{{}},\"strings\":{{}}}}");
            return dir;
        }
        public void Dispose() => Directory.Delete(Path, true);
    }
}
