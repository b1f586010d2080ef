using OfficeHire.Platform.Core;
using OfficeHire.Platform.Sdk.Consent;

namespace OfficeHire.Content.Screens;

/// <summary>Puts the consent form on screen for the desktop consent service and closes it on the player's choice.</summary>
public sealed class ConsentFormView : IConsentFormView
{
    /// <summary>The form on screen, if any.</summary>
    public ConsentFormScreen.Handle? Current { get; private set; }

    public void Open(Action<bool> onChoice)
    {
        var form = ConsentFormScreen.Build();
        Current = form;
        void Choose(bool consented)
        {
            if (Current != form) return;
            Current = null;
            EngineObject.Destroy(form.Root);
            onChoice(consented);
        }
        form.Consent.onClick.AddPersistentListener(() => Choose(true));
        form.DoNotConsent.onClick.AddPersistentListener(() => Choose(false));
    }
}
