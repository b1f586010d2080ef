using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Storage;

/// <summary>
/// One game per save folder. A game holds an exclusive OS lock on the file <see cref="FileName"/> in
/// its save folder for as long as it runs; a second game on that folder finds it held and does not
/// open the store. The OS drops the lock when the process ends in any way (a normal quit, a crash,
/// a kill), so a game that died never leaves a stale lock behind: the lock file itself stays and
/// means nothing while nobody holds it.
/// The lock is the OS's advisory whole-file lock on Linux and the BSDs (flock) and a sharing lock on
/// Windows; both hold between two opens in one process too, so tests can hold a folder and start a
/// game on it in-process. A windowed launch takes it before its window is asked for: the lock file is
/// held open as a bare handle (nothing is ever read or written through it), which opens in less time
/// than a stream.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the save folder.</summary>
    public const string FileName = "officehire.lock";

    private static readonly object Gate = new();
    private static SaveFolderLock? processLock;

    private SafeFileHandle? handle;

    private SaveFolderLock(string folder, SafeFileHandle? handle, SaveFolderLockState state, string? problem)
    {
        Folder = folder;
        this.handle = handle;
        State = state;
        Problem = problem;
    }

    /// <summary>The save folder, as a full path.</summary>
    public string Folder { get; }

    public SaveFolderLockState State { get; }

    /// <summary>Why the folder could not be locked, when <see cref="State"/> is <see cref="SaveFolderLockState.Unavailable"/>.</summary>
    public string? Problem { get; }

    /// <summary>True while this process holds the folder.</summary>
    public bool IsHeld => State == SaveFolderLockState.Held && handle is not null;

    /// <summary>
    /// Tries to lock <paramref name="directory"/> (creating it when missing), at once, without waiting.
    /// Never throws: the result says whether the folder is now held, held by another process, or
    /// cannot be locked at all (for example a read-only folder with no lock file yet).
    /// </summary>
    public static SaveFolderLock TryTake(string directory)
    {
        string folder;
        try
        {
            folder = Path.GetFullPath(directory);
        }
        catch (Exception e)
        {
            return new SaveFolderLock(directory, null, SaveFolderLockState.Unavailable, e.Message);
        }
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception)
        {
            // the open below meets the same problem, or finds a lock file it can still lock
        }
        try
        {
            return Locked(folder, File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new SaveFolderLock(folder, null, SaveFolderLockState.InUse, null);
        }
        catch (Exception first)
        {
            // A folder we may not write to can still be locked through a lock file that is already there.
            try
            {
                return Locked(folder, File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.None));
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                return new SaveFolderLock(folder, null, SaveFolderLockState.InUse, null);
            }
            catch (Exception)
            {
                return new SaveFolderLock(folder, null, SaveFolderLockState.Unavailable, first.Message);
            }
        }
    }

    /// <summary>
    /// The lock this process keeps on its save folder until it ends. Asking again for the same folder
    /// gives the lock already held (or the same finding, unless another process held it: that is
    /// tried again); asking for another folder lets the first one go. A folder that
    /// cannot be locked at all is logged once here and the game runs on unguarded (its store most
    /// likely cannot be written either, which the store reports itself).
    /// </summary>
    public static SaveFolderLock HoldForProcess(string directory)
    {
        lock (Gate)
        {
            string folder;
            try { folder = Path.GetFullPath(directory); }
            catch (Exception) { folder = directory; }
            if (processLock is { } last && last.State != SaveFolderLockState.InUse && PathsEqual(last.Folder, folder)) return last;

            processLock?.Dispose();
            var taken = TryTake(directory);
            if (taken.State == SaveFolderLockState.Unavailable)
                Log.Warning($"Prefs: the save folder \"{taken.Folder}\" cannot be locked ({taken.Problem}); nothing stops a second game from using it.");
            processLock = taken;
            return taken;
        }
    }

    /// <summary>Lets the folder go (the OS does the same when the process ends).</summary>
    public void Dispose()
    {
        var h = Interlocked.Exchange(ref handle, null);
        h?.Dispose();
        lock (Gate)
        {
            if (ReferenceEquals(processLock, this)) processLock = null;
        }
    }

    private static SaveFolderLock Locked(string folder, SafeFileHandle handle)
    {
        // The runtime already takes the OS lock for FileShare.None unless file locking was switched off
        // for the process; on Unix take it explicitly so the lock holds either way.
        if (!OperatingSystem.IsWindows() && Flock(handle) is { } error)
        {
            handle.Dispose();
            return error == EWouldBlock
                ? new SaveFolderLock(folder, null, SaveFolderLockState.InUse, null)
                : new SaveFolderLock(folder, null, SaveFolderLockState.Unavailable, $"the lock call failed with error {error}");
        }
        return new SaveFolderLock(folder, handle, SaveFolderLockState.Held, null);
    }

    /// <summary>True for the runtime's "being used by another process": EWOULDBLOCK on Unix, a sharing or lock violation on Windows.</summary>
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult == EWouldBlock;

    private static bool PathsEqual(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(b),
            OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    private static int EWouldBlock => OperatingSystem.IsLinux() ? 11 : 35;

    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    // The call never waits (LOCK_NB): it is made without leaving the runtime's cooperative mode, so it
    // needs no marshalling stub compiled at run time, and the error number is read before anything can
    // change it.
    [DllImport("libc", EntryPoint = "flock"), SuppressGCTransition]
    private static extern int flock(int fd, int operation);

    /// <summary>Null when the exclusive lock is held, else the OS error number.</summary>
    private static int? Flock(SafeFileHandle handle)
    {
        var fd = (int)handle.DangerousGetHandle();
        while (true)
        {
            if (flock(fd, LockExclusive | LockNonBlocking) == 0) return null;
            var error = Marshal.GetLastSystemError();
            if (error != 4) return error; // 4: interrupted by a signal, try again
        }
    }
}
