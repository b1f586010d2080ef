/*
 * Pins down the order of phases within a frame and how time is cut into fixed steps. Tests create
 * probes, run a step to get Start out of the way, clear the journal and then compare what one
 * measured frame writes. Frame lengths are passed in by hand, so the number of fixed steps follows
 * from arithmetic: a fixed step is 0.02 scaled seconds, and a remainder is carried to the next
 * frame.
 */
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests.Core;

public class FrameOrderTests : EngineFixture
{
    public FrameOrderTests() : base(
        new SceneDefinition("First", () => { }),
        new SceneDefinition("Second", () => Journal.Add("scene.Second built")))
    {
    }

    [Fact]
    public void EveryPhaseOfAFrameRunsInItsPlace()
    {
        Host.LoadScene(0);
        var old = MakeProbe("old");
        var doomed = MakeProbe("doomed");
        Host.Step(0.01f); // old and doomed are started; no fixed step yet
        Host.Engine.AddSystem(new SystemProbe());

        MainThread.Post(() => Journal.Add("queue.Action"));
        var fresh = MakeProbe("fresh");
        // Keeps its frame lines out of the expected list, where its Start and teardown are what
        // matters.
        fresh.TraceFrames = false;
        // The brackets matter: a bare null would be taken as the params array itself, and reading
        // its length would throw.
        old.StartCoroutine(old.Steps("nullWait", [null]));
        // Shorter than the 0.01 frame below, so the wait is over within that frame.
        old.StartCoroutine(old.Steps("timeWait", new WaitForSeconds(0.005f)));
        old.StartCoroutine(old.Steps("endWait", new WaitForEndOfFrame()));
        old.Invoke("Ping", 0f);
        EngineObject.Destroy(doomed.gameObject);
        SceneManager.LoadScene(1);
        // Drops the setup lines, among them the ":0" lines the routines wrote when they were
        // started.
        Journal.Clear();

        Host.Step(0.01f); // with the 0.01 left over, exactly one fixed step

        // Teardown comes in two groups: first doomed, by its own Destroy, then the objects of the
        // old scene in creation order. The new scene is built after both.
        Assert.Equal(new[]
        {
            "system.BeginFrame",
            "queue.Action",
            "fresh.Start",
            "old.FixedUpdate",
            "system.FixedStep",
            "old.Update",
            "old.nullWait:1",
            "old.timeWait:1",
            "old.Ping",
            "system.AfterUpdate",
            "old.LateUpdate",
            "system.Render",
            "old.endWait:1",
            "doomed.OnDisable",
            "doomed.OnDestroy",
            "old.OnDisable",
            "old.OnDestroy",
            "fresh.OnDisable",
            "fresh.OnDestroy",
            "scene.Second built",
        }, Journal);
    }

    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.1f, 5)]
    [InlineData(0.3f, 5)] // behind: at most five a frame, the rest is dropped
    public void FixedStepsAreTwoHundredthsAndAtMostFivePerFrame(float frame, int steps)
    {
        MakeProbe("p");
        // A frame of zero length runs Start without adding time towards a fixed step.
        Host.Step(0f);
        Journal.Clear();

        // 0.05 gives two steps and carries 0.01. 0.3 would need fifteen, so five run and the other
        // ten are dropped.
        Host.Step(frame);
        Assert.Equal(steps, Of("p").Count(e => e == "FixedUpdate"));

        // Dropped steps do not pile up: a plain frame afterwards runs at most one.
        Journal.Clear();
        Host.Step(0.02f);
        // If the 0.2 seconds dropped after the 0.3 frame were kept, this frame would run five
        // steps again.
        Assert.InRange(Of("p").Count(e => e == "FixedUpdate"), 1, 2);
    }

    [Fact]
    public void FixedStepsFollowScaledTime()
    {
        MakeProbe("p");
        Host.Step(0f);
        Journal.Clear();
        Time.timeScale = 0f;
        // Half a second of real time would be 25 steps at normal scale; at scale zero none is due.
        Host.RunFrames(10, 0.05f);
        Assert.DoesNotContain("p.FixedUpdate", Journal);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(10f)]
    public void FrameDeltaIsCappedAtAThirdOfASecond(float frame)
    {
        Host.Step(frame);
        Assert.Equal(1f / 3f, Time.unscaledDeltaTime, 6);
        Assert.Equal(1f / 3f, Time.deltaTime, 6);
        // The clock advances by the capped delta, not by the length passed in.
        Assert.Equal(1f / 3f, Time.time, 6);
    }

    [Fact]
    public void StartRunsOnceBeforeTheFirstUpdateEvenForObjectsMadeMidFrame()
    {
        var maker = MakeProbe("maker");
        maker.OnUpdate = p =>
        {
            p.OnUpdate = null;
            MakeProbe("child");
        };
        Host.Step(0.02f);
        // Made during Update, the child gets no Start and no LateUpdate in that same frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, Of("child"));

        Host.Step(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, Of("child"));

        var child = EngineObject.FindObjectsOfType<Probe>().Single(p => p.name == "child");
        // Neither switching the component nor its object off and on may bring a second Start.
        child.enabled = false;
        child.enabled = true;
        child.gameObject.SetActive(false);
        child.gameObject.SetActive(true);
        Host.Step();
        Assert.Single(Of("child"), "Start");
    }

    [Fact]
    public void AComponentDisabledBeforeItsFirstFrameStartsWhenEnabled()
    {
        var p = MakeProbe("p");
        p.enabled = false;
        Host.RunFrames(2);
        Assert.DoesNotContain("Start", Of("p"));

        p.enabled = true;
        Host.Step(0.02f);
        Assert.Equal(new[] { "Start", "FixedUpdate", "Update" }, Of("p").SkipWhile(e => e != "Start").Take(3));
    }

    /// <summary>
    /// Adds no override of its own; the steps it inherits from Probe must still be found.
    /// </summary>
    private sealed class InheritedSteps : Probe { }

    private sealed class OnlyLate : Component
    {
        protected internal override void LateUpdate() => Journal.Add($"{name}.LateUpdate");
    }

    private sealed class HidesUpdate : Component
    {
        // Not an override: the engine's Update of this class is the empty one.
        internal new void Update() => Journal.Add($"{name}.Update");
    }

    [Fact]
    public void EachStepReachesTheClassesThatOverrideItInCreationOrder()
    {
        Make("a").AddComponent<OnlyLate>();
        Make("b").AddComponent<InheritedSteps>();
        Make("c").AddComponent<HidesUpdate>();
        MakeProbe("d");
        Host.Step(0f);
        Journal.Clear();

        Host.Step(0.02f);

        // Phases come first, creation order second: b runs before d in each phase. c is absent,
        // since its Update hides the engine's instead of overriding it.
        Assert.Equal(new[] { "b.FixedUpdate", "d.FixedUpdate", "b.Update", "d.Update", "a.LateUpdate", "b.LateUpdate", "d.LateUpdate" }, Journal);
    }
}
