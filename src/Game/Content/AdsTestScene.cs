using OfficeHire.Content.Screens;
using OfficeHire.Platform.Core;
using OfficeHire.Shell;

namespace OfficeHire.Content;

/// <summary>The ad test scene: the ads component (when no earlier scene made it), then the test screen.</summary>
public static class AdsTestScene
{
    public const string Name = "AdsTest";

    public static AdsTestScreenHandle Build()
    {
        AdsContent.EnsureDeveloperRemoteSwitches();
        AdsContent.Ensure();
        var screen = AdsTestScreen.Build();
        // The ads component takes its ad units when it starts, which for a run begun here is in the
        // first frame: the screen asks for its banners after that, as it would coming from the splash.
        screen.Root.SetActive(false);
        new GameObject("Show Ads Test").AddComponent<ActivateNextFrame>().target = screen.Root;
        return screen;
    }
}
