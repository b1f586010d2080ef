namespace OfficeHire.Shell;

/// <summary>
/// The game's scenes in build order: consent (0), splash (1), main menu (2), office (3), the one
/// place that names and numbers them. The content builds each one under these names.
/// </summary>
public static class GameScenes
{
    public const int ConsentIndex = 0;
    public const int SplashIndex = 1;
    public const int MainMenuIndex = 2;
    public const int GameplayIndex = 3;

    public const string Consent = "Consent";
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string Gameplay = "Gameplay";
}
