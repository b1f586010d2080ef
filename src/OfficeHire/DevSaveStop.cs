using OfficeHire.Platform.Storage;

namespace OfficeHire.App;

/// <summary>
/// For the kill tests of the real game: the developer runs ("DevPostingRun", "DevHiringRun") label
/// what they are doing ("posting", "hiring", "day"), and when the environment variable
/// <see cref="Variable"/> says "ACTION:K" (or "ACTION:K:POINT"), the K-th save made while doing ACTION
/// stops at POINT inside the save (the temporary file whole on disk and not yet renamed, unless
/// POINT says "half-written"), prints "in save ACTION K POINT" on standard output and waits there to
/// be killed; when fewer than K of those saves are left to make, the last one stops instead. Only
/// those developer scenes install it; a player's run never does.
/// </summary>
public static class DevSaveStop
{
    public const string Variable = "OFFICEHIRE_STOP_IN_SAVE";

    private static string doing = "";
    private static bool installed;
    private static int left = int.MaxValue;

    /// <summary>What the run is doing now; the saves made from here on count for it.</summary>
    public static void Doing(string action) => Volatile.Write(ref doing, action);

    /// <summary>The run's count of the saves of each action still to come (its check line's "left").</summary>
    public static void Left(int saves) => Volatile.Write(ref left, Math.Max(1, saves));

    /// <summary>Installs the stop when the environment asks for one (once a process).</summary>
    public static void InstallFromEnvironment(Action<string> say)
    {
        if (installed || Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } spec) return;
        var parts = spec.Split(':');
        if (parts.Length is < 2 or > 3 || !int.TryParse(parts[1], out var nth) || nth < 1) return;
        installed = true;
        var action = parts[0];
        var point = parts.Length == 3 ? parts[2] : PrefsStore.WrittenPoint;
        var seen = 0;
        PrefsStore.SavePointHook = at =>
        {
            if (Volatile.Read(ref doing) != action) return;
            if (at == PrefsStore.HalfWrittenPoint) seen++;
            if (at != point || seen != Math.Min(nth, Volatile.Read(ref left))) return;
            say($"in save {action} {nth} {point}");
            Thread.Sleep(Timeout.Infinite);
        };
    }
}
