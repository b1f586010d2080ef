/*
 * Checks calls that a component asks for by method name and delay: how the method is found, when
 * it runs, in what order, and what cancels it. Most tests ask for calls, step the host by chosen
 * frame times, and compare what was written down, either in the fixture's journal, read by object
 * name, or in a component's own Calls list. A call runs in the first frame whose scaled time
 * reaches its due time, so the delays and steps in each test belong together.
 */
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests.Core;

public class DelayedCallTests : EngineFixture
{
    private readonly Probe probe;

    public DelayedCallTests()
    {
        probe = MakeProbe("p");
        probe.TraceFrames = false;
        // The first frame runs before the journal is cleared, so entries from the probe's start
        // are not mistaken for delayed calls.
        Host.Step();
        Journal.Clear();
    }

    [Theory]
    [InlineData("Ping")]   // private
    [InlineData("Pong")]   // public
    [InlineData("Early")]  // protected
    [InlineData("Late")]   // internal
    public void ResolvesMethodsOfAnyAccessByName(string method)
    {
        probe.Invoke(method, 0.05f);
        Assert.True(probe.IsInvoking(method));
        // 0.04 s is short of the 0.05 s delay; the next step brings the total to 0.06 s.
        Host.Step(0.04f);
        Assert.Empty(Journal);
        Host.Step(0.02f);
        Assert.Equal(new[] { method }, Of("p"));
        Assert.False(probe.IsInvoking(method));
    }

    [Theory]
    [InlineData("TakesArgument")]
    [InlineData("NoSuchMethod")]
    public void AMethodThatNeedsArgumentsOrDoesNotExistIsAnErrorAndNothingIsPending(string method)
    {
        using var log = Log.Capture();
        // With no delay the call would be due in the very next frame, so the single step below is
        // enough to show that nothing was queued.
        probe.Invoke(method, 0f);
        Assert.True(log.Contains(LogLevel.Error, method));
        Assert.False(probe.IsInvoking());
        Host.Step();
        Assert.Empty(Journal);
    }

    [Fact]
    public void DelaysAreInScaledTime()
    {
        Time.timeScale = 0.5f;
        probe.Invoke("Ping", 0.5f);
        Host.RunFrames(9, 0.1f); // 0.45 scaled
        Assert.Empty(Journal);
        // The tenth frame brings scaled time to 0.5 s, exactly the delay.
        Host.Step(0.1f);
        Assert.Equal(new[] { "Ping" }, Of("p"));

        Time.timeScale = 0f;
        probe.Invoke("Ping", 0.01f);
        // Two seconds pass, but at scale 0 none of it is scaled time, so even a 0.01 s delay is
        // never reached. The one entry left is the earlier Ping.
        Host.RunFrames(20, 0.1f);
        Assert.Single(Journal);
    }

    [Fact]
    public void SeveralCallsOfOneNameArePendingTogetherAndCancelTogether()
    {
        probe.Invoke("Ping", 0.1f);
        probe.Invoke("Ping", 0.1f);
        probe.Invoke("Ping", 0.2f);
        probe.Invoke("Pong", 0.2f);
        // At 0.15 s the two calls due at 0.1 s have run; one Ping and the Pong, both due at 0.2 s,
        // are still waiting.
        Host.Step(0.15f);
        Assert.Equal(new[] { "Ping", "Ping" }, Of("p"));
        Assert.True(probe.IsInvoking("Ping"));

        probe.Invoke("Ping", 0.1f);
        // Removes both waiting Pings, the old one due at 0.2 s and the one just asked for, and
        // leaves Pong alone.
        probe.CancelInvoke("Ping");
        Assert.False(probe.IsInvoking("Ping"));
        Assert.True(probe.IsInvoking());
        Host.Step(0.15f);
        Assert.Equal(new[] { "Ping", "Ping", "Pong" }, Of("p"));
    }

