using OfficeHire.Ads;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Shell;
using OfficeHire.World;

namespace OfficeHire.Game.Tests;

/// <summary>
/// Base of the game tests: an in-memory preference store, a scripted random source, fresh name
/// cycles, no published instances left from an earlier test, and a headless host.
/// </summary>
public abstract class GameFixture : IDisposable
{
    protected GameFixture()
    {
        Prefs.UseInMemory();
        Random = new ScriptedRandom();
        Rng.Source = Random;
        ResetStatics();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; set; }
    protected ScriptedRandom Random { get; }

    protected static void ResetStatics()
    {
        NameGenerator.ResetCycles();
        GameUiManager.Instance = null;
        GameTaskManager.instance = null;
        GameUiManager.ResetNotSavingNotice();
        AdsManager.instance = null;
    }

    /// <summary>The last text of the key that the store set aside as damaged, or null.</summary>
    protected static string? SetAsideText(string key) =>
        Prefs.Store.SetAsideTexts.LastOrDefault(t => t.Key == key).Text;

    /// <summary>Builds an object tree as a template would, so Awake sees the fields set.</summary>
    protected static GameObject Build(Func<GameObject> builder) =>
        EngineObject.Instantiate(new Template("fixture", builder));

    public virtual void Dispose()
    {
        Host.Dispose();
        Rng.Source = new SystemRandomSource();
    }
}
