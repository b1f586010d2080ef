using System.Runtime.InteropServices;

namespace OfficeHire.Platform.Desktop;

/// <summary>
/// The C heap the graphics driver allocates from. The software renderer takes and frees several
/// megabytes of vertex and bin buffers within every frame, in blocks of tens of kilobytes; glibc hands
/// the freed top of its heap back to the system as soon as it passes 128 KB, so the next draw asks for
/// it again and every page of it is faulted in anew, frame after frame (about half the 3D pass of the
/// staffed office). <see cref="KeepFreedMemory"/> keeps up to <see cref="KeptBytes"/> of freed heap for
/// reuse instead. Blocks large enough to be mapped on their own (pictures) are still returned when freed.
/// </summary>
public static unsafe class NativeHeap
{
    /// <summary>Freed memory at the top of the heap kept for reuse before any is handed back.</summary>
    public const int KeptBytes = 32 << 20;

    // glibc's mallopt parameter numbers.
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;

    /// <summary>The largest block glibc takes from its heap rather than mapping on its own (its default).</summary>
    public const int MappedFromBytes = 128 * 1024;

    /// <summary>
    /// Sets the heap to keep freed memory (glibc only; elsewhere nothing happens). True when it was set.
    /// Safe to call more than once.
    /// </summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux() || !TryMallopt(out var mallopt)) return false;
        // Fixing the trim threshold also fixes the mapping threshold, which glibc would otherwise raise
        // after a large block is freed: set it to its default explicitly so big pictures stay mapped.
        return mallopt(TrimThreshold, KeptBytes) == 1 && mallopt(MapThreshold, MappedFromBytes) == 1;
    }

    private static bool TryMallopt(out delegate* unmanaged[Cdecl]<int, int, int> mallopt)
    {
        mallopt = null;
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "mallopt", out var address))
            return false;
        mallopt = (delegate* unmanaged[Cdecl]<int, int, int>)address;
        return true;
    }
}
