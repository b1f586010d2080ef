/*
 * Pairs the engine's key codes with Raylib's in one table, built once when the class is first used
 * and only read after that. Callers either walk the whole table, as the once-a-frame fallback in
 * DesktopInput does to ask Raylib about each key, or look up a single key. A key left out of the
 * table is never reported by that fallback.
 */
using OfficeHire.Platform.Input;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop.Input;

/// <summary>Raylib's key codes for the engine's keys.</summary>
public static class DesktopKeys
{
    private static readonly (KeyCode Key, KeyboardKey Raylib)[] Map = Build();

    /// <summary>Every engine key with its Raylib key (None has none).</summary>
    public static ReadOnlySpan<(KeyCode Key, KeyboardKey Raylib)> All => Map;

    /// <summary>
    /// Scans the table from the start and returns the first match; a key with no entry, such as
    /// None, gives KeyboardKey.Null rather than an exception.
    /// </summary>
    public static KeyboardKey ToRaylib(KeyCode key)
    {
        foreach (var (k, r) in Map)
            if (k == key) return r;
        return KeyboardKey.Null;
    }

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // Counting up from A needs both enums to number their letters consecutively: i = 2 pairs C
        // with C, i = 25 pairs Z with Z.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        // The same stepping for digits, so i = 3 pairs Alpha3 with Three.
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        // These keys follow no shared run, so each is paired by name, and some names differ:
        // Return is Enter, Quote is Apostrophe, BackQuote is Grave.
        list.AddRange(new (KeyCode, KeyboardKey)[]
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.LeftBracket, KeyboardKey.LeftBracket),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.BackQuote, KeyboardKey.Grave),
        });
        return list.ToArray();
    }
}
