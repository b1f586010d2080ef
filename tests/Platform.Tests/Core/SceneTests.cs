/*
 * Tests the scene list and what a load does to objects, delayed calls and routines. The
 * constructor registers two scenes, Splash at index 0 and Office at index 1, whose delegates build
 * their objects on load. A load asked for through SceneManager waits for the end of the frame, so
 * tests step the host before checking, whereas Host.LoadScene has taken effect when it returns.
 * The probes' journal then shows which callbacks ran on either side of the change.
 */
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests.Core;

public class SceneTests : EngineFixture
{
    /// <summary>Counts across scene loads in a static, as game code keeps its singletons.</summary>
    public sealed class Counter : Component
    {
        public static int Loads;
        protected internal override void Awake() => Loads++;
    }

    public SceneTests() : base(
        new SceneDefinition("Splash", () => { MakeProbe("splash"); new GameObject("counter").AddComponent<Counter>(); }),
        new SceneDefinition("Office", () => MakeProbe("office")))
    {
        // The count is static and would carry over from one test to the next without this reset.
        Counter.Loads = 0;
    }

    [Fact]
    public void TheBuildListMapsIndexToNameBothWays()
    {
        Assert.Equal(2, SceneManager.sceneCountInBuildSettings);
        Assert.Equal(1, SceneManager.GetBuildIndexByName("Office"));
        Assert.Equal("Splash", SceneManager.GetSceneNameByBuildIndex(0));
        // Lookups that fail give -1 or an empty string and do not throw. Index 2 is the first one
        // past the end of the list.
        Assert.Equal(-1, SceneManager.GetBuildIndexByName("Nowhere"));
        Assert.Equal("", SceneManager.GetSceneNameByBuildIndex(2));

        Host.LoadScene("Office");
        Assert.Equal(new Scene(1, "Office"), SceneManager.GetActiveScene());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALoadTakesEffectAtTheEndOfTheFrameAndTearsDownTheOldObjects(bool byName)
    {
        Host.LoadScene(0);
        var splash = EngineObject.FindObjectOfType<Probe>()!;
        splash.OnUpdate = p =>
        {
            p.OnUpdate = null;
            if (byName) SceneManager.LoadScene("Office");
            else SceneManager.LoadScene(1);
        };
        // Drops the Awake and OnEnable lines written while Splash was loading.
        Journal.Clear();

        Host.Step(0.01f);

        // LateUpdate still runs after Update asked for the load, which proves that the old objects
        // live to the end of the frame. The new scene's objects wake in that same frame but do not
        // get Start yet.
        Assert.Equal(new[] { "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, Of("splash"));
        Assert.Equal(new[] { "Awake", "OnEnable" }, Of("office"));
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.False(EngineObject.IsAlive(splash));
        Assert.Null(GameObject.Find("splash"));
        Assert.Equal(1, Counter.Loads); // statics survive the load
    }

    [Fact]
    public void ALoadDropsTheCallsAndRoutinesOfObjectsNotKeptAndKeepsThoseOfKeptOnes()
    {
        Host.LoadScene(0);
        var kept = MakeProbe("kept");
        var keptChild = MakeProbe("keptChild", kept.transform);
        EngineObject.DontDestroyOnLoad(keptChild); // keeps its whole tree
        var gone = EngineObject.FindObjectOfType<Probe>()!;
        // Three probes exist by now, so this makes sure that the search picked the scene's own
        // one.
        Assert.Equal("splash", gone.name);
        foreach (var p in new[] { kept, keptChild, gone })
        {
            p.TraceFrames = false;
            p.Invoke("Ping", 0.5f);
            // The first step runs here, which is why r:0 is in the splash journal although the
            // rest of the routine is dropped.
            p.StartCoroutine(p.Steps("r", new WaitForSeconds(0.5f)));
        }
        SceneManager.LoadScene("Office");
        Host.Step();
        Assert.True(EngineObject.IsAlive(kept) && EngineObject.IsAlive(keptChild));
        Assert.False(gone.IsInvoking());

        Host.RunFor(1f);

        // The call and the routine fall due at the same moment. Sorting keeps the test from
        // depending on which runs first.
        Assert.Equal(new[] { "Ping", "r:1" }, Of("kept").Where(l => l is "Ping" or "r:1").Order());
        Assert.Equal(new[] { "Ping", "r:1" }, Of("keptChild").Where(l => l is "Ping" or "r:1").Order());
        Assert.DoesNotContain("Ping", Of("splash"));
        Assert.DoesNotContain("r:1", Of("splash"));
        // The full list shows that teardown ran once. Start is left out so that the check does not
        // depend on it.
        Assert.Equal(new[] { "Awake", "OnEnable", "r:0", "OnDisable", "OnDestroy" }, Of("splash").Where(l => l != "Start"));
    }

    /// <summary>
    /// The index counts only when the name is null. The rows cover an unknown name, the first index
    /// past the end and a negative index.
    /// </summary>
    [Theory]
    [InlineData("Basement", -1)]
    [InlineData(null, 2)]
    [InlineData(null, -1)]
    public void AnUnknownSceneLogsAnErrorAndLoadsNothing(string? name, int index)
    {
        Host.LoadScene(0);
        using var log = Log.Capture();
        if (name is not null) SceneManager.LoadScene(name);
        else SceneManager.LoadScene(index);
        Host.Step();

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
        // The failed request must leave the current scene loaded and its objects untouched, even
        // after a whole frame.
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("splash"));
        Assert.DoesNotContain("OnDestroy", Of("splash"));
    }

    [Fact]
    public void AnUnknownSceneDoesNotCancelAnEarlierValidRequest()
    {
        Host.LoadScene(0);
        SceneManager.LoadScene(1);
        // The capture takes the error that this bad request logs. The valid request made before it
        // must stay pending.
        using (Log.Capture()) SceneManager.LoadScene("Basement");
        Host.Step();
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }
}
