using System.Runtime.InteropServices;
using OfficeHire.Platform.UI;

namespace OfficeHire.Platform.Desktop.Text;

/// <summary>
/// Asks fontconfig's library, in this process, which file it picks for a family: the same match the
/// fc-match tool makes (the name parsed, the configuration's and the default substitutions, the best
/// match's file), without starting a process for each family, which costs a launch far more. Null
/// when the library is not there or finds nothing usable; the caller then asks fc-match as before.
/// </summary>
public static unsafe class FontConfigLookup
{
    private static readonly object Gate = new();
    private static bool tried;
    private static Api? api;

    private sealed class Api
    {
        public delegate* unmanaged[Cdecl]<byte*, nint> NameParse;
        public delegate* unmanaged[Cdecl]<nint, nint, int, int> ConfigSubstitute;
        public delegate* unmanaged[Cdecl]<nint, void> DefaultSubstitute;
        public delegate* unmanaged[Cdecl]<nint, nint, int*, nint> FontMatch;
        public delegate* unmanaged[Cdecl]<nint, byte*, int, byte**, int> PatternGetString;
        public delegate* unmanaged[Cdecl]<nint, void> PatternDestroy;
    }

    /// <summary>The usable TTF/OTF file fontconfig picks for <paramref name="family"/> (e.g. "DejaVu Sans:bold"), or null.</summary>
    public static string? Match(string family)
    {
        lock (Gate)
        {
            if (Load() is not { } fc) return null;
            var name = System.Text.Encoding.UTF8.GetBytes(family + "\0");
            nint pattern;
            fixed (byte* n = name) pattern = fc.NameParse(n);
            if (pattern == 0) return null;
            try
            {
                const int matchPattern = 0;
                if (fc.ConfigSubstitute(0, pattern, matchPattern) == 0) return null;
                fc.DefaultSubstitute(pattern);
                int result;
                var match = fc.FontMatch(0, pattern, &result);
                if (match == 0) return null;
                try
                {
                    byte* file = null;
                    var key = "file\0"u8;
                    const int matched = 0;
                    fixed (byte* k = key)
                        if (fc.PatternGetString(match, k, 0, &file) != matched || file == null) return null;
                    return FontMetrics.UsableFontFile(Marshal.PtrToStringUTF8((nint)file));
                }
                finally { fc.PatternDestroy(match); }
            }
            finally { fc.PatternDestroy(pattern); }
        }
    }

    private static Api? Load()
    {
        if (tried) return api;
        tried = true;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || !NativeLibrary.TryLoad("libfontconfig.so.1", out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "FcInit", out var init) ||
            !NativeLibrary.TryGetExport(lib, "FcNameParse", out var parse) ||
            !NativeLibrary.TryGetExport(lib, "FcConfigSubstitute", out var substitute) ||
            !NativeLibrary.TryGetExport(lib, "FcDefaultSubstitute", out var defaults) ||
            !NativeLibrary.TryGetExport(lib, "FcFontMatch", out var match) ||
            !NativeLibrary.TryGetExport(lib, "FcPatternGetString", out var getString) ||
            !NativeLibrary.TryGetExport(lib, "FcPatternDestroy", out var destroy) ||
            ((delegate* unmanaged[Cdecl]<int>)init)() == 0)
        {
            // Not a library we can use: it is let go, and fc-match answers instead.
            NativeLibrary.Free(lib);
            return null;
        }
        return api = new Api
        {
            NameParse = (delegate* unmanaged[Cdecl]<byte*, nint>)parse,
            ConfigSubstitute = (delegate* unmanaged[Cdecl]<nint, nint, int, int>)substitute,
            DefaultSubstitute = (delegate* unmanaged[Cdecl]<nint, void>)defaults,
            FontMatch = (delegate* unmanaged[Cdecl]<nint, nint, int*, nint>)match,
            PatternGetString = (delegate* unmanaged[Cdecl]<nint, byte*, int, byte**, int>)getString,
            PatternDestroy = (delegate* unmanaged[Cdecl]<nint, void>)destroy,
        };
    }
}
