using OfficeHire.Platform.Sdk.Consent;

namespace OfficeHire.Ads;

/// <summary>
/// Where the ads read the player's answer to the ad-consent question: true only when the player
/// consented. This is the one place that knows where the answer lives; no answer counts as no consent.
/// </summary>
public static class PlayerConsent
{
    /// <summary>The choice the player made on the consent form, as the form stored it.</summary>
    public static readonly Func<bool> ConsentFormChoice = () => DesktopConsent.PlayerConsented;

    /// <summary>Reads the answer: the consent form's stored choice (tests put their own).</summary>
    public static Func<bool> Source { get; set; } = ConsentFormChoice;

    public static bool Consented
    {
        get
        {
            try { return Source(); }
            catch (Exception) { return false; }
        }
    }
}
