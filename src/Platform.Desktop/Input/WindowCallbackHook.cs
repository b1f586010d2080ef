using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Input;

/// <summary>
/// Sees every key and mouse-button event of the window as it arrives, not just the state Raylib
/// keeps once a frame (where a press and release between two frames cancel out).
/// Raylib's window library (GLFW, linked into Raylib and not exported) calls one function per
/// event kind through a table of callbacks in its window record. The hook finds that table by its
/// shape, puts its own mouse-button and key functions in, and each of them reports the event and
/// then calls Raylib's own, so Raylib works exactly as before.
/// The table is recognised only when exactly one place in the record has the shape Raylib leaves
/// there (which entries Raylib sets, all pointing into Raylib's own code, and which it leaves empty);
/// anything else and <see cref="TryInstall"/> changes nothing and returns false.
/// </summary>
internal static unsafe class WindowCallbackHook
{
    // The window library's callback table, in its order; Raylib sets all but close, refresh,
    // char-with-mods, and (depending on flags) framebuffer size and content scale.
    private const int TableLength = 17;
    private const int MouseButtonSlot = 9;
    private const int KeySlot = 13;
    private static readonly int[] SetSlots = { 1, 4, 5, 6, 9, 10, 11, 12, 13, 14, 16 };
    private static readonly int[] EmptySlots = { 2, 3, 15 };
    private static readonly int[] EitherSlots = { 0, 7, 8 };

    // The record is one heap block; the scan stays inside it (and inside this many bytes).
    private const int MaxScanBytes = 4096;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibMouseButton;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibKey;
    private static nint hookedWindow;

    /// <summary>Where events go; null drops them (Raylib still gets them).</summary>
    public static WindowInputEvents? Sink { get; set; }

