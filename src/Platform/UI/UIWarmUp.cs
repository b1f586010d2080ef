using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// The library code the UI's first drawn frame meets over the UI's own structs (the frame's entries
/// and scroll areas, the draw items, a text's lines and the key they are kept under, the engine's
/// list of objects to destroy later), run once on throwaway values off the main thread while the
/// window opens: those collections have no code until something compiles it, and the first frame
/// would otherwise stop for it. Nothing of the game is touched.
/// </summary>
public static class UIWarmUp
{
    public static void FirstFrame()
    {
        if (!WarmUps.On) return;
        var frame = new UIFrame();
        Use(frame.entries, 5);
        Use(frame.scrollAreas, 1);
        Use(new List<UIDrawItem>(1), 1);
        Use(new List<TextLine>(), 5);
        Use(new List<(EngineObject, double)>(), 1);
        GC.KeepAlive((new Rect(), new UIMap()));
        GC.KeepAlive(("", 0f, 0f, false, (FontMetrics?)null));
    }

    /// <summary>A list's adds (growing it from empty), count, reads and clear, as a frame uses them.</summary>
    public static void Use<T>(List<T> list, int adds)
    {
        for (int i = 0; i < adds; i++) list.Add(default!);
        for (int i = 0; i < list.Count; i++) _ = list[i];
        list.Clear();
    }
}
