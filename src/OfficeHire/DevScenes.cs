using OfficeHire.Platform.Core;

namespace OfficeHire.App;

/// <summary>Scenes for developers, appended after the game's: a look at every part, and a benchmark.</summary>
public static class DevScenes
{
    public const string Showcase = "DevShowcase";
    public const string Bench = "Bench500";

    public static IEnumerable<SceneDefinition> All()
    {
        yield return new SceneDefinition(Showcase, BuildShowcase);
        yield return new SceneDefinition(Bench, BuildBench);
    }

    private static void BuildShowcase()
    {
        _ = new GameObject("Showcase");
    }

    private static void BuildBench()
    {
        _ = new GameObject("Bench");
    }
}
