using OfficeHire.Content.Look;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Shell;

namespace OfficeHire.Content;

/// <summary>
/// What the game prepares off the main thread from the menu's or the office's load on, so the first
/// day change and the first post of a run do not stop to compile or synthesise: the engine's and the
/// game's own methods, the library code that making applicants runs (run on throwaway values:
/// nothing of the game is touched), and the game's sounds.
/// </summary>
public static class GameWarmUp
{
    private static readonly object Gate = new();
    private static Task? started;

    /// <summary>Starts the work once a process; the task ends when it is done.</summary>
    public static Task Start()
    {
        lock (Gate)
        {
            return started ??= Task.WhenAll(
                CodeWarmUp.Compile(typeof(Engine).Assembly, typeof(GameScenes).Assembly),
                CodeWarmUp.Run("applicants", Applicants),
                CodeWarmUp.Run("sounds", Sounds.MakeAll));
        }
    }

    /// <summary>An applicant's identity, date and task, as a post makes them (the code behind them compiles on first use).</summary>
    internal static void Applicants()
    {
        _ = Guid.NewGuid().ToString();
        _ = DateTime.Now.ToString("dd/MM/yyyy");
        var tasks = new Dictionary<VacancyType, string> { [VacancyType.Developer] = "" };
        _ = tasks.TryGetValue(VacancyType.Artist, out _);
        _ = new Random(1).Next(0, 2);
    }
}
