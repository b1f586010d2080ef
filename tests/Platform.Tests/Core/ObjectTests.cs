/*
 * Tests how game objects behave as a tree: active state, activation callbacks, component search,
 * instantiation and destruction. Each test builds a small hierarchy with Make, changes it through
 * SetActive, SetParent or Destroy, and then reads the result straight away, without running a
 * frame. Small nested components record what their OnEnable and OnDisable callbacks saw or how
 * often they ran. The AssertNear helper at the end compares vectors within a tolerance and is also
 * used by the transform tests.
 */
using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests.Core;

public class ObjectTests : EngineFixture
{
    public sealed class Marker : Component { }

    /// <summary>
    /// Each row gives the two switches set, then the state expected of middle and leaf. With root
    /// off and middle on, middle is still inactive, because a parent's state overrides its own
    /// switch.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(false, false, false, false)]
    public void ActiveInHierarchyNeedsTheObjectAndEveryParentActive(bool rootOn, bool middleOn, bool middleActive, bool leafActive)
    {
        var root = Make("root");
        var middle = Make("middle", root.transform);
        var leaf = Make("leaf", middle.transform);
        root.SetActive(rootOn);
        middle.SetActive(middleOn);

        Assert.Equal(middleOn, middle.activeSelf);
        // The leaf's own switch is not touched, so activeSelf stays true even in the rows where
        // activeInHierarchy is false.
        Assert.True(leaf.activeSelf);
        Assert.Equal(middleActive, middle.activeInHierarchy);
        Assert.Equal(leafActive, leaf.activeInHierarchy);
        Assert.Same(root.transform, leaf.transform.root);
        Assert.Same(middle.transform, leaf.transform.parent);
    }

    // activeInHierarchy is kept, not walked: each way the state above an object changes must reach it.
    [Theory]
    [InlineData("root off", false)]
    [InlineData("root off and on", true)]
    [InlineData("middle under an inactive parent", false)]
    [InlineData("middle set loose from an inactive root", true)]
    [InlineData("leaf off under an inactive root, root on", false)]
    public void ActiveInHierarchyFollowsEveryChangeAbove(string change, bool leafActive)
    {
        var root = Make("root");
        var middle = Make("middle", root.transform);
        var leaf = Make("leaf", middle.transform);
        var off = Make("off");
        off.SetActive(false);
        // Proves the leaf starts active, so a false at the end can come only from the change under
        // test.
        Assert.True(leaf.activeInHierarchy);

        switch (change)
        {
            case "root off": root.SetActive(false); break;
            case "root off and on": root.SetActive(false); root.SetActive(true); break;
            case "middle under an inactive parent": middle.transform.SetParent(off.transform); break;
            // Middle's own switch is still on and only the root held it inactive, so cutting it
            // loose must bring it and the leaf back to active.
            case "middle set loose from an inactive root": root.SetActive(false); middle.transform.SetParent(null); break;
            // The leaf is switched off while it is already inactive through the root, so its
            // activeInHierarchy does not change at that moment. The switch must still be
            // remembered, or turning the root on would wrongly wake the leaf.
            case "leaf off under an inactive root, root on": root.SetActive(false); leaf.SetActive(false); root.SetActive(true); break;
        }

        Assert.Equal(leafActive, leaf.activeInHierarchy);
        // This rule holds in each case: an object is active exactly when its own switch is on and
        // its parent is active.
        Assert.Equal(leaf.activeSelf && middle.activeInHierarchy, leaf.activeInHierarchy);
    }

    private sealed class ReadsChildOnEnable : Component
    {
        /// <summary>
        /// Nullable so that a callback that did not run (null) can be told from one that saw an
        /// inactive child (false).
        /// </summary>
        public bool? childActive;
        protected internal override void OnEnable() => childActive = transform.GetChild(0).gameObject.activeInHierarchy;
    }

    [Fact]
    public void ActivationCallbacksReadTheNewStateBelowThem()
    {
        var root = Make("root");
        var reader = Make("reader", root.transform).AddComponent<ReadsChildOnEnable>();
        Make("child", reader.transform);
        root.SetActive(false);
        // Wipes whatever earlier callbacks wrote, so the value checked below can come only from
        // switching the root back on.
        reader.childActive = null;

        root.SetActive(true);

        // The child sits below the reader, so this passes only if the new state has reached the
        // whole tree before OnEnable runs. Updating and calling back object by object would let
        // the reader see a stale false.
        Assert.True(reader.childActive);
    }

    private sealed class CountsSwitches : Component
    {
        public int enabled, disabled;
        protected internal override void OnEnable() => enabled++;
        protected internal override void OnDisable() => disabled++;
    }

