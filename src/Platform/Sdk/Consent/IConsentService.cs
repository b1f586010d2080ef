namespace OfficeHire.Platform.Sdk.Consent;

/// <summary>
/// The ad-consent service: updates what it knows about the player's consent, loads and shows its
/// form, and says whether ads may be requested. Completion handlers may run on any thread.
/// </summary>
public interface IConsentService
{
    void Update(ConsentRequestParameters request, Action<FormError?> onUpdated);

    bool IsConsentFormAvailable();

    ConsentStatus ConsentStatus { get; }

    bool CanRequestAds();

    void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded);

    /// <summary>Forgets the stored choice (testing and a "reset" in the settings).</summary>
    void Reset();
}
