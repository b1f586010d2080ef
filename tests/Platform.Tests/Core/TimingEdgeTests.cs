/*
 * Tests timing where small errors show: stalls longer than the frame cap, fixed steps that fall
 * behind, delays that meet at one moment, chains of waiting routines and objects made during
 * teardown. Probes and small reader components write down what ran and at what time, and the tests
 * compare that with values worked out by hand. Two scenes are registered for the teardown test,
 * and the others build their own objects.
 */
using System.Collections;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests.Core;

/// <summary>Timing rules that break only at the edges: stalls, slow frames, float sums, chains, teardown.</summary>
public class TimingEdgeTests : EngineFixture
{
    public TimingEdgeTests() : base(
        new SceneDefinition("Old", () => new GameObject("leaver").AddComponent<Leaver>()),
        new SceneDefinition("New", () => MakeProbe("newcomer")))
    {
    }

    public sealed class Generic : Component
    {
        public int Calls;
        /// <summary>
        /// A method with an open type parameter cannot be called by name alone, because nothing
        /// says what T is.
        /// </summary>
        public void Go<T>() => Calls++;
    }

    [Fact]
    public void ADelayedCallToAGenericMethodIsRefusedAndTheFrameGoesOn()
    {
        var generic = Make("g").AddComponent<Generic>();
        var probe = MakeProbe("p");
        using var log = Log.Capture();

        generic.Invoke("Go", 0f);
        Host.Step();

        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Go"));
        Assert.False(generic.IsInvoking());
        // The refused call must not break the frame: another object still gets its LateUpdate.
        Assert.Contains("LateUpdate", Of("p"));
        Assert.Equal(0, generic.Calls);
    }

    [Fact]
    public void RealTimeFollowsTheClockThroughAStallWhileTheFrameDeltaIsCapped()
    {
        var probe = MakeProbe("p");
        probe.TraceFrames = false;
        Host.Step(0.1f);
        // Starts at real time 0.1 and so falls due at 2.15. After the stall the clock reads 2.1,
        // which is just short, and the next 0.2 takes it past. A wait that added up capped frame
        // deltas would still be far from done.
        probe.StartCoroutine(probe.Steps("r", new WaitForSecondsRealtime(2.05f)));

        Host.Step(2f); // a stall
        Assert.Equal(GameTime.MaximumDeltaTime, Time.unscaledDeltaTime, 5);
        Assert.Equal(2.1f, Time.realtimeSinceStartup, 4);
        Assert.DoesNotContain("r:1", Of("p"));

        Host.Step(0.2f);
        Assert.Contains("r:1", Of("p"));
    }

    public sealed class TimeReader : Component
    {
        public readonly List<(string Where, float Time)> Seen = new();
        /// <summary>
        /// Both callbacks read the same property into one list, so the list shows whether time
        /// jumps back between a fixed step and the frame's Update.
        /// </summary>
        protected internal override void FixedUpdate() => Seen.Add(("fixed", Time.time));
        protected internal override void Update() => Seen.Add(("update", Time.time));
    }

    [Theory]
    [InlineData(0.125f, 40)] // a steady 8 frames a second: more steps due than the cap allows
    [InlineData(1f, 6)]      // stalls beyond the frame cap
    [InlineData(0.03f, 60)]
    public void FixedTimeStaysWithinOneStepOfFrameTimeAndNeverRunsBackwards(float frame, int frames)
    {
        var reader = Make("r").AddComponent<TimeReader>();
        Host.Step(0f);
        Host.RunFrames(frames, frame);

        var last = float.MinValue;
        foreach (var (where, time) in reader.Seen)
        {
            // Allows a small slack for float rounding, but a step back as large as a fixed step
            // fails.
            Assert.True(time >= last - 1e-5f, $"{where} read {time} after {last}");
            last = time;
        }
        var t = Host.Engine.Time;
        // Fixed time may trail frame time by one step at most and must not run ahead, even when
        // more steps were due than the cap let through.
        Assert.InRange(t.time - t.fixedTime, 0.0, t.fixedDeltaTime);
    }

    [Fact]
    public void DelayedCallsDueAtTheSameMomentRunInRequestOrderWhateverTheFloatSums()
    {
        var probe = MakeProbe("p");
        probe.TraceFrames = false;
        Host.Step(0f);
        Journal.Clear();

        // Due at 0 + 0.3. The second call is asked for at 0.1 with a delay of 0.2, so both mean
        // 0.3, but the two float sums can differ in the last digits. Comparing raw sums could then
        // run the later request first.
        probe.Invoke("Ping", 0.3f);
        Host.Step(0.1f);
        probe.Invoke("Pong", 0.2f);
        Host.Step(0.1f);
        Host.Step(0.1f);

        Assert.Equal(new[] { "Ping", "Pong" }, Of("p"));
    }

    private static void Note(string line) => Probe.Journal.Add("p." + line);

    /// <summary>
    /// Waits for a chain of routines and notes the frame before and after, so the test can see a
    /// frame lost on the way back up.
    /// </summary>
    private static IEnumerator Parent(Probe p, int links)
    {
        Note($"parent waits at {Time.frameCount}");
        yield return p.StartCoroutine(Child(p, links));
        Note($"parent goes on at {Time.frameCount}");
    }

    /// <summary>
    /// Each link waits one frame and then starts the next, whose first step runs at once. With
    /// three links the innermost ends three frames after the start, and the outer ones should end
    /// in that same frame.
    /// </summary>
    private static IEnumerator Child(Probe p, int links)
    {
        yield return null;
        if (links > 1) yield return p.StartCoroutine(Child(p, links - 1));
        Note($"child ends at {Time.frameCount}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AParentWaitingOnAStartedChildGoesOnInTheFrameTheChildEnds(int links)
    {
        var probe = MakeProbe("p");
        probe.TraceFrames = false;
        Host.Step();
        Journal.Clear();

        probe.StartCoroutine(Parent(probe, links));
        Host.RunFrames(links + 2);

        var lines = Of("p");
        // Works back from the frames just run to the frame in which the parent started.
        int start = Time.frameCount - links - 2;
        Assert.Equal($"parent waits at {start}", lines[0]);
        Assert.Equal($"child ends at {start + links}", lines[^2]);
        // The wait adds no frame of its own: at any depth, the parent resumes in the frame in
        // which the outermost child ends.
        Assert.Equal($"parent goes on at {start + links}", lines[^1]);
    }

    /// <summary>Makes an object while its scene is torn down, as a careless OnDestroy does.</summary>
    public sealed class Leaver : Component
    {
        /// <summary>
        /// Static because the scene's delegate creates the component, so the test has no instance
        /// to set before the load.
        /// </summary>
        public static bool KeepIt;
        protected internal override void OnDestroy()
        {
            var made = new GameObject("stray");
            if (KeepIt) DontDestroyOnLoad(made);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnObjectMadeDuringTeardownGoesWithItsSceneUnlessKept(bool keep)
    {
        Leaver.KeepIt = keep;
        Host.LoadScene("Old");
        // Capturing begins after the first load, so only messages from the teardown and the second
        // load are counted.
        using var log = Log.Capture();

        Host.LoadScene("New");

        Assert.Equal(keep, GameObject.Find("stray") is not null);
        // An object that is not kept is removed with one warning that names it. A kept one
        // survives without any.
        Assert.Equal(keep ? 0 : 1, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("stray")));
        Assert.NotNull(GameObject.Find("newcomer"));
    }
}
