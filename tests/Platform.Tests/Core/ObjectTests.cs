using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests.Core;

public class ObjectTests : EngineFixture
{
    public sealed class Marker : Component { }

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
        Assert.True(leaf.activeSelf);
        Assert.Equal(middleActive, middle.activeInHierarchy);
        Assert.Equal(leafActive, leaf.activeInHierarchy);
        Assert.Same(root.transform, leaf.transform.root);
        Assert.Same(middle.transform, leaf.transform.parent);
    }

    [Fact]
    public void GetComponentInChildrenSkipsInactiveObjectsUnlessAsked()
    {
        var root = Make("root");
        var off = Make("off", root.transform);
        var deep = Make("deep", off.transform);
        var marker = deep.AddComponent<Marker>();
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
        AssertNear(new Vector3(1, 2, 3), a.transform.position);
        AssertNear(new Vector3(2, 2, 3), a.transform.Find("drawer")!.position); // forward turned to +X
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
        Assert.False(EngineObject.IsAlive(go));
        Assert.False(EngineObject.IsAlive(marker));
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