    [Fact]
    public void WithinOneLongFrameDueCallsRunInDueOrderAndTiesInRequestOrder()
    {
        probe.Invoke("Late", 0.25f);
        probe.Invoke("Pong", 0.1f);   // tie with Early, asked first
        probe.Invoke("Early", 0.1f);
        probe.Invoke("Ping", 0.02f);
        probe.Invoke("Pong", 0.29f);
        probe.Invoke("Ping", 0.35f);  // not due yet
        // One frame covers the delays 0.02, 0.1, 0.1, 0.25 and 0.29, which run in that order
        // although Late was asked for first. The call at 0.35 stays pending.
        Host.Step(0.3f);
        Assert.Equal(new[] { "Ping", "Pong", "Early", "Late", "Pong" }, Of("p"));
    }

    public enum Quiet { DisableComponent, DeactivateObject, DeactivateParent }

    [Theory]
    [InlineData(Quiet.DisableComponent)]
    [InlineData(Quiet.DeactivateObject)]
    [InlineData(Quiet.DeactivateParent)]
    public void CallsSurviveDisablingAndDeactivation(Quiet how)
    {
        var parent = Make("parent");
        var p = MakeProbe("q", parent.transform);
        p.Invoke("Ping", 0.1f);
        switch (how)
        {
            case Quiet.DisableComponent: p.enabled = false; break;
            case Quiet.DeactivateObject: p.gameObject.SetActive(false); break;
            case Quiet.DeactivateParent: parent.SetActive(false); break;
        }
        Host.Step(0.2f);
        // Only presence is checked, because frame tracing was not turned off for this probe as it
        // was for the shared one, so its journal may hold other entries.
        Assert.Contains("Ping", Of("q"));
    }

    public enum Death { Component, Object, Parent }

    [Theory]
    [InlineData(Death.Component)]
    [InlineData(Death.Object)]
    [InlineData(Death.Parent)]
    public void ACallOnADestroyedComponentNeverRuns(Death how)
    {
        var parent = Make("parent");
        var p = MakeProbe("q", parent.transform);
        p.Invoke("Ping", 0f);
        p.Invoke("Pong", 0.2f);
        // The cast on the last arm gives the three arms a common type, which the switch needs to
        // be passed as one argument.
        EngineObject.Destroy(how switch
        {
            Death.Component => p,
            Death.Object => p.gameObject,
            _ => (EngineObject)parent,
        });
        // Checked before any frame runs: pending calls are gone as soon as the component, its
        // object or its parent is destroyed.
        Assert.False(p.IsInvoking());
        Host.RunFrames(3, 0.1f);
        Assert.DoesNotContain("Ping", Of("q"));
        Assert.DoesNotContain("Pong", Of("q"));
    }

    [Fact]
    public void AComponentDestroyedByAnEarlierCallInTheSameFrameGetsNoLaterCall()
    {
        var victim = MakeProbe("victim");
        victim.Invoke("Ping", 0.2f);
        var killer = Make("killer").AddComponent<Killer>();
        killer.Target = victim;
        killer.Invoke(nameof(Killer.Kill), 0.1f);
        // Both calls fall due in this one frame, the kill at 0.1 s and the Ping at 0.2 s. The
        // destroyed state therefore has to be looked at before each call, not once per frame.
        Host.Step(0.3f);
        Assert.DoesNotContain("Ping", Of("victim"));
    }

    /// <summary>
    /// Changes the queue from inside a running call: First drops a call that is already due and
    /// asks for a new one.
    /// </summary>
    public sealed class Juggler : Component
    {
        public readonly List<string> Calls = new();
        public void First()
        {
            Calls.Add("First");
            CancelInvoke("Second");
            Invoke("Third", 0.1f);
        }
        public void Second() => Calls.Add("Second");
        public void Third() => Calls.Add("Third");
        public void Fourth() => Calls.Add("Fourth");
    }

