/*
 * Checks when a save asked for through the static Prefs really reaches the store file. The
 * constructor opens Prefs on a temporary folder and loads an "Office" scene whose Saver component
 * writes and saves from its frame callbacks. The tests drive frames with host.Step and read the
 * file through OnDisk. Control passes through Saver's static fields, so Peek and Step must be set
 * before the frame that uses them.
 */
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Platform.Tests.Storage;

/// <summary>Saves asked for inside a frame reach the disk once, together, at the very end of the frame.</summary>
[Collection(StorageCollection.Name)]
public sealed class PrefsFrameCommitTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host;

    public PrefsFrameCommitTests()
    {
        Prefs.Open(folder.Path);
        host = new HeadlessHost(new[]
        {
            new SceneDefinition("Office", () => new GameObject("saver").AddComponent<Saver>()),
            new SceneDefinition("Menu", () => { }),
        });
        host.LoadScene("Office");
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        Prefs.UseInMemory();
        folder.Dispose();
    }

    /// <summary>
    /// Opens a second store on the folder, so the answer comes from the file and not from what
    /// Prefs holds in memory. Null means that the file or the key is not there yet.
    /// </summary>
    private string? OnDisk(string key) =>
        File.Exists(folder.File(PrefsStore.FileName)) && PrefsStore.Open(folder.Path) is var s && s.HasKey(key) ? s.GetString(key) : null;

    private sealed class Saver : Component
    {
        public static Func<string, string?>? Peek;
        public static readonly List<string?> SeenOnDisk = new();
        public static int Step;

        protected internal override void Update()
        {
            // Step 0 keeps the component idle, which the constructor's own frame and the test
            // without saves rely on.
            if (Step == 0) return;
            // Three saves of one action: none reaches the disk before the frame ends.
            Prefs.SetString("fee", "charged " + Step);
            Prefs.Save();
            Prefs.SetString("table", "posted " + Step);
            Prefs.Save();
            Prefs.SetString("applicants", "generated " + Step);
            Assert.True(Prefs.Save());
            SeenOnDisk.Add(Peek!("fee"));
        }

        protected internal override void LateUpdate()
        {
            if (Step != 0) SeenOnDisk.Add(Peek!("applicants"));
        }

        protected internal override void OnDestroy()
        {
            Prefs.SetString("teardown", "written in OnDestroy");
            Prefs.Save();
        }
    }

    [Fact]
    public void SavesInsideAFrameWriteOnceAtItsEndIncludingWhatTeardownSaves()
    {
        Saver.Peek = OnDisk;
        Saver.SeenOnDisk.Clear();
        Saver.Step = 1;
        host.Step();

        // One null comes from Update and one from LateUpdate: both looked after Save had returned
        // true, and neither found its key on disk.
        Assert.Equal(new string?[] { null, null }, Saver.SeenOnDisk);
        Assert.Equal("charged 1", OnDisk("fee"));
        Assert.Equal("generated 1", OnDisk("applicants"));
        Assert.False(Prefs.InFrame);
        Assert.False(Prefs.Store.IsDirty);

        // A scene load at the end of the frame: what OnDestroy saves is in the same commit.
        Saver.Step = 2;
        // Saver is still alive for this frame, so Update writes the "2" values before the scene
        // change destroys it.
        SceneManager.LoadScene("Menu");
        host.Step();
        Assert.Equal("posted 2", OnDisk("table"));
        Assert.Equal("written in OnDestroy", OnDisk("teardown"));
        Saver.Step = 0;
    }

    [Fact]
    public void OutsideAFrameSaveWritesAtOnceAndAFrameWithoutASaveWritesNothing()
    {
        Saver.Step = 0;
        Prefs.SetString("fee", "outside");
        Assert.True(Prefs.Save());
        Assert.Equal("outside", OnDisk("fee"));

        Prefs.SetString("fee", "set without a save");
        host.Step();
        Assert.Equal("outside", OnDisk("fee"));
        Assert.True(Prefs.Store.IsDirty);
        Assert.True(Prefs.SaveIfDirty()); // the host at a quit or when the window loses focus
        Assert.Equal("set without a save", OnDisk("fee"));
    }
}
