using OfficeHire.Content.Look;
using OfficeHire.Content.Screens;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Loading;
using OfficeHire.Shell;

namespace OfficeHire.Content;

/// <summary>The splash scene: its screen, the start-up chain and the loading screen that takes the game on.</summary>
public static class SplashScene
{
    /// <summary>How long the loading screen shows before the next scene starts, in real seconds.</summary>
    public const float LoadingSeconds = 1.5f;

    public sealed class Contents
    {
        public SplashScreen.Handle Screen = null!;
        public Starter Starter = null!;
        public LoadingScreen Loader = null!;
    }

    public static Contents Build()
    {
        var c = new Contents { Screen = SplashScreen.Build() };
        var systems = new GameObject("Splash");
        c.Starter = systems.AddComponent<Starter>();
        c.Loader = systems.AddComponent<LoadingScreen>();
        Wire(c);
        return c;
    }

    public static void Wire(Contents c)
    {
        c.Starter.splash = c.Screen.Splash;
        c.Starter.updatePanel = c.Screen.UpdatePanel;
        c.Starter.NextScene = GameScenes.MainMenu;
        c.Screen.UpdateButton.onClick.AddPersistentListener(c.Starter.update);
        c.Loader.minimumDisplayTime = LoadingSeconds;
        c.Loader.backgroundColor = Palette.Backdrop;
        c.Loader.barColor = Palette.Primary;
    }
}
