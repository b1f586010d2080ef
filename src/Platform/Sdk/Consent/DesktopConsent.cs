using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Platform.Sdk.Consent;

/// <summary>
/// The desktop's consent service. Where the player lives is not known, so consent is required until
/// the player has chosen on the form; the choice is kept in the preferences (written atomically) and
/// either choice lets ads be requested. Updating needs the internet; the form is available after an
/// update. A debug geography counts only when the request lists this machine's <see cref="DeviceId"/>:
/// "not EEA" then makes consent not required. Completions run on the main thread from the next frame.
/// </summary>
public sealed class DesktopConsent : IConsentService
{
    /// <summary>The stored choice: 1 consented, 0 did not; absent until the player chose.</summary>
    public const string ChoiceKey = "ConsentChoice";

    public const int ErrorOffline = 1;
    public const int ErrorNotUpdated = 2;
    public const int ErrorNoView = 3;
    public const int ErrorAlreadyShowing = 4;

    private bool updated;
    private bool notRequiredHere;
    private bool showing;

    /// <summary>Puts the form on screen; the game sets it. Without one a form cannot be shown.</summary>
    public IConsentFormView? FormView { get; set; }

    /// <summary>True when the player chose "Consent" on the form (on this machine, in any run).</summary>
    public static bool PlayerConsented => Prefs.GetInt(ChoiceKey, -1) == 1;

    /// <summary>True once the player has chosen either way.</summary>
    public static bool HasChoice => Prefs.GetInt(ChoiceKey, -1) is 0 or 1;

    public ConsentStatus ConsentStatus =>
        HasChoice ? ConsentStatus.Obtained
        : !updated ? ConsentStatus.Unknown
        : notRequiredHere ? ConsentStatus.NotRequired
        : ConsentStatus.Required;

    public bool CanRequestAds() => ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    public bool IsConsentFormAvailable() => updated;

    public void Update(ConsentRequestParameters request, Action<FormError?> onUpdated)
    {
        if (DeviceInfo.internetReachability == NetworkReachability.NotReachable)
        {
            MainThread.Post(() => onUpdated(new FormError(ErrorOffline, "Consent information update failed: no internet connection.")));
            return;
        }
        notRequiredHere = false;
        if (request.ConsentDebugSettings is { DebugGeography: not DebugGeography.Disabled } debug)
        {
            if (debug.TestDeviceHashedIds.Any(id => string.Equals(id?.Trim(), DeviceId.Hashed, StringComparison.OrdinalIgnoreCase)))
                notRequiredHere = debug.DebugGeography == DebugGeography.NotEEA;
            else
                Log.Info($"Consent: the debug geography applies to test devices only; this machine's test device id is {DeviceId.Hashed}");
        }
        updated = true;
        MainThread.Post(() => onUpdated(null));
    }

    public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded)
    {
        if (!updated)
        {
            MainThread.Post(() => onLoaded(null, new FormError(ErrorNotUpdated, "Consent form cannot be loaded before the consent information is updated.")));
            return;
        }
        MainThread.Post(() => onLoaded(new Form(this), null));
    }

    public void Reset()
    {
        Prefs.DeleteKey(ChoiceKey);
        Prefs.Save();
        updated = false;
        notRequiredHere = false;
    }

    private void Show(Action<FormError?> onDismissed)
    {
        if (FormView is not { } view)
        {
            MainThread.Post(() => onDismissed(new FormError(ErrorNoView, "Consent form cannot be shown: there is no screen to show it on.")));
            return;
        }
        if (showing)
        {
            MainThread.Post(() => onDismissed(new FormError(ErrorAlreadyShowing, "Consent form is already on screen.")));
            return;
        }
        showing = true;
        view.Open(consented =>
        {
            if (!showing) return; // one choice per showing
            showing = false;
            Prefs.SetInt(ChoiceKey, consented ? 1 : 0);
            Prefs.Save();
            MainThread.Post(() => onDismissed(null));
        });
    }

    private sealed class Form(DesktopConsent owner) : IConsentForm
    {
        public void Show(Action<FormError?> onDismissed) => owner.Show(onDismissed);
    }
}
