namespace OfficeHire.Ads;

/// <summary>
/// Where the ads read the player's answer to the ad-consent question: true only when the player
/// consented. This is the one place that knows where the answer lives; until the consent step
/// publishes it, no answer counts as no consent.
/// </summary>
public static class PlayerConsent
{
    /// <summary>Reads the answer; replaced by the consent step's own reader.</summary>
    public static Func<bool> Source { get; set; } = () => false;

    public static bool Consented
    {
        get
        {
            try { return Source(); }
            catch (Exception) { return false; }
        }
    }
}
