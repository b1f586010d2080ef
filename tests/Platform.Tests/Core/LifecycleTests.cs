/*
 * Pins down when components receive Awake, OnEnable, Start, OnDisable, OnDestroy and the pause
 * call. Objects are switched, moved, destroyed or built from a scene or template, and the journal
 * shows which calls resulted. A component on an active object awakes inside AddComponent; on an
 * inactive one Awake waits for activation. Scenes and templates hold Awake back until their
 * builder has finished, which Configured makes visible by recording the field it finds.
 */
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests.Core;

public class LifecycleTests : EngineFixture
{
    /// <summary>Remembers in Awake what the builder had filled in.</summary>
    public sealed class Configured : Probe
    {
        public string Greeting = "";
        /// <summary>
        /// The starting value tells an Awake that did not run ("unset") from one that ran before
        /// the builder set the greeting (an empty string).
        /// </summary>
        public string SeenInAwake = "unset";

        protected internal override void Awake()
        {
            SeenInAwake = Greeting;
            base.Awake();
        }
    }

    private static readonly Template Greeter = new("Greeter", () =>
    {
        var go = new GameObject("greeter");
        // The greeting is set after AddComponent returns, so an Awake running inside that call
        // would miss it.
        go.AddComponent<Configured>().Greeting = "hello";
        return go;
    });

    public LifecycleTests() : base(
        new SceneDefinition("Office", () =>
        {
            // Three objects here and one from the template make the four Awake and Start lines the
            // scene test counts.
            for (int i = 0; i < 3; i++)
            {
                var c = new GameObject($"s{i}").AddComponent<Configured>();
                c.Greeting = $"filled{i}";
            }
            EngineObject.Instantiate(Greeter);
        }))
    {
    }

    [Fact]
    public void AwakeRunsInsideAddComponentOnActiveObjectsAndWaitsForActivationOtherwise()
    {
        MakeProbe("live");
        Assert.Equal(new[] { "Awake", "OnEnable" }, Of("live"));

        var sleeper = Make("sleeper");
        sleeper.SetActive(false);
        sleeper.AddComponent<Probe>();
        Assert.Empty(Of("sleeper"));

        sleeper.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, Of("sleeper"));
    }

    [Fact]
    public void ADisabledComponentIsAwokenButNotEnabled()
    {
        var go = Make("go");
        go.SetActive(false);
        // Disabled while its object is inactive, before Awake or OnEnable could run.
        go.AddComponent<Probe>().enabled = false;
        go.SetActive(true);
        Host.Step();
        // The step adds nothing: Start is withheld from a disabled component as well.
        Assert.Equal(new[] { "Awake" }, Of("go"));
    }

    [Fact]
    public void TemplateAwakeRunsAfterTheBuilderFilledTheFields()
    {
        var made = EngineObject.Instantiate<Configured>(Greeter);
        Assert.NotNull(made);
        Assert.Equal("hello", made.SeenInAwake);
        Assert.Equal(new[] { "Awake", "OnEnable" }, Of("greeter"));
    }

    [Fact]
    public void InALoadedSceneEveryAwakeRunsBeforeAnyStart()
    {
        Host.LoadScene("Office");
        Host.Step();

        int lastAwake = Journal.FindLastIndex(l => l.EndsWith(".Awake"));
        int firstStart = Journal.FindIndex(l => l.EndsWith(".Start"));
        // The counts keep the order check honest: a missing line gives index -1, and -1 for the
        // last Awake would pass the comparison.
        Assert.Equal(4, Journal.Count(l => l.EndsWith(".Awake")));
        Assert.Equal(4, Journal.Count(l => l.EndsWith(".Start")));
        Assert.True(lastAwake < firstStart, string.Join(", ", Journal));
        Assert.All(EngineObject.FindObjectsOfType<Configured>(), c => Assert.Equal(c.Greeting, c.SeenInAwake));
    }

    [Fact]
    public void OnEnableAndOnDisableFollowEveryChangeOfActiveInHierarchy()
    {
        var parent = Make("parent");
        var child = Make("child", parent.transform);
        var probe = child.AddComponent<Probe>();
        var elsewhere = Make("elsewhere");
        Journal.Clear();

        parent.SetActive(false);          // child leaves the hierarchy's active part
        child.SetActive(false);           // already inactive: nothing
        parent.SetActive(true);           // child still off by itself: nothing
        child.SetActive(true);            // back
        probe.enabled = false;
        probe.enabled = true;
        // Has no probe and writes nothing; it is switched off to serve as an inactive parent.
        elsewhere.SetActive(false);
        child.transform.SetParent(elsewhere.transform); // moved under an inactive parent
        child.transform.SetParent(null);                // out again
        child.SetActive(true);            // no change: nothing

        // The pairs come from switching the parent off and the child back on, from toggling the
        // component, and from moving under the inactive parent and out again.
        Assert.Equal(new[]
        {
            "OnDisable", "OnEnable",
            "OnDisable", "OnEnable",
            "OnDisable", "OnEnable",
        }, Of("child"));
    }

    [Fact]
    public void OnDisableComesBeforeOnDestroyAndOnlyForEnabledComponents()
    {
        MakeProbe("active");
        var inactive = MakeProbe("inactive");
        // Its OnDisable is written here and cleared below, so the later destroy owes it OnDestroy
        // alone.
        inactive.gameObject.SetActive(false);
        var never = Make("never");
        never.SetActive(false);
        never.AddComponent<Probe>();
        Journal.Clear();

        foreach (var name in new[] { "active", "inactive" })
            EngineObject.Destroy(EngineObject.FindObjectsOfType<Probe>(true).Single(p => p.name == name));
        // Destroys the whole object, whose probe was added while it was inactive and did not
        // awake.
        EngineObject.Destroy(never);
        Host.Step();

        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, Of("active"));
        Assert.Equal(new[] { "OnDestroy" }, Of("inactive"));
        Assert.Empty(Of("never")); // never awoken: nothing to tear down
    }

    [Fact]
    public void ApplicationPauseReachesEveryLiveComponent()
    {
        MakeProbe("active");
        MakeProbe("disabled").enabled = false;
        MakeProbe("deactivated").gameObject.SetActive(false);
        // No step follows, so this object is marked as destroyed but its teardown is still waiting
        // when the pause is sent.
        EngineObject.Destroy(MakeProbe("destroyed").gameObject);
        Journal.Clear();

        Host.Engine.SendApplicationPause(true);
        Host.Engine.SendApplicationPause(false);

        // Being disabled or inactive does not hold the pause call back, unlike the per-frame
        // steps.
        foreach (var name in new[] { "active", "disabled", "deactivated" })
            Assert.Equal(new[] { "Pause(True)", "Pause(False)" }, Of(name));
        Assert.Empty(Of("destroyed"));
    }
}
