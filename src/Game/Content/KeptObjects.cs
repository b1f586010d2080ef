using System.Runtime.CompilerServices;
using OfficeHire.Platform.Core;
using OfficeHire.Services;
using OfficeHire.Shell;

namespace OfficeHire.Content;

/// <summary>
/// The objects kept across scenes, each with the scene that creates it. A scene's builder creates
/// its own (<see cref="CreateFor"/>); a run that starts at a later scene creates, before that scene
/// loads, every object an earlier scene would have made (<see cref="CreateBefore"/>), so the office
/// started on its own has the same services as the office reached from launch.
/// An object is created once per engine: coming back to its scene does not make a second one.
/// </summary>
public static class KeptObjects
{
    /// <summary>Every kept object of the game, one line each, e.g.
    /// <c>new("Remote Config", GameScenes.Splash, RemoteConfigSetup.Create),</c></summary>
    public static readonly IReadOnlyList<KeptObject> All = new KeptObject[]
    {
        // One remote-configuration client: one that is already there (set up by hand) is kept instead of a second.
        new("Firebase Init", GameScenes.Splash, () => EngineObject.IsAlive(FirebaseInit.Instance)
            ? FirebaseInit.Instance!.gameObject
            : new GameObject("Firebase Init").AddComponent<FirebaseInit>().gameObject),
        new("AdsManager", GameScenes.Splash, AdsContent.CreateObject),
    };

    private static readonly ConditionalWeakTable<Engine, Dictionary<string, GameObject>> made = new();

    /// <summary>Creates the objects <paramref name="scene"/> owns that do not exist yet.</summary>
    public static void CreateFor(string scene, IReadOnlyList<KeptObject> kept)
    {
        foreach (var k in kept)
            if (k.Scene == scene) Ensure(k);
    }

    /// <summary>
    /// The launcher's start-up step: creates the objects of every scene before <paramref name="start"/>
    /// in the build list, in build-list order (and, within a scene, in the order of the table).
    /// </summary>
    public static void CreateBefore(IReadOnlyList<SceneDefinition> buildList, int start, IReadOnlyList<KeptObject> kept)
    {
        for (int i = 0; i < start && i < buildList.Count; i++)
            CreateFor(buildList[i].Name, kept);
    }

    /// <summary>The live object made for <paramref name="name"/> in the running engine, if any.</summary>
    public static GameObject? Find(string name) =>
        Engine.Current is { } engine && made.TryGetValue(engine, out var objects) && objects.TryGetValue(name, out var go) && EngineObject.IsAlive(go)
            ? go : null;

    private static void Ensure(KeptObject k)
    {
        if (Find(k.Name) is not null) return;
        var engine = Engine.Current ?? throw new InvalidOperationException($"Kept object '{k.Name}' needs a running engine.");
        GameObject go;
        try { go = k.Create(); }
        catch (Exception e)
        {
            Log.Error($"Kept object '{k.Name}' could not be created: {e.Message}");
            return;
        }
        go.name = k.Name;
        EngineObject.DontDestroyOnLoad(go);
        made.GetOrCreateValue(engine)[k.Name] = go;
    }
}
