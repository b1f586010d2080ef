using System.Runtime.InteropServices;
using OfficeHire.Platform.Desktop;

namespace OfficeHire.Platform.Tests.Desktop;

public class NativeHeapTests
{
    [StructLayout(LayoutKind.Sequential)]
    private struct HeapInfo
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate HeapInfo MallInfo2();

    // What the renderer does within a frame: many blocks of tens of kilobytes taken and freed again.
    // The freed top of the heap must stay with the process, not be handed back and faulted in anew.
    [Fact]
    public void Memory_freed_in_blocks_of_tens_of_kilobytes_stays_in_the_heap()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc) ||
            !NativeLibrary.TryGetExport(libc, "mallinfo2", out var info))
            return; // glibc only
        Assert.True(NativeHeap.KeepFreedMemory());
        var mallinfo2 = Marshal.GetDelegateForFunctionPointer<MallInfo2>(info);

        var ones = Enumerable.Repeat((byte)1, 64 * 1024).ToArray();
        var blocks = new nint[256];
        for (int i = 0; i < blocks.Length; i++)
        {
            blocks[i] = Marshal.AllocHGlobal(ones.Length);
            Marshal.Copy(ones, 0, blocks[i], ones.Length);
        }
        long held = (long)mallinfo2().Arena;
        for (int i = blocks.Length - 1; i >= 0; i--) Marshal.FreeHGlobal(blocks[i]);
        long kept = (long)mallinfo2().Arena;

        // 16 MB were freed; without the setting nearly all of it goes back at once.
        Assert.True(held - kept < 4 << 20, $"heap {held >> 20} MB before the frees, {kept >> 20} MB after");
    }
}
