using OfficeHire.Platform.Core;
using OfficeHire.Platform.Desktop;
using OfficeHire.Platform.Tests.UI;
using OfficeHire.Platform.UI;

namespace OfficeHire.Platform.Tests.Desktop;

[Collection(UICollection.Name)]
public sealed class DesktopHostAheadTests
{
    // A launch builds the host and loads the first scene on another thread while the window opens:
    // nothing of that may draw or ask the window (there is none here; a draw call would crash), and
    // the text the first screen shows is baked meanwhile at the size it is drawn at in the window.
    [Fact]
    public void A_host_built_before_its_window_loads_a_scene_without_drawing_and_bakes_its_text_ahead()
    {
        using var host = DesktopHost.BuildAhead(new DesktopHostOptions { Width = 1920, Height = 1080 });
        Assert.NotNull(host);
        Assert.False(host.Font.IsBuiltIn);
        host.Engine.SetBuildList(new[]
        {
            new SceneDefinition("Title", () =>
            {
                var canvas = UIBuild.Canvas("UI");
                UIBuild.Label("Title", canvas.transform, "OfficeHire", fontSize: 20).bold = true;
                UIBuild.Label("Subtitle", canvas.transform, "Hiring", fontSize: 20).bold = true; // the same size: one bake
                UIBuild.Label("Later", canvas.transform, "Shown later", fontSize: 50).gameObject.SetActive(false);
            }),
        });

        host.Engine.LoadSceneNow(0);

        Assert.Equal(1, host.Font.BakedAheadCount); // 30 px bold at 1920x1080; the hidden label is not baked
        Assert.Throws<InvalidOperationException>(() => host.Window);
    }
}
