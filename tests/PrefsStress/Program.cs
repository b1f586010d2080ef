/*
 * Saves preferences over and over so that a kill or a competing process can be tested against the
 * store. With --two it hands over to TwoGames.Run and reports the result; otherwise it parses the
 * options, takes the folder lock, opens the preferences and enters the save loop. Output lines and
 * exit codes are its interface to the process that started it, so both must stay stable.
 */
using OfficeHire.PrefsStress;
using OfficeHire.Platform.Storage;

const string Usage = """
    usage: PrefsStress DIR [--wait] [--saves N] [--stop-in-save POINT:K]
           PrefsStress --two DIR [--seconds S]

    The first form takes the save folder's lock as the game does (with --wait it waits for the folder
    to be free, else it exits with 3 when another process holds it), opens the preferences in DIR and
    keeps changing and saving them: it prints "saving N" just before each save and "saved N" once it
    has completed. It runs until killed, or until it has made N saves. A failed save exits with 1.
    With --stop-in-save it stops inside its K-th save at POINT ("half-written": half of the temporary
    file on disk; "written": all of it, not yet renamed over the store), prints "stopped K POINT" and
    waits there to be killed.

    The second form is the stress of two games on one folder: for S seconds (default 15) it keeps two
    copies of the first form with --wait saving into DIR, each handing the folder to the other after
    a few saves, while it reads the store file over and over; it prints the counts and exits with 0
    when no save failed, no read found the file empty or torn, and a second copy started beside a
    running one exited with 3.
    """;

if (args.Length >= 2 && args[0] == "--two")
{
    double seconds = 15;
    if (args.Length == 4 && args[2] == "--seconds" && double.TryParse(args[3], System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0)
        seconds = s;
    else if (args.Length != 2)
    {
        Console.Error.WriteLine(Usage);
        return 2;
    }
    var report = TwoGames.Run(Environment.ProcessPath!, TwoGames.SelfArguments(), args[1], TimeSpan.FromSeconds(seconds), Console.WriteLine);
    Console.WriteLine(report);
    return report.Passed ? 0 : 1;
}

string? dir = null;
var wait = false;
var saves = 0;
string? stopPoint = null;
var stopIn = 0;
for (int i = 0; i < args.Length; i++)
{
    // The ++i steps past an option's value, so it isn't taken for the folder; "--stop-in-save
    // written:3" sets stopPoint to "written" and stopIn to 3.
    if (args[i] == "--wait") wait = true;
    else if (args[i] == "--stop-in-save" && i + 1 < args.Length && args[++i].Split(':') is [var point, var k] && int.TryParse(k, out stopIn) && stopIn > 0)
        stopPoint = point;
    else if (args[i] == "--saves" && i + 1 < args.Length && int.TryParse(args[++i], out saves) && saves > 0) { }
    else if (dir is null && !args[i].StartsWith("--", StringComparison.Ordinal)) dir = args[i];
    else dir = null;
}
if (dir is null)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

// The lock is taken before the store is opened, so another holder's unfinished changes are not
// loaded.
var folder = SaveFolderLock.HoldForProcess(dir);
while (wait && folder.State == SaveFolderLockState.InUse)
{
    Thread.Sleep(2);
    folder = SaveFolderLock.HoldForProcess(dir);
}
if (folder.State == SaveFolderLockState.InUse)
{
    Console.Error.WriteLine($"the folder \"{folder.Folder}\" is in use by another process");
    return TwoGames.FolderInUse;
}

Prefs.Open(dir);
if (stopPoint is not null)
{
    var started = 0;
    PrefsStore.SavePointHook = point =>
    {
        // The half-written point comes first in a save, so counting there numbers the save for
        // both points. With "written:2" the first save passes at count 1 and the second stops once
        // its whole temporary file is written.
        if (point == PrefsStore.HalfWrittenPoint) started++;
        if (point != stopPoint || started != stopIn) return;
        Console.Out.WriteLine($"stopped {stopIn} {point}");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
    };
}
// Continues from the stored number, so iterations keep rising across restarts and handovers.
var iteration = Prefs.GetInt(StressPayload.IterationKey);
for (var made = 0; saves == 0 || made < saves; made++)
{
    iteration++;
    // All four values derive from the iteration, so a reader can recompute them and notice a store
    // that mixes two saves.
    Prefs.SetInt(StressPayload.IterationKey, iteration);
    Prefs.SetString(StressPayload.TextKey, StressPayload.Text(iteration));
    Prefs.SetFloat(StressPayload.HalfKey, StressPayload.Half(iteration));
    Prefs.SetInt(StressPayload.CheckKey, StressPayload.Check(iteration));
    // After a kill, a "saving 8" without "saved 8" means the store may hold iteration 7 or 8.
    Console.Out.WriteLine($"saving {iteration}");
    Console.Out.Flush();
    if (!Prefs.Save()) return 1;
    Console.Out.WriteLine($"saved {iteration}");
    Console.Out.Flush();
}
return 0;
