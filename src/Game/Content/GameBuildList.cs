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
        // From the menu on, the office's first day change and first post are soon to come: the
        // warm-up starts there (the scenes before it keep the launch to themselves).
        SceneDefinition Scene(string name, Action build, bool warmUp = false) => new(name, () =>
        {
            if (warmUp) GameWarmUp.Start();
            KeptObjects.CreateFor(name, kept);
            build();
        });
        return new[]
        {
            Scene(Consent, () => ConsentScene.Build()),
            Scene(Splash, () => SplashScene.Build()),
            Scene(MainMenu, () => MainMenuScene.Build(), warmUp: true),
            Scene(Gameplay, () =>
            {
                // Built first: inside officeBuilt?.Invoke(...) the build would be skipped when nobody listens.
                var office = GameplayScene.Build();
                officeBuilt?.Invoke(office);
                SettleHeapOnce();
            }, warmUp: true),
        };
    }

    private static int heapSettled;

    /// <summary>
    /// The first collection of a run moves everything made since launch (the data, the kept objects,
    /// the first office) out of the young generation: a pause of several ms. It is taken in the
    /// first office's load, already a long frame, rather than in some later day change.
    /// </summary>
    private static void SettleHeapOnce()
    {
        if (Interlocked.Exchange(ref heapSettled, 1) == 0) GC.Collect();
    }
}