    [Fact]
    public void HidingAndShowingAPanelAgainAndSearchingItAllocateNothing()
    {
        // A panel of rows of cells, every object with a component that counts its switches.
        var panel = Make("panel");
        // Counters are added parent first and then child by child, 1 + 4 + 12 = 17 in all. The
        // last check relies on this order.
        var counters = new List<CountsSwitches> { panel.AddComponent<CountsSwitches>() };
        for (int r = 0; r < 4; r++)
        {
            var row = Make("row" + r, panel.transform);
            counters.Add(row.AddComponent<CountsSwitches>());
            for (int c = 0; c < 3; c++) counters.Add(Make("cell" + c, row.transform).AddComponent<CountsSwitches>());
        }
        var last = counters[^1];
        // One round before measuring keeps first-time allocations of switching out of the measured
        // span.
        panel.SetActive(false);
        panel.SetActive(true);

        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the figure. Whatever is called inside the loop, assertions included, must allocate
        // nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            panel.SetActive(false);
            panel.SetActive(true);
            // No object has a Marker, so the search has to visit the whole inactive-or-not tree
            // before it gives up.
            Assert.Null(panel.GetComponentInChildren<Marker>(includeInactive: true));
            // The last counter sits on a cell without children, so the search must look at the
            // starting object itself.
            Assert.Same(last, last.gameObject.GetComponentInChildren<CountsSwitches>());
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Enabled once when added, once in the round before measuring and ten times in the loop
        // makes 12. Disabled misses the first of these, which makes 11.
        Assert.All(counters, c => Assert.Equal((12, 11), (c.enabled, c.disabled)));
        Assert.Equal(counters, panel.GetComponentsInChildren<CountsSwitches>()); // parents first, in child order
    }

    [Fact]
    public void GetComponentInChildrenSkipsInactiveObjectsUnlessAsked()
    {
        var root = Make("root");
        var off = Make("off", root.transform);
        var deep = Make("deep", off.transform);
        var marker = deep.AddComponent<Marker>();
        // Only the middle object is switched off. The marker's own object keeps its switch on, so
        // the searches below must go by activeInHierarchy and not by activeSelf.
        off.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Marker>());
        Assert.Null(EngineObject.FindObjectOfType<Marker>());
        Assert.Same(marker, EngineObject.FindObjectOfType<Marker>(includeInactive: true));
        Assert.Null(GameObject.Find("deep"));

        off.SetActive(true);
        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        Assert.Same(marker, deep.GetComponentInParent<Marker>());
        Assert.NotNull(GameObject.Find("deep"));
    }

    [Fact]
    public void InstantiatePlacesTheTemplateUnderItsParentAtTheGivenPose()
    {
        // The delegate builds a fresh desk and drawer at each call, which is why the two instances
        // below are different objects.
        var template = new Template("Desk", () =>
        {
            var go = new GameObject("desk");
            new GameObject("drawer", go.transform).transform.localPosition = new Vector3(0, 0, 1);
            return go;
        });
        var office = Make("office");
        office.transform.position = new Vector3(10, 0, 0);

        var a = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Mathf.Euler(0, 90, 0), office.transform);
        var b = EngineObject.Instantiate(template, office.transform);

        Assert.NotSame(a, b);
        Assert.Same(office.transform, a.transform.parent);
        // The pose passed in is a world pose: with the office at x = 10, the desk still lands at x
        // = 1 and not at 11.
        AssertNear(new Vector3(1, 2, 3), a.transform.position);
        AssertNear(new Vector3(2, 2, 3), a.transform.Find("drawer")!.position); // forward turned to +X
        // Without a pose the copy keeps its local zero position and so lands on its parent.
        AssertNear(new Vector3(10, 0, 0), b.transform.position);
        Assert.Equal(2, office.transform.childCount);
    }

    [Fact]
    public void IsAliveMeansAssignedAndNotDestroyed()
    {
        var go = Make("go");
        var marker = go.AddComponent<Marker>();
        Assert.False(EngineObject.IsAlive(null));
        Assert.True(EngineObject.IsAlive(go));
        Assert.True(EngineObject.IsAlive(marker));
        EngineObject.Destroy(go);
        // No frame runs between Destroy and this check, so destruction must show at once, for the
        // object and for the components on it.
        Assert.False(EngineObject.IsAlive(go));
        Assert.False(EngineObject.IsAlive(marker));
    }

    /// <summary>
    /// Compares by distance, because rotated and scaled positions pick up float rounding that an
    /// exact comparison would reject.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
