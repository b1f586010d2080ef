namespace OfficeHire.Platform.Sdk.Consent;

/// <summary>Puts the desktop consent form on screen and reports the player's choice once (true: consented).</summary>
public interface IConsentFormView
{
    void Open(Action<bool> onChoice);
}
