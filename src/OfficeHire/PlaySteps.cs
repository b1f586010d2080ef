using System.Globalization;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;
using OfficeHire.World;

namespace OfficeHire.App;

/// <summary>
/// The checkpoints of an <c>--input</c> file. Besides the input events, a line may read
/// <code>
/// 31.5 step 03-posted objective=Go to HR Desk and Conduct Interviews; cash=800; hidden=VacancyPanel
/// </code>
/// At that time the run checks the game's state (never its pixels) and, in a window, saves the frame
/// to the screenshot folder. Checks, separated by ';':
/// <list type="bullet">
/// <item><c>objective=TEXT</c>: the objective panel is up and reads TEXT;</item>
/// <item><c>shown=NAME</c> / <c>hidden=NAME</c>: an object of that name is / is not on screen (active);</item>
/// <item><c>day=N</c>: the calendar's current day; <c>cash=N</c>: the stored cash;</item>
/// <item><c>scene=NAME</c>: the active scene;</item>
/// <item><c>text=NAME:TEXT</c>: a label on the object of that name (or under it) reads TEXT;</item>
/// <item><c>hired=N</c>: the staff hired so far; <c>seated=N</c>: the characters sitting at a desk now.</item>
/// </list>
/// </summary>
public sealed class PlaySteps : EngineSystem
{
    public const string Verb = "step";

    private static readonly string[] Keys = { "objective", "shown", "hidden", "day", "cash", "scene", "text", "hired", "seated" };

    private readonly List<PlayStep> steps;
    private readonly List<string> results = new();
    private int next;

    public PlaySteps(IEnumerable<PlayStep> steps) => this.steps = steps.OrderBy(s => s.Time).ToList();

    /// <summary>Called with the step's name when a frame is to be kept as a picture.</summary>
    public Action<string>? TakeScreenshot { get; set; }

    public IReadOnlyList<PlayStep> Steps => steps;

    /// <summary>One line per step reached, "ok" or what was wrong.</summary>
    public IReadOnlyList<string> Results => results;

    public bool Failed { get; private set; }

    /// <summary>All steps reached and every check held.</summary>
    public bool Passed => !Failed && next == steps.Count;

    /// <summary>After the game's own frame (its updates and delayed calls), before drawing.</summary>
    public override int Order => 900;

