/*
 * Plays the consent service for tests: public fields set the answers, counters record the loads
 * and shows, and each callback goes through one helper that posts it to the main thread or drops
 * it.
 */
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Sdk.Consent;

namespace OfficeHire.Game.Tests;

/// <summary>A consent service that answers as the test says, on the next frame; or never, when silent.</summary>
public sealed class FakeConsent : IConsentService
{
    public ConsentStatus Status = ConsentStatus.Required;
    public bool FormAvailable = true;
    public FormError? UpdateError, LoadError, ShowError;
    public bool Silent;
    public bool DismissForm;
    /// <summary>Engine time from which ads may be requested; never by default.</summary>
    public double AdsAllowedFrom = double.PositiveInfinity;
    public int Shows, Loads;

    public ConsentStatus ConsentStatus => Status;

    public bool CanRequestAds() => Time.time >= AdsAllowedFrom;

    public bool IsConsentFormAvailable() => FormAvailable;

    /// <summary>
    /// The error is read when the answer runs, not when the update is asked.
    /// </summary>
    public void Update(ConsentRequestParameters request, Action<FormError?> onUpdated) => Answer(() => onUpdated(UpdateError));

    public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded)
    {
        Loads++;
        Answer(() => onLoaded(LoadError is null ? new Form(this) : null, LoadError));
    }

    public void Reset() { }

    private void Answer(Action a)
    {
        // Silent drops the answer for good; turning it off later does not deliver it.
        if (!Silent) MainThread.Post(a);
    }

    private sealed class Form(FakeConsent owner) : IConsentForm
    {
        public void Show(Action<FormError?> onDismissed)
        {
            owner.Shows++;
            // An error wins over a dismissal. With neither set, the form stays open and its
            // callback never runs.
            if (owner.ShowError is not null) owner.Answer(() => onDismissed(owner.ShowError));
            else if (owner.DismissForm)
            {
                owner.Status = ConsentStatus.Obtained;
                owner.Answer(() => onDismissed(null));
            }
        }
    }
}
