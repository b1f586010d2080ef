using OfficeHire.Platform.Core;

namespace OfficeHire.Content;

/// <summary>
/// The game's build list: consent (0), splash (1), main menu (2), office (3), the one place that
/// names and numbers the scenes. Each scene first creates the kept objects it owns.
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

    /// <param name="kept">The kept objects the scenes create; the game's own by default.</param>
    /// <param name="officeBuilt">Told what the office scene made, each time it loads (tests reach in through it).</param>
    public static IReadOnlyList<SceneDefinition> BuildList(IReadOnlyList<KeptObject>? kept = null, Action<GameplayScene.Contents>? officeBuilt = null)
    {
        kept ??= KeptObjects.All;
        SceneDefinition Scene(string name, Action build) => new(name, () => GameWarmUp.AroundLoad(name, () =>
        {
            KeptObjects.CreateFor(name, kept);
            build();
        }));
        return new[]
        {
            Scene(Consent, () => ConsentScene.Build()),
            Scene(Splash, () => SplashScene.Build()),
            Scene(MainMenu, () => MainMenuScene.Build()),
            Scene(Gameplay, () =>
            {
                // Built first: inside officeBuilt?.Invoke(...) the build would be skipped when nobody listens.
                var office = GameplayScene.Build();
                officeBuilt?.Invoke(office);
            }),
        };
    }
}
