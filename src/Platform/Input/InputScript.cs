using System.Globalization;
using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Input;

/// <summary>
/// A replay of timed key and mouse events, fed into the input at the frames they fall due.
/// Text format, one event a line, times in seconds of the engine's unscaled time since start:
/// <code>
/// # comment (also after an event)
/// 0.50 key down W          key names as in KeyCode, any case
/// 1.00 key up W
/// 1.20 mouse move 640 360  window pixels, origin top-left, y down
/// 1.25 mouse down 0        button 0 left, 1 right, 2 middle
/// 1.30 mouse up 0
/// 2.00 wheel -1            wheel steps (optionally a second, horizontal, number)
/// </code>
/// An event is applied in the first frame whose time has reached it; events of one time keep their file order.
/// Bad lines are logged with their line number and skipped.
/// </summary>
public sealed class InputScript : IInputBackend
{
    private const double Tolerance = 1e-6;

    private readonly List<InputEvent> events;
    private int next;

    public InputScript(IEnumerable<InputEvent> events)
    {
        // A stable sort: same-time events keep their order.
        this.events = events.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToList();
    }

    public IReadOnlyList<InputEvent> Events => events;

    /// <summary>True once every event has been fed.</summary>
    public bool finished => next >= events.Count;

    /// <summary>Reads a script file; a missing or unreadable file logs an error and gives an empty script.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e)
        {
            Log.Error($"Input script {path} can't be read: {e.Message}");
            return new InputScript(Array.Empty<InputEvent>());
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string sourceName = "input script")
    {
        var list = new List<InputEvent>();
        var lines = (text ?? "").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            if (TryParseLine(words, out var ev, out string problem)) list.Add(ev);
            else Log.Error($"{sourceName} line {n + 1}: {problem}; line skipped");
        }
        return new InputScript(list);
    }

    private static bool TryParseLine(string[] w, out InputEvent ev, out string problem)
    {
        ev = default;
        if (!TryFloat(w[0], out float time) || time < 0f)
        {
            problem = $"'{w[0]}' is not a time in seconds";
            return false;
        }
        string kind = w.Length > 1 ? w[1].ToLowerInvariant() : "";
        string action = w.Length > 2 ? w[2].ToLowerInvariant() : "";
        switch (kind)
        {
            case "key" when w.Length == 4 && (action == "down" || action == "up"):
                if (!Enum.TryParse(w[3], true, out KeyCode key) || key == KeyCode.None || !Enum.IsDefined(key) || int.TryParse(w[3], out _))
                {
                    problem = $"unknown key '{w[3]}'";
                    return false;
                }
                ev = new InputEvent(time, action == "down" ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: key);
                problem = "";
                return true;
            case "mouse" when w.Length == 5 && action == "move":
                if (!TryFloat(w[3], out float x) || !TryFloat(w[4], out float y))
                {
                    problem = "mouse move needs two numbers";
                    return false;
                }
                ev = new InputEvent(time, InputEventKind.MouseMove, Value: new Vector2(x, y));
                problem = "";
                return true;
            case "mouse" when w.Length == 4 && (action == "down" || action == "up"):
                if (!int.TryParse(w[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int button) || button < 0 || button >= InputState.MouseButtonCount)
                {
                    problem = $"'{w[3]}' is not a mouse button (0 to {InputState.MouseButtonCount - 1})";
                    return false;
                }
                ev = new InputEvent(time, action == "down" ? InputEventKind.MouseDown : InputEventKind.MouseUp, Button: button);
                problem = "";
                return true;
            case "wheel" when w.Length is 3 or 4:
                float dx = 0f;
                if (!TryFloat(w[2], out float dy) || (w.Length == 4 && !TryFloat(w[3], out dx)))
                {
                    problem = "wheel needs a number of steps";
                    return false;
                }
                ev = new InputEvent(time, InputEventKind.Wheel, Value: new Vector2(dx, dy));
                problem = "";
                return true;
            default:
                problem = "expected 'key down|up KEY', 'mouse move X Y', 'mouse down|up BUTTON' or 'wheel STEPS'";
                return false;
        }
    }

    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    public void Poll(InputState state, double unscaledTime)
    {
        while (next < events.Count && events[next].Time <= unscaledTime + Tolerance)
        {
            events[next].ApplyTo(state);
            next++;
        }
    }

    /// <summary>Feeds this script into an engine's input from its next frame on.</summary>
    public void Attach(Engine engine) => engine.GetOrAddSystem<InputSystem>().AddBackend(this);
}