    /// <summary>Hooks the open window; true when its events now reach <see cref="Sink"/>.</summary>
    public static bool TryInstall()
    {
        // Only on Linux does Raylib hand out the library's window record; elsewhere the handle is the
        // system's own window (an HWND, an NSWindow), which must not be read as one.
        // The table is read as 64-bit words.
        if (!OperatingSystem.IsLinux() || IntPtr.Size != sizeof(ulong)) return false;
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return false;
        if (window == hookedWindow) return true;
        var (lo, hi) = foundAhead ? (aheadLo, aheadHi) : FindRaylib();
        if (hi <= lo) return false;
        if (!TryBlockSize(window, out int bytes)) return false;
        var words = (ulong*)window;
        int slots = Math.Min(bytes, MaxScanBytes) / sizeof(ulong);
        int found = -1;
        for (int i = 0; i + TableLength <= slots; i++)
        {
            if (!Matches(words + i, lo, hi)) continue;
            if (found >= 0) return false; // two candidates: not sure which, so neither
            found = i;
        }
        if (found < 0) return false;

        var table = words + found;
        raylibMouseButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)table[MouseButtonSlot];
        raylibKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)table[KeySlot];
        table[MouseButtonSlot] = (ulong)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
        table[KeySlot] = (ulong)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey;
        hookedWindow = window;
        return true;
    }

    /// <summary>The window closed: its record is gone with it.</summary>
    public static void Forget() => hookedWindow = 0;

    private static bool Matches(ulong* table, ulong lo, ulong hi)
    {
        foreach (int s in EmptySlots)
            if (table[s] != 0) return false;
        foreach (int s in SetSlots)
            if (table[s] < lo || table[s] >= hi) return false;
        foreach (int s in EitherSlots)
            if (table[s] != 0 && (table[s] < lo || table[s] >= hi)) return false;
        // Raylib has one function per event kind.
        var set = new HashSet<ulong>();
        foreach (int s in SetSlots)
            if (!set.Add(table[s])) return false;
        return true;
    }

    // The usable size of the heap block the window library allocated its record in (glibc, musl).
    private static bool TryBlockSize(nint block, out int bytes)
    {
        bytes = 0;
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) && !NativeLibrary.TryLoad("libc.so", out libc)) return false;
        if (!NativeLibrary.TryGetExport(libc, "malloc_usable_size", out var fn)) return false;
        ulong size = ((delegate* unmanaged[Cdecl]<nint, nuint>)fn)(block);
        bytes = (int)Math.Min(size, int.MaxValue);
        return bytes > 0;
    }

    private static ulong aheadLo, aheadHi;
    private static volatile bool foundAhead;

    /// <summary>
    /// Looks up where Raylib's code lies, for <see cref="TryInstall"/> to use, off the thread that
    /// opens the window; call once Raylib is loaded (any Raylib call loads it), such as just before the
    /// window opens.
    /// </summary>
    public static void FindRaylibAhead()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != sizeof(ulong) || foundAhead) return;
        (aheadLo, aheadHi) = FindRaylib();
        foundAhead = true;
    }

    // Where Raylib's code is mapped: from the dynamic loader's own list of loaded objects, which takes
    // microseconds and leaves the process's memory map alone (reading that while the window opens
    // holds up the window library's loading of the graphics driver); else from the memory map. (0, 0)
    // when it is not found.
    private static (ulong Lo, ulong Hi) FindRaylib() => FindRaylibLoaded() is { } loaded ? loaded : FindRaylibMapped();

    // The loader's record of one loaded object (glibc's and musl's dl_phdr_info, as far as it is read).
    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedObject
    {
        public ulong Address;
        public byte* Name;
        public ProgramHeader* Headers;
        public ushort HeaderCount;
    }

    // One ELF64 program header.
    [StructLayout(LayoutKind.Sequential)]
    private struct ProgramHeader
    {
        public uint Type;
        public uint Flags;
        public ulong Offset;
        public ulong VirtualAddress;
        public ulong PhysicalAddress;
        public ulong FileSize;
        public ulong MemorySize;
        public ulong Align;
    }

    private const uint LoadableSegment = 1;

    private static (ulong Lo, ulong Hi)? FindRaylibLoaded()
    {
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) && !NativeLibrary.TryLoad("libc.so", out libc)) return null;
        if (!NativeLibrary.TryGetExport(libc, "dl_iterate_phdr", out var fn)) return null;
        var range = stackalloc ulong[2];
        range[0] = 0;
        range[1] = 0;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<LoadedObject*, nuint, void*, int>, void*, int>)fn)(&OnLoadedObject, range);
        return range[1] > range[0] ? (range[0], range[1]) : null;
    }

    // Called by the loader for each loaded object: Raylib's loadable segments widen the range.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnLoadedObject(LoadedObject* info, nuint size, void* data)
    {
        if (info->Name == null || !IsRaylib(info->Name)) return 0;
        var range = (ulong*)data;
        for (int i = 0; i < info->HeaderCount; i++)
        {
            var header = info->Headers + i;
            if (header->Type != LoadableSegment || header->MemorySize == 0) continue;
            ulong start = info->Address + header->VirtualAddress, end = start + header->MemorySize;
            if (range[0] == 0 || start < range[0]) range[0] = start;
            if (end > range[1]) range[1] = end;
        }
        return 0;
    }

    // "raylib" in the file name (after the last '/'), in any case, as the memory map is read below.
    private static bool IsRaylib(byte* path)
    {
        int length = 0, name = 0;
        while (path[length] != 0)
        {
            if (path[length] == '/') name = length + 1;
            length++;
        }
        ReadOnlySpan<byte> raylib = "raylib"u8;
        for (int i = name; i + raylib.Length <= length; i++)
        {
            int j = 0;
            while (j < raylib.Length && (path[i + j] | 0x20) == raylib[j]) j++;
            if (j == raylib.Length) return true;
        }
        return false;
    }

    // From the process's own memory map (one line a mapping: "start-end perms offset dev inode path").
    private static (ulong Lo, ulong Hi) FindRaylibMapped()
    {
        ulong lo = 0, hi = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.LastIndexOf('/');
                if (slash < 0 || line.IndexOf("raylib", slash, StringComparison.OrdinalIgnoreCase) < 0) continue;
                int dash = line.IndexOf('-');
                int space = line.IndexOf(' ');
                if (dash <= 0 || space <= dash) continue;
                if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out ulong start) ||
                    !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out ulong end))
                    continue;
                if (lo == 0 || start < lo) lo = start;
                if (end > hi) hi = end;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (0, 0);
        }
        return hi > lo ? (lo, hi) : (0, 0);
    }

    private static void Report(Exception e, string where)
    {
        try { OfficeHire.Platform.Core.FaultLog.Report(e, where); }
        catch { /* nor may the report's own failure */ }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        try { Sink?.MouseButton(button, action); }
        catch (Exception e) { Report(e, "mouse button callback"); } // an exception must not cross into native code
        if (raylibMouseButton != null) raylibMouseButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        try { Sink?.Key(key, action); }
        catch (Exception e) { Report(e, "key callback"); } // an exception must not cross into native code
        if (raylibKey != null) raylibKey(window, key, scancode, action, mods);
    }
}
