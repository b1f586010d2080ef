using System.Reflection;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Sdk.Consent;

namespace OfficeHire.Services;

/// <summary>
/// The consent step at the start of the game: asks the consent service about the player's ad consent,
/// shows its form when consent is required, and 2 seconds after ads may be requested (or at once when
/// there is no internet) loads the scene that follows in build order, once. So that the game never
/// stays here, the hand-over also passes when the consent flow has ended without making ads
/// possible (an error, or no form), or when nothing is on screen for <see cref="stuckTimeout"/> seconds.
/// </summary>
public class CMP_Manager : Component
{
    /// <summary>The hashed id of the development device, set at build time (-p:ConsentTestDeviceId=...).</summary>
    public static readonly string TestDeviceHashedId =
        typeof(CMP_Manager).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "ConsentTestDeviceId")?.Value ?? "";

    private IConsentForm? _consentForm;
    public bool otp;

    /// <summary>Real seconds without a form on screen after which the hand-over passes anyway.</summary>
    public float stuckTimeout = 15f;

    private ConsentRequestParameters? request;
    private bool flowEnded;
    private bool formOnScreen;
    private float waitedWithoutForm;

    public CMP_Manager() => otp = true;

    private static IConsentService Consent => ConsentService.Current;

    /// <summary>True once the consent flow has stopped, with or without a choice.</summary>
    public bool FlowEnded => flowEnded;

    protected override void Start()
    {
        request = new ConsentRequestParameters
        {
            TagForUnderAgeOfConsent = false,
            ConsentDebugSettings = new ConsentDebugSettings
            {
                DebugGeography = DebugGeography.EEA,
                TestDeviceHashedIds = new[] { TestDeviceHashedId },
            },
        };
        Consent.Update(request, OnConsentInfoUpdated);
    }

    protected override void Update()
    {
        if (!formOnScreen) waitedWithoutForm += Time.unscaledDeltaTime;
        bool stuck = flowEnded || waitedWithoutForm >= stuckTimeout;
        if ((DeviceInfo.internetReachability == NetworkReachability.NotReachable || Consent.CanRequestAds() || stuck) && otp)
        {
            if (stuck && !Consent.CanRequestAds()) Log.Warning("Consent: going on without a consent choice");
            otp = false;
            Invoke("loadnextscene", 2f);
        }
    }

    public void loadnextscene() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);

    private void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            Log.Error(error.Message);
            flowEnded = true;
            return;
        }
        if (Consent.IsConsentFormAvailable()) LoadConsentForm();
        else flowEnded = true;
    }

    private void LoadConsentForm() => Consent.LoadConsentForm(OnLoadConsentForm);

    private void OnLoadConsentForm(IConsentForm? consentForm, FormError? error)
    {
        if (error is not null || consentForm is null)
        {
            Log.Error(error?.Message ?? "Consent form did not load.");
            flowEnded = true;
            return;
        }
        _consentForm = consentForm;
        if (Consent.ConsentStatus == ConsentStatus.Required)
        {
            formOnScreen = true;
            _consentForm.Show(OnShowForm);
        }
        else
        {
            flowEnded = true;
        }
    }

    private void OnShowForm(FormError? error)
    {
        formOnScreen = false;
        if (error is not null)
        {
            Log.Error(error.Message);
            flowEnded = true;
            return;
        }
        LoadConsentForm();
    }
}
