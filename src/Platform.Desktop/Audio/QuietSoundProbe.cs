using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Audio;

/// <summary>
/// Keeps the sound libraries quiet while the audio device is looked for. On a machine without a
/// sound card, ALSA prints a screenful of lines for every device name it tries, and Raylib warns
/// that the device failed; the game says it once itself ("No audio device: ..."). Only the search
/// is silenced: when the scope ends, ALSA's own error printing and Raylib's warnings are back for
/// the rest of the run. The game's log is never touched.
/// </summary>
internal sealed unsafe class QuietSoundProbe : IDisposable
{
    private readonly nint alsa;
    private readonly delegate* unmanaged[Cdecl]<nint, int> setHandler;

    public QuietSoundProbe()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var fn))
        {
            NativeLibrary.Free(alsa);
            alsa = 0;
            return;
        }
        setHandler = (delegate* unmanaged[Cdecl]<nint, int>)fn;
        setHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
    }

    // ALSA's handler takes printf-style arguments after these; a handler that prints nothing needs none of them.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    public void Dispose()
    {
        // Back to the window's level (see DesktopWindow.Open).
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (alsa == 0) return;
        setHandler(0); // ALSA's default: print to stderr
        NativeLibrary.Free(alsa);
    }
}
