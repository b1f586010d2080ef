/*
 * Walks the consent flow in the order a game uses it: update the status, load a form, show it, and
 * store the player's choice. Every answer is delivered by a later host frame, so the Update and
 * Load helpers call the service, step the host once and return what the handler received. A fake
 * form view records the choice callbacks, which lets a test answer as the player at the moment it
 * picks. The choice outlives a DesktopConsent object, and preferences are switched to memory
 * before each test.
 */
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Sdk.Consent;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Platform.Tests.Sdk;

[Collection(EngineCollection.Name)]
public sealed class DesktopConsentTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly DesktopConsent consent = new();
    /// <summary>
    /// One callback for each form opened, in order; calling it stands for the player pressing a
    /// button.
    /// </summary>
    private readonly List<Action<bool>> opened = new();

    /// <summary>
    /// Only records the callback and never answers by itself, so a form stays open until the test
    /// makes the choice.
    /// </summary>
    private sealed class View(List<Action<bool>> opened) : IConsentFormView
    {
        public void Open(Action<bool> onChoice) => opened.Add(onChoice);
    }

    public DesktopConsentTests() => Prefs.UseInMemory();

    public void Dispose()
    {
        host.Dispose();
        // The reachability probe is static, and the offline case replaces it.
        DeviceInfo.ResetForTests();
    }

    private FormError? Update(DebugGeography geography = DebugGeography.Disabled, string? testDevice = null)
    {
        // Success is reported as null, so the result starts as an error with code -1. That tells
        // "succeeded" apart from "the handler was never called".
        FormError? result = new(-1, "no answer");
        consent.Update(new ConsentRequestParameters
        {
            ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = geography, TestDeviceHashedIds = new[] { testDevice ?? "" } },
        }, e => result = e);
        Assert.Equal(-1, result?.ErrorCode); // never inside the call
        host.Step();
        return result;
    }

    private (IConsentForm? form, FormError? error) Load()
    {
        (IConsentForm?, FormError?) result = (null, new FormError(-1, "no answer"));
        consent.LoadConsentForm((f, e) => result = (f, e));
        host.Step();
        return result;
    }

    [Theory]
    [InlineData(DebugGeography.Disabled, false, ConsentStatus.Required)]
    [InlineData(DebugGeography.EEA, true, ConsentStatus.Required)]
    [InlineData(DebugGeography.NotEEA, true, ConsentStatus.NotRequired)]
    [InlineData(DebugGeography.NotEEA, false, ConsentStatus.Required)] // another device's id: no debug geography
    public void The_first_run_needs_consent_unless_a_debug_geography_applies_to_this_machine(DebugGeography geography, bool thisMachine, ConsentStatus expected)
    {
        Assert.Equal(ConsentStatus.Unknown, consent.ConsentStatus);
        Assert.False(consent.IsConsentFormAvailable());
        using var log = Log.Capture();

        // This machine's id is passed in lower case and must still match, so the comparison cannot
        // depend on case.
        Assert.Null(Update(geography, thisMachine ? DeviceId.Hashed.ToLowerInvariant() : DeviceId.Hash("another machine")));

        Assert.Equal(expected, consent.ConsentStatus);
        // Before any choice exists, ads are allowed only where no consent is needed.
        Assert.Equal(expected == ConsentStatus.NotRequired, consent.CanRequestAds());
        Assert.True(consent.IsConsentFormAvailable());
        // Only the last row expects the entry: a debug geography was asked for, but the listed id
        // is another machine's. The log then gives the id that would make it apply.
        Assert.Equal(geography != DebugGeography.Disabled && !thisMachine, log.Contains(LogLevel.Info, DeviceId.Hashed));
    }

    [Fact]
    public void The_form_stores_the_choice_and_then_ads_may_be_requested()
    {
        consent.FormView = new View(opened);
        Assert.Null(Update());
        var (form, error) = Load();
        Assert.Null(error);

        FormError? dismissed = new(-1, "open");
        form!.Show(e => dismissed = e);
        // Loading another form while the first is open succeeds; it is showing it that fails.
        var (_, second) = Load();
        FormError? again = null;
        Load().form!.Show(e => again = e);
        host.Step();
        Assert.Equal(DesktopConsent.ErrorAlreadyShowing, again?.ErrorCode);
        Assert.Null(second);
        // An open form is not an answer, so ads stay blocked until the player chooses.
        Assert.False(consent.CanRequestAds());

        // The player refuses. The status still becomes Obtained and ads may be requested, because
        // that only needs a choice to exist; PlayerConsented holds which one it was.
        opened[0](false);
        opened[0](true); // a second answer from the same form changes nothing
        // The choice is made, but the dismissal handler has to wait for the next frame like the
        // other answers.
        Assert.Equal(-1, dismissed?.ErrorCode);
        host.Step();
        Assert.Null(dismissed);
        Assert.Equal(ConsentStatus.Obtained, consent.ConsentStatus);
        Assert.True(consent.CanRequestAds());
        Assert.False(DesktopConsent.PlayerConsented);
        Assert.True(new DesktopConsent().CanRequestAds()); // known from the start of the next run

        consent.Reset();
        Assert.False(DesktopConsent.HasChoice);
        Assert.Equal(ConsentStatus.Unknown, consent.ConsentStatus);
    }

    [Theory]
    [InlineData("offline update", DesktopConsent.ErrorOffline)]
    [InlineData("load before update", DesktopConsent.ErrorNotUpdated)]
    [InlineData("show without a screen", DesktopConsent.ErrorNoView)]
    public void Errors_come_back_to_the_handler(string situation, int code)
    {
        FormError? error = null;
        switch (situation)
        {
            case "offline update":
                DeviceInfo.reachabilityProbe = () => NetworkReachability.NotReachable;
                error = Update();
                Assert.False(consent.IsConsentFormAvailable());
                break;
            case "load before update":
                error = Load().error;
                break;
            // No FormView was set, so updating and loading work and only Show reports an error,
            // one frame later.
            case "show without a screen":
                Update();
                Load().form!.Show(e => error = e);
                host.Step();
                break;
        }
        Assert.Equal(code, error?.ErrorCode);
        Assert.False(consent.CanRequestAds());
    }
}
