namespace OfficeHire.PrefsStress;

/// <summary>The values the stress child stores for one iteration; the kill test checks a reopened store against them.</summary>
public static class StressPayload
{
    public const string IterationKey = "iteration";
    public const string TextKey = "payload";
    public const string HalfKey = "half";
    public const string CheckKey = "check";

    /// <summary>About a megabyte of text, different for every iteration, so a save takes a while.</summary>
    public static string Text(int iteration) =>
        $"begin {iteration}|" + new string((char)('a' + iteration % 26), 1_000_000) + $"|\"end\" {iteration}\n";

    public static float Half(int iteration) => iteration / 2f;

    public static int Check(int iteration) => unchecked(iteration * 7919 + 17);
}
