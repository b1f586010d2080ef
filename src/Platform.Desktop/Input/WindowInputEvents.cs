using OfficeHire.Platform.Input;

namespace OfficeHire.Platform.Desktop.Input;

/// <summary>
/// Key and mouse-button events as the window delivers them, queued in order until the next frame
/// and then reported to the engine's <see cref="InputState"/> one by one. Unlike reading the
/// window's button state once a frame, a press and release that both fall between two frames
/// are kept: the frame sees the press, then the release (and the UI its click).
/// Codes are the window library's: buttons 0 left, 1 right, 2 middle; keys as Raylib's
/// <see cref="Raylib_cs.KeyboardKey"/>; actions 1 press, 0 release, 2 repeat (ignored).
/// </summary>
public sealed class WindowInputEvents : IInputBackend
{
    public const int Release = 0;
    public const int Press = 1;
    public const int Repeat = 2;

    private static readonly Dictionary<int, KeyCode> Keys = BuildKeys();

    private readonly Queue<(bool Mouse, int Code, bool Down)> pending = new();

    /// <summary>Events waiting for the next frame.</summary>
    public int Pending => pending.Count;

    public void MouseButton(int button, int action)
    {
        if (action is Press or Release && button >= 0 && button < InputState.MouseButtonCount)
            pending.Enqueue((true, button, action == Press));
    }

    public void Key(int key, int action)
    {
        if (action is Press or Release && Keys.TryGetValue(key, out var code))
            pending.Enqueue((false, (int)code, action == Press));
    }

    public void Poll(InputState state, double unscaledTime)
    {
        while (pending.TryDequeue(out var e))
        {
            if (e.Mouse) state.SetMouseButton(e.Code, e.Down);
            else state.SetKey((KeyCode)e.Code, e.Down);
        }
    }

    private static Dictionary<int, KeyCode> BuildKeys()
    {
        var map = new Dictionary<int, KeyCode>();
        foreach (var (key, raylib) in DesktopKeys.All) map[(int)raylib] = key;
        return map;
    }
}