    /// <summary>
    /// Takes the step lines out of an input file's text. The other lines keep their numbers (step
    /// lines are left blank), so the input parser's line numbers stay right.
    /// </summary>
    public static string Split(string text, out List<PlayStep> steps, out List<string> errors)
    {
        steps = new List<PlayStep>();
        errors = new List<string>();
        var lines = (text ?? "").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            string body = (hash >= 0 ? line[..hash] : line).Trim();
            var words = body.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length < 2 || !words[1].Equals(Verb, StringComparison.OrdinalIgnoreCase)) continue;
            lines[n] = "";
            if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double time) || time < 0)
            {
                errors.Add($"line {n + 1}: '{words[0]}' is not a time in seconds");
                continue;
            }
            var rest = words.Length > 2 ? words[2] : "";
            var nameAndChecks = rest.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
            if (nameAndChecks.Length == 0 || nameAndChecks[0].IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || nameAndChecks[0].Contains('='))
            {
                errors.Add($"line {n + 1}: a step needs a name that can be a file name");
                continue;
            }
            var checks = new List<(string, string)>();
            foreach (var part in (nameAndChecks.Length > 1 ? nameAndChecks[1] : "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                int eq = part.IndexOf('=');
                string key = eq > 0 ? part[..eq].Trim().ToLowerInvariant() : "";
                if (!Keys.Contains(key))
                {
                    errors.Add($"line {n + 1}: '{part}' is not a check (one of {string.Join(", ", Keys)}, as key=value)");
                    continue;
                }
                checks.Add((key, part[(eq + 1)..].Trim()));
            }
            steps.Add(new PlayStep(time, nameAndChecks[0], checks, n + 1));
        }
        return string.Join('\n', lines);
    }

    protected override void AfterUpdate()
    {
        double now = Engine.Time.unscaledTime;
        while (next < steps.Count && steps[next].Time <= now + 1e-6)
        {
            var step = steps[next++];
            var problems = step.Checks.Select(c => Check(c.key, c.value)).Where(p => p is not null).ToList();
            string result = problems.Count == 0 ? $"step {step.Name}: ok" : $"step {step.Name} (line {step.Line}): FAILED: {string.Join("; ", problems)}";
            if (problems.Count > 0) Failed = true;
            results.Add(result);
            if (problems.Count == 0) Log.Info(result);
            else Log.Error(result);
            TakeScreenshot?.Invoke(step.Name);
        }
    }

    /// <summary>The steps never reached, for the end of the run.</summary>
    public IEnumerable<PlayStep> Unreached => steps.Skip(next);

    private string? Check(string key, string value)
    {
        switch (key)
        {
            case "objective":
            {
                var guide = GameTaskManager.instance;
                bool up = EngineObject.IsAlive(guide) && EngineObject.IsAlive(guide!.ObjectivePanel) && guide.ObjectivePanel!.activeInHierarchy;
                string text = up ? guide!.ObjectivePanelText?.text ?? "" : "(no objective shown)";
                return up && text == value ? null : $"objective is '{text}', expected '{value}'";
            }
            case "shown":
                return IsShown(value) ? null : $"'{value}' is not on screen";
            case "hidden":
                return IsShown(value) ? $"'{value}' is on screen" : null;
            case "day":
            {
                var calendar = EngineObject.FindObjectOfType<CalendarManager>();
                string day = EngineObject.IsAlive(calendar) ? calendar!.CurrentDay().ToString(CultureInfo.InvariantCulture) : "(no calendar)";
                return day == value ? null : $"day is {day}, expected {value}";
            }
            case "cash":
            {
                string cash = Prefs.GetInt(GameUiManager.CashKey, 0).ToString(CultureInfo.InvariantCulture);
                return cash == value ? null : $"cash is {cash}, expected {value}";
            }
            case "scene":
            {
                string scene = SceneManager.GetActiveScene().name;
                return scene == value ? null : $"scene is '{scene}', expected '{value}'";
            }
            case "text":
            {
                int colon = value.IndexOf(':');
                string name = colon > 0 ? value[..colon] : value, want = colon > 0 ? value[(colon + 1)..] : "";
                var labels = Engine.AllComponents<Text>().Where(t => t.gameObject.activeInHierarchy && IsUnder(t.transform, name)).Select(t => t.text).ToList();
                return labels.Contains(want) ? null : $"'{name}' reads {(labels.Count == 0 ? "nothing" : string.Join(" / ", labels.Select(l => $"'{l}'")))}, expected '{want}'";
            }
            case "hired":
            {
                var staff = EngineObject.FindObjectOfType<HiredCandidateManager>();
                string n = EngineObject.IsAlive(staff) ? staff!.HiredCandidates.Count.ToString(CultureInfo.InvariantCulture) : "(no staff manager)";
                return n == value ? null : $"{n} hired, expected {value}";
            }
            case "seated":
            {
                string n = Engine.AllComponents<AICharacter>()
                    .Count(a => a.isActiveAndEnabled && a.animator is { } anim && anim.GetBool("Sit")).ToString(CultureInfo.InvariantCulture);
                return n == value ? null : $"{n} seated, expected {value}";
            }
            default:
                return $"unknown check '{key}'";
        }
    }

    private static bool IsUnder(Transform t, string name)
    {
        for (var x = t; x is not null; x = x.parent)
            if (x.name == name) return true;
        return false;
    }

    private bool IsShown(string name)
    {
        foreach (var c in Engine.AllComponents<Component>())
            if (c.gameObject.name == name && c.gameObject.activeInHierarchy) return true;
        return false;
    }
}
