/*
 * Assembles the main menu in two steps: Build creates the screens and the managers, then Wire
 * connects buttons, audio and text to them. Contents carries the references from one step to the
 * other.
 */
using OfficeHire.Content.Look;
using OfficeHire.Content.Screens;
using OfficeHire.Platform.Core;
using OfficeHire.Shell;

namespace OfficeHire.Content;

/// <summary>The main menu scene: the menu, its settings card, the music and the no-internet popup, wired together.</summary>
public static class MainMenuScene
{
    // Where the link buttons lead. Placeholders until the game has its own pages.
    public const string PrivacyUrl = "https://officehire.example/privacy";
    public const string MoreGamesUrl = "https://officehire.example/games";

    /// <summary>
    /// Wire reads all four fields, so they must be set before it runs; the null! initialisers only
    /// quiet the compiler.
    /// </summary>
    public sealed class Contents
    {
        public MainMenuScreen.Handle Screen = null!;
        public SettingsScreen.Handle Settings = null!;
        public MainMenuManager Menu = null!;
        public GameSettingManager SettingsManager = null!;
    }

    public static Contents Build()
    {
        // Comes first because the settings card is built on this screen's canvas.
        var screen = MainMenuScreen.Build();
        var c = new Contents
        {
            Screen = screen,
            Settings = SettingsScreen.Build(screen.Canvas),
        };
        NoInternetPopupScreen.Build();
        var systems = new GameObject("Menu Systems");
        c.Menu = systems.AddComponent<MainMenuManager>();
        c.SettingsManager = systems.AddComponent<GameSettingManager>();
        Wire(c);
        return c;
    }

    /// <summary>
    /// Adds listeners on each call, so run it once per Contents.
    /// </summary>
    public static void Wire(Contents c)
    {
        var s = c.Screen;
        c.Menu.SFXSource = s.Sfx;
        c.Menu.CLickSfx = Sounds.Click;
        c.Menu.TotalCashText = s.Cash;
        s.PlayButton.onClick.AddPersistentListener(c.Menu.LoadGamePlay);
        s.VideoButton.onClick.AddPersistentListener(c.Menu.WatchVideoToGetCash);
        s.PrivacyButton.onClick.AddPersistentListener(() => c.Menu.Openlinks(PrivacyUrl));
        s.MoreGamesButton.onClick.AddPersistentListener(() => c.Menu.Openlinks(MoreGamesUrl));
        // Only plays the click; the same button also goes to SettingsPanel.Wire below.
        s.SettingsButton.onClick.AddPersistentListener(c.Menu.PlayClickSfx);
        SettingsPanel.Wire(c.SettingsManager, c.Settings, s.SettingsButton, s.Sfx, s.Music);
        Sounds.PlayMusic(s.Music);
    }
}
