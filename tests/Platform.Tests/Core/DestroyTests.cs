/*
 * Checks what a destroy changes at once and what waits until the frame ends. A destroyed object
 * drops out of liveness checks and lookups straight away, children included, while the teardown
 * calls of its probes are read after a further step. The tests build probes through EngineFixture,
 * step the host and compare the shared journal, so the order of its lines is the evidence.
 */
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests.Core;

public class DestroyTests : EngineFixture
{
    public sealed class Marker : Component { }

    [Fact]
    public void ADestroyedObjectIsNoLongerSetAtOnceButIsFreedAtTheEndOfTheFrame()
    {
        // Supplies the "system.Render" line that the teardown calls are measured against below.
        Host.Engine.AddSystem(new SystemProbe());
        var target = MakeProbe("target");
        target.gameObject.AddComponent<Marker>();
        var child = MakeProbe("child", target.transform);
        var killer = MakeProbe("killer");
        Host.Step();
        var seen = new List<bool>();
        killer.OnUpdate = _ =>
        {
            // The hook clears itself first, so the destroy runs in a single frame.
            killer.OnUpdate = null;
            EngineObject.Destroy(target.gameObject);
            seen.Add(EngineObject.IsAlive(target.gameObject));
            seen.Add(EngineObject.IsAlive(target));
            seen.Add(EngineObject.IsAlive(child));
            seen.Add(GameObject.Find("target") is not null);
            seen.Add(GameObject.Find("child") is not null);
            seen.Add(EngineObject.FindObjectOfType<Marker>() is not null);
            seen.Add(target.gameObject.GetComponent<Probe>() is not null);
            seen.Add(killer.transform.root.Find("target") is not null);
            seen.Add(EngineObject.FindObjectsOfType<Probe>(true).Any(p => p.name != "killer"));
        };
        Journal.Clear();

        Host.Step();

        Assert.All(seen, Assert.False);
        Assert.True(Journal.IndexOf("child.Update") < Journal.IndexOf("killer.Update")); // ran before the killer did
        // Destroyed during the Update phase, the target is already skipped by the LateUpdate phase
        // of the same frame.
        Assert.DoesNotContain("target.LateUpdate", Journal);
        int render = Journal.IndexOf("system.Render");
        Assert.True(render < Journal.IndexOf("target.OnDestroy"));
        Assert.True(render < Journal.IndexOf("child.OnDestroy"));
        // SkipWhile drops the frame lines before teardown; the remainder must be exactly these two
        // calls, in this order.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, Of("target").SkipWhile(e => e != "OnDisable"));
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, Of("child").SkipWhile(e => e != "OnDisable"));
        // The killer is the one left: destroying the target took its child along.
        Assert.Equal(1, Host.Engine.LiveObjectCount);
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        var p = MakeProbe("p");
        var marker = p.gameObject.AddComponent<Marker>();
        EngineObject.Destroy(p);
        Assert.False(EngineObject.IsAlive(p));
        Assert.Null(p.gameObject.GetComponent<Probe>());
        Assert.Same(marker, p.gameObject.GetComponent<Marker>());
        Host.Step();
        // There is no Start, as p was destroyed before its first frame.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnDestroy" }, Of("p"));
        Assert.True(EngineObject.IsAlive(p.gameObject));
        Assert.Single(p.gameObject.Components);
    }

    [Fact]
    public void DestroyWithADelayWaitsScaledSeconds()
    {
        var p = MakeProbe("p");
        Time.timeScale = 0.5f;
        EngineObject.Destroy(p.gameObject, 0.5f);
        Host.RunFrames(9, 0.1f);   // 0.45 scaled seconds
        Assert.True(EngineObject.IsAlive(p));
        // Eleven frames make 0.55 scaled seconds, past the delay of 0.5. A check after the tenth
        // would hang on float rounding at exactly 0.5.
        Host.RunFrames(2, 0.1f);
        Assert.False(EngineObject.IsAlive(p));
        Assert.Contains("OnDestroy", Of("p"));
    }
}
