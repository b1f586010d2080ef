/*
 * Turns the command line into one call of KillRun.Run and the resulting report into an exit code.
 * Arguments are parsed first and the game's path is checked next, so bad input ends with code 2
 * before any child process starts. The run then blocks until its kills are made, printing progress
 * as it goes, and the summary, failures and elapsed time follow.
 */
using OfficeHire.KillPosting;

const string Usage = """
    usage: KillPosting [--run posting|hiring] [--kills N] [--seed S] [--max-delay MS] [--game PATH]

    Runs one of the office's kill-test scenes headless and kills it with SIGKILL, then restarts it on
    the same store, where the scene checks that the store holds whole actions only:
      posting (the default): "DevPostingRun" posts the seven positions one after another; the check
        is cash = start minus the fees of the posted positions, every posted position with its
        slots+3 or slots+4 applicants and exactly their interviews, nothing half-posted;
      hiring: "DevHiringRun" hires one candidate awaiting review a day through the review panel and
        ends the day (the office loads anew); the check is every position's staff = its filled
        slots (never more than its slots), staff + candidates waiting = the candidates it started
        with, nobody both hired and waiting, and one day ended per hire.
    Kills take turns: for each action of the run (posting; hiring, and the day change with its scene
    load) one made where the game stopped inside a save of that action (half of the store's temporary
    file written, or all of it not yet renamed) and said so, then one a random 0..MS milliseconds
    (default 320) after the check. When a restart finds the run's end, the next round starts on a
    fresh store. N kills (default 100), seed S (default 8). PATH is the game's OfficeHire.dll
    (default: the one built next to this tool). Exit code 0 when every check passed and every asked
    stop was reached, 1 otherwise, 2 for bad arguments.
    """;

int kills = 100, seed = 8, maxDelay = 320;
string run = "posting";
string game = Path.Combine(AppContext.BaseDirectory, "OfficeHire.dll");
for (int i = 0; i < args.Length; i++)
{
    // Advances the loop's own i, so an option's value is consumed here and not read as an option:
    // in "--kills 5 --seed 1" the loop body sees only indexes 0 and 2. A missing value gives null,
    // which each option below rejects.
    string? Next() => i + 1 < args.Length ? args[++i] : null;
    bool ok = args[i] switch
    {
        "--run" => (run = Next() ?? "") is "posting" or "hiring",
        "--kills" => int.TryParse(Next(), out kills) && kills > 0,
        "--seed" => int.TryParse(Next(), out seed),
        "--max-delay" => int.TryParse(Next(), out maxDelay) && maxDelay >= 0,
        "--game" => (game = Next() ?? "") != "",
        "-h" or "--help" => false,
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
// Without this check each child would exit with no check line, and the run would report failed
// checks instead of a wrong path.
if (!File.Exists(game))
{
    Console.Error.WriteLine($"the game is not at {game}\n\n{Usage}");
    return 2;
}

var started = DateTime.UtcNow;
// The scene and its action list must match, since the actions set the turns: 100 kills split 50/50
// for posting, 34/33/33 for hiring.
var report = run == "hiring"
    ? KillRun.Run(game, KillRun.HiringScene, KillRun.HiringActions, kills, seed, maxDelay, Console.WriteLine)
    : KillRun.Run(game, KillRun.PostingScene, KillRun.PostingActions, kills, seed, maxDelay, Console.WriteLine);
Console.WriteLine(report);
foreach (var failure in report.Failures) Console.WriteLine("FAILED: " + failure);
Console.WriteLine($"took {(DateTime.UtcNow - started).TotalSeconds:F0} s");
// A missed stop fails the run even when the checks passed, because that kill did not land inside
// the save it was meant to test.
return report.Failures.Count == 0 && report.StopsMissed == 0 ? 0 : 1;
