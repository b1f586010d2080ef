/*
 * Tests when coroutines start, wait, resume and stop. Probe.Steps yields the waits it is given and
 * writes a numbered line before the first and after each one, so the journal shows how far a
 * routine got. The host drives frames by hand, and each test compares the lines written so far
 * with those due by then. The constructor runs before each test and leaves one started probe with
 * an empty journal.
 */
using System.Collections;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests.Core;

public class RoutineTests : EngineFixture
{
    private readonly Probe probe;

    public RoutineTests()
    {
        probe = MakeProbe("p");
        probe.TraceFrames = false;
        // Lets the probe's first-frame callbacks pass before the journal is cleared, so the tests
        // see only what they cause themselves.
        Host.Step();
        Journal.Clear();
    }

    /// <summary>The routine steps the probe wrote, without its lifecycle lines.</summary>
    private List<string> Steps => Of("p").Where(l => l.Contains(':')).ToList();

    [Fact]
    public void TheFirstStepRunsInsideTheCallAndNullWaitsForTheNextFrame()
    {
        var co = probe.StartCoroutine(probe.Steps("r", null, null));
        // Read before any frame has run, so this line can only have been written inside
        // StartCoroutine itself.
        Assert.Equal(new[] { "r:0" }, Steps);
        Host.Step();
        Assert.Equal(new[] { "r:0", "r:1" }, Steps);
        Host.Step();
        Assert.Equal(new[] { "r:0", "r:1", "r:2" }, Steps);
        Assert.True(co!.IsDone);
    }

    [Fact]
    public void ANullWaitStartedDuringUpdateResumesOnTheNextFrameNotThisOne()
    {
        probe.OnUpdate = p =>
        {
            // Clears itself first so that the routine is started once and not again in each later
            // frame.
            p.OnUpdate = null;
            // The brackets make an array holding one null. A bare null would be taken as the
            // params array itself, so there would be no wait in it.
            p.StartCoroutine(p.Steps("r", [null]));
        };
        Host.Step();
        // The routine was started in the middle of this frame. Resuming it in the same frame would
        // already show r:1 here.
        Assert.Equal(new[] { "r:0" }, Steps);
        Host.Step();
        Assert.Equal(new[] { "r:0", "r:1" }, Steps);
    }

    [Fact]
    public void WaitForEndOfFrameResumesInTheSameFrameAfterRender()
    {
        // Adds the system lines to the journal, which give fixed points to place the routine's
        // steps against.
        Host.Engine.AddSystem(new SystemProbe());
        probe.TraceFrames = true;
        probe.OnUpdate = p =>
        {
            p.OnUpdate = null;
            p.StartCoroutine(p.Steps("r", new WaitForEndOfFrame(), new WaitForEndOfFrame()));
        };
        Host.Step();
        // The step started in Update runs inside it, before the engine goes on to its systems, and
        // the resumed step comes after Render. Lines ahead of Update in the frame are skipped.
        Assert.Equal(new[] { "p.Update", "p.r:0", "system.AfterUpdate", "p.LateUpdate", "system.Render", "p.r:1" },
            Journal.SkipWhile(l => l != "p.Update"));
        Host.Step();
        // The second wait was begun at the end of the first frame, so it must last until the end
        // of the next one instead of finishing at once.
        Assert.Equal("p.r:2", Journal[^1]);
    }

    /// <summary>
    /// The real time needed is wait divided by scale: 0.5 / 0.5 = 1 second, checked at 0.95 and
    /// 1.05, and 0.5 / 2 = 0.25 second, checked at 0.2 and 0.3.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.45f, 0.55f)]
    [InlineData(0.5f, 0.5f, 0.95f, 1.05f)]
    [InlineData(2f, 0.5f, 0.2f, 0.3f)]
    public void WaitForSecondsCountsScaledTime(float scale, float wait, float notYet, float done)
    {
        Time.timeScale = scale;
        probe.StartCoroutine(probe.Steps("r", new WaitForSeconds(wait)));
        Host.RunFor(notYet, 0.05f);
        Assert.Equal(new[] { "r:0" }, Steps);
        // Runs only the remainder, so that the total since the start comes to done.
        Host.RunFor(done - notYet, 0.05f);
        Assert.Equal(new[] { "r:0", "r:1" }, Steps);
    }

    [Fact]
    public void TimeScaleZeroHoldsScaledWaitsButNotRealtimeOnes()
    {
        Time.timeScale = 0f;
        probe.StartCoroutine(probe.Steps("scaled", new WaitForSeconds(0.1f)));
        probe.StartCoroutine(probe.Steps("real", new WaitForSecondsRealtime(0.5f)));
        Host.RunFor(0.45f, 0.05f);
        Assert.DoesNotContain("real:1", Steps);
        // Brings the total to 1.45 real seconds, well past both waits, yet the scaled one has seen
        // no time pass.
        Host.RunFor(1f, 0.05f);
        Assert.Contains("real:1", Steps);
        Assert.DoesNotContain("scaled:1", Steps);

        Time.timeScale = 1f;
        // Once time runs again, 0.15 scaled seconds cover the 0.1 that was held, which shows that
        // the routine was paused and not dropped.
        Host.RunFor(0.15f, 0.05f);
        Assert.Contains("scaled:1", Steps);
    }

    public enum Halt { DeactivateObject, DeactivateParent, DestroyObject, DestroyComponent, DestroyParent }

