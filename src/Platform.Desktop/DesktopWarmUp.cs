using System.Collections.Concurrent;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Desktop.Rendering;
using OfficeHire.Platform.Desktop.Ui;
using OfficeHire.Platform.UI;
using Raylib_cs;

namespace OfficeHire.Platform.Desktop;

/// <summary>
/// The library code the window's first frame meets over our own structs and tuples, run once on
/// throwaway values off the main thread while the window opens, so that frame does not stop to
/// compile it: the UI's (see <see cref="UIWarmUp"/>), the UI and 3D passes' lists, the input queue and events, the cursor lock's check, the font's
/// table of baked sizes, the clip stack and the frame log's list. Nothing of the game or the window
/// is touched.
/// </summary>
public static class DesktopWarmUp
{
    public static void FirstFrame()
    {
        if (!WarmUps.On) return;
        UIWarmUp.FirstFrame();
        UIWarmUp.Use(new List<UiDrawItem>(1), 1);
        UIWarmUp.Use(new List<SceneDrawItem>(1), 1);
        UIWarmUp.Use(new List<SceneLine>(1), 1);
        UIWarmUp.Use(new List<OfficeHire.Platform.Input.InputEvent>(1), 1);
        _ = Enum.IsDefined(default(OfficeHire.Platform.Input.CursorLockMode));
        DesktopFrameLog.WarmUp();
        var set = new HashSet<ulong>();
        for (ulong i = 0; i < 8; i++) set.Add(i);
        GC.KeepAlive((0, 0, "", false));
        _ = new Queue<(bool, int, bool)>().TryDequeue(out _);
        var sizes = new Dictionary<(int, bool), object>();
        _ = sizes.TryGetValue((1, false), out _);
        sizes[(1, false)] = sizes;
        _ = sizes.Count;
        var baked = new ConcurrentDictionary<(int, bool), object>();
        baked[(1, false)] = baked;
        _ = baked.TryRemove((1, false), out _);
        _ = new Stack<Rectangle>().Count;
    }
}
