using OfficeHire.Platform.Sdk.Consent;

namespace OfficeHire.Ads;

/// <summary>
/// Where the ads read the player's answer to the ad-consent question: true only when the player
/// consented. This is the one place that knows where the answer lives; no answer counts as no consent.
/// </summary>
public static class PlayerConsent
{
    /// <summary>Reads the answer: the choice the player made on the consent form (tests put their own).</summary>
    public static Func<bool> Source { get; set; } = () => DesktopConsent.PlayerConsented;

    public static bool Consented
    {
        get
        {
            try { return Source(); }
            catch (Exception) { return false; }
        }
    }
}
