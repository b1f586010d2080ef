/*
 * Runs the consent step of the start-up in a headless host and checks when, and how often, it
 * moves on to the next scene. Two setups are used: a two-scene build list with a scripted consent
 * service, where engine time steps in exact sixteenths of a second, and the game's own build list
 * with the desktop service. In both, the consent answers must be set before the scene loads,
 * because the step starts asking on its first frame. The host made by the fixture is disposed and
 * replaced in each test, and the fixture disposes the last one.
 */
using OfficeHire.Content;
using OfficeHire.Content.Screens;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Sdk.Consent;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.Services;
using OfficeHire.Shell;

namespace OfficeHire.Game.Tests;

public class ConsentStepTests : GameFixture
{
    private const float Frame = 1f / 16f; // exact in binary, so due times land on frames
    private readonly FakeConsent consent = new();
    /// <summary>
    /// Engine time of each load of "Next", so one list shows both when the step moved on and
    /// whether it did so twice.
    /// </summary>
    private readonly List<double> nextSceneLoads = new();

    /// <summary>
    /// Installs the scripted service, then loads a build list whose scene 0 holds the step and
    /// whose scene 1 only notes its load time. A null stuckTimeout keeps the component's own value.
    /// </summary>
    private CMP_Manager LoadConsentScene(float? stuckTimeout = null)
    {
        ConsentService.Current = consent;
        Host.Dispose();
        Host = new HeadlessHost(new[]
        {
            new SceneDefinition("Consent", () =>
            {
                var step = new GameObject("CMP Manager").AddComponent<CMP_Manager>();
                if (stuckTimeout is { } t) step.stuckTimeout = t;
            }),
            new SceneDefinition("Next", () => nextSceneLoads.Add(Time.time)),
        });
        Host.LoadScene(0);
        return EngineObject.FindObjectOfType<CMP_Manager>()!;
    }

    /// <summary>
    /// Each service answer costs one frame, which gives the error times: the update is asked at
    /// 0.0625 and answered at 0.125, the load is answered at 0.1875 and the show at 0.25. An error
    /// ends the flow where it arrives, so the gate opens at that time.
    /// </summary>
    [Theory]
    // case, when the condition first holds (engine time; the first frame is at 1/16 s), or null: never
    [InlineData("consent given before", 0.0625)]
    [InlineData("offline", 0.0625)]
    [InlineData("form shown, consent at 1 s", 1.0)]
    [InlineData("update error", 0.125)]          // the error arrives on the second frame and ends the flow
    [InlineData("load error", 0.1875)]
    [InlineData("show error", 0.25)]
    [InlineData("no form available", 0.125)]
    [InlineData("service never answers", 15.0)]  // nothing on screen for the stuck time-out
    [InlineData("form left open", null)]         // the player is still deciding: no time-out
    public void The_next_scene_loads_once_two_seconds_after_the_gate_first_opens(string situation, double? opensAt)
    {
        switch (situation)
        {
            // Both are needed: the fake's CanRequestAds looks only at the engine time, not at
            // Status.
            case "consent given before": consent.Status = ConsentStatus.Obtained; consent.AdsAllowedFrom = 0; break;
            case "offline": DeviceInfo.reachabilityProbe = () => NetworkReachability.NotReachable; consent.Silent = true; break;
            case "form shown, consent at 1 s": consent.AdsAllowedFrom = 1.0; break;
            case "update error": consent.UpdateError = new FormError(1, "update failed"); break;
            case "load error": consent.LoadError = new FormError(2, "load failed"); break;
            case "show error": consent.ShowError = new FormError(3, "show failed"); break;
            case "no form available": consent.FormAvailable = false; break;
            case "service never answers": consent.Silent = true; break;
        }
        var step = LoadConsentScene();

        // 480 frames are 30 s, well past the latest expected load at 15 + 2 = 17 s, so a second
        // load or a late one would still be caught.
        for (int frame = 0; frame < 30 * 16; frame++)
        {
            Host.Step(Frame);
            if (opensAt is { } open && Time.time < open) Assert.True(step.otp, $"gate passed early at {Time.time}");
        }

        // Compares doubles exactly, which works because a sixteenth adds up without rounding; the
        // one-element array also rejects a second load.
        if (opensAt is { } at) Assert.Equal(new[] { at + 2.0 }, nextSceneLoads);
        else Assert.Empty(nextSceneLoads);
    }

