namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>The first mediated network's consent: key/value metadata ("gdpr.consent", "privacy.consent").</summary>
public static class MediatedNetworkMetaData
{
    private static readonly Dictionary<string, bool> values = new();

    public static IReadOnlyDictionary<string, bool> Values => values;

    public static void SetConsentMetaData(string key, bool value) => values[key] = value;

    internal static void ResetForTests() => values.Clear();
}
