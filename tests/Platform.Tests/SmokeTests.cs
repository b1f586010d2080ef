/*
 * Checks that a headless host can load a one-object scene, run three frames, count them and still
 * find the object by name.
 */
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tests;

public class SmokeTests
{
    [Fact]
    public void A_headless_host_runs_frames_of_an_empty_scene()
    {
        using var host = new HeadlessHost(new[] { new SceneDefinition("Empty", () => new GameObject("Root")) });
        host.LoadScene(0);
        host.RunFrames(3);
        Assert.Equal(3, Time.frameCount);
        Assert.NotNull(GameObject.Find("Root"));
    }
}