    [Fact]
    public void CallsCancelledOrAskedForByARunningCallAndCallsAskedForLaterEachRunAsAsked()
    {
        var juggler = Make("j").AddComponent<Juggler>();
        juggler.Invoke("First", 0.1f);
        juggler.Invoke("Second", 0.1f); // due with First, and cancelled by it before its turn
        Host.Step(0.15f);
        // Third is missing too: asked for during this frame with a delay of 0.1 s, it has to wait
        // for a later one.
        Assert.Equal(new[] { "First" }, juggler.Calls);

        // Asked for at 0.15 s, so due at 0.45 s: the next step reaches 0.3 s and runs only Third,
        // the one after reaches 0.5 s and runs Fourth.
        juggler.Invoke("Fourth", 0.3f);
        Host.Step(0.15f);
        Assert.Equal(new[] { "First", "Third" }, juggler.Calls);
        Assert.False(juggler.IsInvoking("Second"));
        Assert.True(juggler.IsInvoking("Fourth"));
        Host.Step(0.2f);
        Assert.Equal(new[] { "First", "Third", "Fourth" }, juggler.Calls);
        Assert.False(juggler.IsInvoking());
    }

    public sealed class Killer : Component
    {
        public Component? Target;
        public void Kill() => Destroy(Target);
    }

    /// <summary>
    /// Each method writes down its own name, so a test can tell which body ran; the return types
    /// differ to show that they do not matter to the lookup.
    /// </summary>
    public class Caller : Component
    {
        public readonly List<string> Calls = new();
        public int Answer() { Calls.Add("Answer"); return 42; }
        public string Named() { Calls.Add("Named"); return "n"; }
        public (float X, float Y) Position() { Calls.Add("Position"); return (1f, 2f); }
        private void Hidden() => Calls.Add("Hidden");
        public virtual void Overridden() => Calls.Add("Caller.Overridden");
        public void Fails() { Calls.Add("Fails"); throw new InvalidOperationException("boom"); }
    }

    public sealed class DerivedCaller : Caller
    {
        public override void Overridden() => Calls.Add("DerivedCaller.Overridden");
    }

    [Theory]
    [InlineData("Answer", "Answer")]            // the value it returns is dropped
    [InlineData("Named", "Named")]
    [InlineData("Position", "Position")]        // a value type of its own
    [InlineData("Hidden", "Hidden")]            // a private method of the base class
    [InlineData("Overridden", "DerivedCaller.Overridden")]
    public void CallsAnyParameterlessMethodOfTheComponentsTypeOrItsBases(string method, string ran)
    {
        var caller = Make("c").AddComponent<DerivedCaller>();
        caller.Invoke(method, 0.1f);
        // The second call by the same name has to find the same method again; the steps reach 0.15
        // s and 0.25 s, one call each.
        caller.Invoke(method, 0.2f);
        Host.Step(0.15f);
        Assert.Equal(new[] { ran }, caller.Calls);
        Host.Step(0.1f);
        Assert.Equal(new[] { ran, ran }, caller.Calls);
    }

    [Fact]
    public void AThrowingCallIsReportedAsItselfAndTheFrameAndItsRepeatsGoOn()
    {
        var caller = Make("c").AddComponent<Caller>();
        // Lets the host collect the exception in the engine's list; otherwise it would come out of
        // Step and end the test.
        Host.ThrowOnException = false;
        using var log = Log.Capture();
        caller.InvokeRepeating("Fails", 0.1f, 0.1f);
        // Due in the same frame as the first failure but asked for after it, so it runs only if
        // the frame goes on past the exception.
        probe.Invoke("Ping", 0.1f);
        Host.Step(0.1f);
        Host.Step(0.1f);

        Assert.Equal(new[] { "Fails", "Fails" }, caller.Calls);
        Assert.Equal(new[] { "Ping" }, Of("p"));
        Assert.Equal(2, Host.Engine.Exceptions.Count);
        // IsType accepts the exact type only, so an exception wrapped on its way out, as
        // reflection does, would fail here.
        Assert.All(Host.Engine.Exceptions, e => Assert.Equal("boom", Assert.IsType<InvalidOperationException>(e).Message));
        // A repeating call stays queued after it throws.
        Assert.True(caller.IsInvoking("Fails"));
    }
}