    [Fact]
    public void Errors_are_logged_as_the_service_reports_them()
    {
        consent.LoadError = new FormError(2, "Consent form is not published");
        using var log = Log.Capture();
        LoadConsentScene();
        Host.RunFor(1f, Frame);
        // The whole list is compared, so the message must appear word for word and once, though
        // the load error arrives on the third frame and the run goes on to 1 s.
        Assert.Equal(new[] { "Consent form is not published" }, log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }

    [Fact]
    public void After_the_player_dismisses_the_form_it_is_loaded_again_and_not_shown_again()
    {
        // The first form arrives and is shown at 0.1875 s; the dismissal comes back at 0.25 s, the
        // moment ads become allowed. The next scene is then due at 2.25 s, inside the 3 s run.
        consent.DismissForm = true;
        consent.AdsAllowedFrom = 0.25;
        LoadConsentScene();
        Host.RunFor(3f, Frame);
        Assert.Equal((2, 1), (consent.Loads, consent.Shows));
        Assert.Single(nextSceneLoads);
    }

    /// <summary>The form as a player meets it: the real consent scene, the desktop service and a click.</summary>
    [Theory]
    [InlineData("Consent", true)]
    [InlineData("Do not consent", false)]
    public void The_choice_on_the_form_lets_the_game_go_on_and_is_kept_for_the_next_launch(string button, bool consented)
    {
        // A folder name of its own keeps runs from reading each other's stored choice.
        string dir = Path.Combine(Path.GetTempPath(), "officehire-consent-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (int launch = 1; launch <= 2; launch++)
            {
                // The store is opened on the same folder for both launches and before the host
                // exists, so the second launch starts from what the first one saved.
                Prefs.Open(dir);
                Host.Dispose();
                ResetStatics();
                Host = new HeadlessHost(GameBuildList.Create());
                Host.LoadScene(GameScenes.ConsentIndex);
                var view = (ConsentFormView)((DesktopConsent)ConsentService.Current).FormView!;

                if (launch == 1)
                {
                    Assert.True(Host.RunUntil(() => view.Current is not null, 1f));
                    // Longer than the 2 s wait, so a gate that opened without the player would
                    // already have left the scene.
                    Host.RunFor(3f);
                    Assert.Equal(GameScenes.ConsentIndex, SceneManager.GetActiveScene().buildIndex); // waits for the player
                    var form = view.Current!;
                    var choice = button == "Consent" ? form.Consent : form.DoNotConsent;
                    Assert.Equal(button, choice.GetComponentInChildren<Text>()!.text);
                    PointerScript.Tap(Host, choice.GetComponent<RectTransform>()!);
                    Assert.Null(view.Current);
                    Assert.True(Host.RunUntil(() => SceneManager.GetActiveScene().buildIndex == GameScenes.SplashIndex, 2.2f));
                    Assert.Equal(consented, DesktopConsent.PlayerConsented);
                }
                else
                {
                    // Chosen before: no form, and the splash comes 2 s after the first frame.
                    Host.RunFor(2f);
                    // The gate opens on the first frame, so the load is due one frame after the 2
                    // s mark: still here now, gone after the next step.
                    Assert.Equal(GameScenes.ConsentIndex, SceneManager.GetActiveScene().buildIndex);
                    Host.Step();
                    Assert.Equal(GameScenes.SplashIndex, SceneManager.GetActiveScene().buildIndex);
                    Assert.Null(view.Current);
                    Assert.Equal(consented, DesktopConsent.PlayerConsented);
                }
                // Quit and save end the launch; without the save the choice might not be on disk
                // when the folder is opened again.
                Host.Engine.SendApplicationQuit();
                Prefs.SaveIfDirty();
            }
        }
        finally
        {
            // Takes the store off the folder before the folder is deleted.
            Prefs.UseInMemory();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Offline_the_desktop_service_fails_its_update_and_the_game_goes_on()
    {
        DeviceInfo.reachabilityProbe = () => NetworkReachability.NotReachable;
        using var log = Log.Capture();
        Host.Dispose();
        Host = new HeadlessHost(GameBuildList.Create());
        Host.LoadScene(GameScenes.ConsentIndex);
        // One frame for the gate to open, 2 s of waiting and one spare frame.
        Host.RunFor(2f + 2 * HeadlessHost.DefaultFrame);
        Assert.Equal(GameScenes.SplashIndex, SceneManager.GetActiveScene().buildIndex);
        Assert.True(log.Contains(LogLevel.Error, "no internet connection"));
        // A failed update must not count as the player's answer.
        Assert.False(DesktopConsent.HasChoice);
    }
}