    [Theory]
    [InlineData(Halt.DeactivateObject)]
    [InlineData(Halt.DeactivateParent)]
    [InlineData(Halt.DestroyObject)]
    [InlineData(Halt.DestroyComponent)]
    [InlineData(Halt.DestroyParent)]
    public void ARoutineStopsWhenItsObjectIsDeactivatedOrDestroyed(Halt how)
    {
        var parent = Make("parent");
        var p = MakeProbe("q", parent.transform);
        var co = p.StartCoroutine(p.Steps("r", null, null));
        switch (how)
        {
            case Halt.DeactivateObject: p.gameObject.SetActive(false); break;
            case Halt.DeactivateParent: parent.SetActive(false); break;
            case Halt.DestroyObject: EngineObject.Destroy(p.gameObject); break;
            case Halt.DestroyComponent: EngineObject.Destroy(p); break;
            case Halt.DestroyParent: EngineObject.Destroy(parent); break;
        }
        // Checked before another frame runs: the routine must end at the moment of the change, not
        // when it would next resume.
        Assert.True(co!.IsDone);
        // Switching both objects back on shows that the stop is final. A routine that was only
        // paused by deactivation would write r:1 in the frames that follow.
        parent.SetActive(true);
        p.gameObject.SetActive(true);
        Host.RunFrames(3);
        Assert.DoesNotContain("r:1", Of("q"));
    }

    [Fact]
    public void ARoutineGoesOnWhenOnlyItsComponentIsDisabled()
    {
        probe.StartCoroutine(probe.Steps("r", null, new WaitForSeconds(0.1f), new WaitForEndOfFrame()));
        // Disabling the component leaves its object active, and it is the object's state that a
        // routine depends on. The three kinds of wait used here must each still finish.
        probe.enabled = false;
        Host.RunFor(0.2f);
        Assert.Equal(new[] { "r:0", "r:1", "r:2", "r:3" }, Steps);
    }

    [Fact]
    public void ARoutineCannotStartOnAnInactiveObject()
    {
        probe.gameObject.SetActive(false);
        using var log = Log.Capture();
        // A refused start returns null and logs one line instead of throwing, and not even the
        // first step runs.
        Assert.Null(probe.StartCoroutine(probe.Steps("r", [null])));
        Assert.Empty(Steps);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void StoppingIsPerComponent()
    {
        // A second probe on the same object, so that stopping by object and stopping by component
        // give different results.
        var other = probe.gameObject.AddComponent<Probe>();
        other.TraceFrames = false;
        var mine = probe.StartCoroutine(probe.Steps("mine", null, null));
        probe.StartCoroutine(probe.Steps("mine2", null, null));
        var theirs = other.StartCoroutine(other.Steps("theirs", null, null));

        probe.StopCoroutine(theirs); // not this component's: ignored
        probe.StopCoroutine(mine);
        Host.Step();
        Assert.DoesNotContain("mine:1", Steps);
        // Stopping one routine leaves the same component's other routine running, and the other
        // component's routine survived the attempt to stop it from here.
        Assert.Contains("mine2:1", Steps);
        Assert.Contains("theirs:1", Steps);

        other.StopAllCoroutines();
        Host.Step();
        // Stopping all routines of the second component must not touch those of the first.
        Assert.Contains("mine2:2", Steps);
        Assert.DoesNotContain("theirs:2", Steps);
    }

    [Fact]
    public void ARoutineCanWaitForANestedRoutineAndAnotherRoutine()
    {
        IEnumerator Outer()
        {
            // Waits on a bare enumerator, which was not started on its own. Below, the same
            // routine waits on one that StartCoroutine has already begun.
            yield return probe.Steps("inner", [null]);
            // The prefix and the colon are what let this line through the Steps filter.
            Journal.Add("p.after:inner");
            yield return probe.StartCoroutine(probe.Steps("other", null, null));
            Journal.Add("p.after:other");
        }
        probe.StartCoroutine(Outer());
        Host.RunFrames(4);
        Assert.Equal(new[] { "inner:0", "inner:1", "after:inner", "other:0", "other:1", "other:2", "after:other" }, Steps);
    }

    private sealed class Named : Component
    {
        public readonly List<string> Seen = new();

        /// <summary>
        /// Private on purpose of the test: starting by name has to find non-public methods as well.
        /// </summary>
        private IEnumerator WithAction(Action? done)
        {
            Seen.Add(done is null ? "no action" : "action");
            yield return null;
            done?.Invoke();
        }

        private IEnumerator Plain()
        {
            Seen.Add("plain");
            yield break;
        }
    }

    [Fact]
    public void ARoutineStartedByNameGetsTheValuePassedOrNothing()
    {
        var named = Make("n").AddComponent<Named>();
        int calls = 0;
        // The first step runs inside each call, so Seen fills in the order of these three lines.
        Assert.NotNull(named.StartCoroutine("WithAction", (Action)(() => calls++)));
        Assert.NotNull(named.StartCoroutine("WithAction"));
        Assert.NotNull(named.StartCoroutine("Plain"));
        Host.Step();
        Assert.Equal(new[] { "action", "no action", "plain" }, named.Seen);
        // Only the routine that was given an action calls it. The one started without a value
        // received null and skipped it.
        Assert.Equal(1, calls);
        using var log = Log.Capture();
        // An unknown name gives null and an error that names the method, not an exception.
        Assert.Null(named.StartCoroutine("Missing"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Missing"));
    }
}
