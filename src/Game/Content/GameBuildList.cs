using OfficeHire.Platform.Core;
using OfficeHire.Shell;
using static OfficeHire.Shell.GameScenes;

namespace OfficeHire.Content;

/// <summary>
/// The game's build list: the scenes <see cref="GameScenes"/> names and numbers, each built from its
/// content. Each scene first creates the kept objects it owns.
/// </summary>
public static class GameBuildList
{
    /// <param name="kept">The kept objects the scenes create; the game's own by default.</param>
    /// <param name="officeBuilt">Told what the office scene made, each time it loads (tests reach in through it).</param>
    public static IReadOnlyList<SceneDefinition> Create(IReadOnlyList<KeptObject>? kept = null, Action<GameplayScene.Contents>? officeBuilt = null)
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
