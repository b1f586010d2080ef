namespace OfficeHire.Platform.Sdk.Consent;

/// <summary>A loaded consent form.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form; the handler runs when the player has dismissed it (error null) or it could not be shown.</summary>
    void Show(Action<FormError?> onDismissed);
}
