namespace OfficeHire.Platform.Storage;

/// <summary>What <see cref="SaveFolderLock.TryTake"/> found.</summary>
public enum SaveFolderLockState
{
    /// <summary>This process holds the folder.</summary>
    Held,

    /// <summary>Another process holds it: another game is using this save folder.</summary>
    InUse,

    /// <summary>The folder cannot be locked at all (no lock file can be made or opened there).</summary>
    Unavailable,
}
