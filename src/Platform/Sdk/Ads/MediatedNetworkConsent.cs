namespace OfficeHire.Platform.Sdk.Ads;

/// <summary>The second mediated network's consent: one yes or no.</summary>
public static class MediatedNetworkConsent
{
    /// <summary>Null until the game has told it.</summary>
    public static bool? HasUserConsent { get; private set; }

    public static void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    internal static void ResetForTests() => HasUserConsent = null;
}
