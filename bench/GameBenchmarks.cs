using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace OfficeHire.Bench;

/// <summary>One steady headless frame in each screen: its time, and (the goal) nothing allocated.</summary>
[MemoryDiagnoser]
public class ScreenFrameBenchmarks
{
    private GameRig rig = null!;

    [Params("office", "calendar", "vacancies", "menu")]
    public string Screen { get; set; } = "office";

    [GlobalSetup]
    public void Setup()
    {
        rig = Screen == "menu" ? GameRig.AtMenu() : GameRig.AtOffice();
        if (Screen == "calendar") rig.OpenCalendar();
        if (Screen == "vacancies") rig.OpenVacancies();
        rig.RunFor(1f);
    }

    [GlobalCleanup]
    public void Cleanup() => rig.Dispose();

    [Benchmark]
    public void Frame() => rig.Step();
}

/// <summary>Thirty game days of scripted play, headless, wall time.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 1, iterationCount: 5)]
public class PlayBenchmarks
{
    [Benchmark]
    public ScriptedPlay.Played ThirtyDays() => ScriptedPlay.Run(30, seed: 17);
}

/// <summary>
/// Single actions as frame costs: the frame a click lands in. Each iteration starts from a fresh
/// office (not timed), so every Post Ad is the first of its office and every day change a warm one
/// after the first iteration.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 3, iterationCount: 15, invocationCount: 1)]
public class ActionBenchmarks
{
    private GameRig rig = null!;
    private Action release = null!;

    [IterationSetup(Target = nameof(PostAd))]
    public void BeforePostAd()
    {
        rig = GameRig.AtOffice(cash: 100000);
        rig.OpenVacancies();
        release = rig.PressPostAd(rig.VacancyNames()[0]);
    }

    [IterationSetup(Target = nameof(DayChange))]
    public void BeforeDayChange()
    {
        rig = GameRig.AtOffice();
        release = rig.PressContinue();
    }

    [IterationCleanup]
    public void After() => rig.Dispose();

    /// <summary>The frame of the click on a card's Post Ad button (the applicants are booked in it).</summary>
    [Benchmark]
    public void PostAd() => release();

    /// <summary>The frame of the click on Continue, where the next day's office loads, and that office's first frame.</summary>
    [Benchmark]
    public void DayChange() => release();
}
