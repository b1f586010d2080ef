using OfficeHire.Ads;
using OfficeHire.Content.Screens;
using OfficeHire.Platform.Core;
using OfficeHire.Shell;

namespace OfficeHire.Content;

/// <summary>The ad test scene: the ads component (when the run started here), then the test screen.</summary>
public static class AdsTestScene
{
    public const string Name = "AdsTest";

    public static AdsTestScreenHandle Build()
    {
        AdsContent.EnsureDeveloperRemoteSwitches();
        bool adsWereRunning = EngineObject.IsAlive(AdsManager.instance);
        AdsContent.Ensure();
        var screen = AdsTestScreen.Build();
        if (!adsWereRunning)
        {
            // An ads component made with this scene takes its ad units at its start: the screen asks
            // for its banners only after that, as it would coming from the splash.
            screen.Root.SetActive(false);
            new GameObject("Show Ads Test").AddComponent<ActivateNextFrame>().target = screen.Root;
        }
        return screen;
    }
}
