using OfficeHire.KillPosting;

const string Usage = """
    usage: KillPosting [--kills N] [--seed S] [--max-delay MS] [--game PATH]

    Runs the office's "DevPostingRun" scene headless, which posts the seven positions one after
    another, and kills it with SIGKILL a random 0..MS milliseconds (default 320) after it started
    posting; then restarts it on the same store, where the scene checks that the store holds whole
    posts only (cash = start minus the fees of the posted positions, every posted position with its
    slots+3 or slots+4 applicants and exactly their interviews, nothing half-posted). When a restart
    finds all seven posted, the next round starts on a fresh store. N kills (default 100), seed S
    (default 8). PATH is the game's OfficeHire.dll (default: the one built next to this tool).
    Exit code 0 when every check passed, 1 when one failed, 2 for bad arguments.
    """;

int kills = 100, seed = 8, maxDelay = 320;
string game = Path.Combine(AppContext.BaseDirectory, "OfficeHire.dll");
for (int i = 0; i < args.Length; i++)
{
    string? Next() => i + 1 < args.Length ? args[++i] : null;
    bool ok = args[i] switch
    {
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
if (!File.Exists(game))
{
    Console.Error.WriteLine($"the game is not at {game}\n\n{Usage}");
    return 2;
}

var started = DateTime.UtcNow;
var report = KillRun.Run(game, kills, seed, maxDelay, Console.WriteLine);
Console.WriteLine(report);
foreach (var failure in report.Failures) Console.WriteLine("FAILED: " + failure);
Console.WriteLine($"took {(DateTime.UtcNow - started).TotalSeconds:F0} s");
return report.Failures.Count == 0 ? 0 : 1;
