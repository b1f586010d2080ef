/*
 * Checks how the main camera is chosen, which camera settings are accepted and which way a light
 * points. The test class holds one headless host, and as xUnit makes a new instance per test, each
 * test starts with an empty scene and Dispose closes it afterwards.
 */
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Rendering;

namespace OfficeHire.Platform.Tests.Rendering;

[Collection(EngineCollection.Name)]
public class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Camera MakeCamera(string name, float depth = 0f, string? tag = null)
    {
        var go = new GameObject(name);
        if (tag is not null) go.tag = tag;
        var cam = go.AddComponent<Camera>();
        cam.depth = depth;
        return cam;
    }

    [Fact]
    public void Main_is_the_tagged_camera_else_the_lowest_depth_enabled_one()
    {
        Assert.Null(Camera.main);

        var a = MakeCamera("A", depth: 1f);
        var b = MakeCamera("B", depth: -1f);
        var c = MakeCamera("C", depth: -1f);
        Assert.Same(b, Camera.main); // the first of equals

        var tagged = MakeCamera("Player Cam", depth: 5f, tag: Camera.MainCameraTag);
        Assert.Same(tagged, Camera.main);

        // A disabled camera loses its claim despite its tag, and so does one whose object is
        // inactive; of the two at depth -1 that leaves C.
        tagged.enabled = false;
        b.gameObject.SetActive(false);
        Assert.Same(c, Camera.main);

        EngineObject.Destroy(c.gameObject);
        // No step runs in between, so a destroyed camera must drop out at once.
        Assert.Same(a, Camera.main);
    }

    [Fact]
    public void Camera_defaults_and_bad_values()
    {
        var cam = MakeCamera("Cam");
        Assert.Equal((60f, 0.1f, 200f), (cam.fieldOfView, cam.nearClipPlane, cam.farClipPlane));
        cam.fieldOfView = float.NaN;
        cam.nearClipPlane = -1f;
        cam.farClipPlane = 0.01f; // not beyond the near plane
        // Bad values are ignored and the earlier ones kept, not clamped: a far plane of 0.01 would
        // lie in front of the near plane at 0.1.
        Assert.Equal((60f, 0.1f, 200f), (cam.fieldOfView, cam.nearClipPlane, cam.farClipPlane));
    }

    [Fact]
    public void A_directional_light_shines_along_its_forward()
    {
        var light = new GameObject("Sun").AddComponent<Light>();
        light.transform.rotation = Mathf.Euler(90f, 0f, 0f); // pitched straight down
        // Forward is +Z when unturned, and a pitch of 90 degrees brings it to -Y.
        Assert.Equal(-1f, light.direction.Y, 1e-5f);
    }
}
