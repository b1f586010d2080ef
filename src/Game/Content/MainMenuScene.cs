using OfficeHire.Content.Screens;
using OfficeHire.Platform.Core;

namespace OfficeHire.Content;

/// <summary>The main menu scene: its screen, wired to the office, and the no-internet popup.</summary>
public static class MainMenuScene
{
    public static MainMenuScreen.Handle Build()
    {
        var menu = MainMenuScreen.Build();
        NoInternetPopupScreen.Build();
        Wire(menu);
        return menu;
    }

    public static void Wire(MainMenuScreen.Handle menu) =>
        menu.PlayButton.onClick.AddPersistentListener(() => SceneManager.LoadScene(GameScenes.GameplayIndex));
}
