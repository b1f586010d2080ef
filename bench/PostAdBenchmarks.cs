using BenchmarkDotNet.Attributes;
using OfficeHire.Content;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Shell;

namespace OfficeHire.Bench;

/// <summary>
/// One frame with one Post Ad in the office, on a store in a real folder. "Before": every save of
/// the post writes the whole store at once (as when saves wrote immediately: the fee and table, one
/// calendar save per booked interview, the applicants). "After": the post runs inside the frame and
/// the store is written once at its end.
/// dotnet run -c Release --project bench -- --filter '*PostAd*'
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(30)]
[WarmupCount(3)]
public class PostAdBenchmarks
{
    private string folder = null!;
    private HeadlessHost host = null!;
    private VacancyPostManager vacancies = null!;
    private GameplayScene.Contents? office;
    private VacancyData record = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Disable();
        folder = Path.Combine(Path.GetTempPath(), "officehire-bench-" + Guid.NewGuid().ToString("N"));
        Prefs.Open(folder);
        host = new HeadlessHost(GameBuildList.Create(officeBuilt: c => office = c)) { ThrowOnException = false };
        KeptObjects.CreateBefore(host.Engine.BuildList, GameScenes.GameplayIndex, KeptObjects.All);
    }

    [IterationSetup]
    public void FreshOffice()
    {
        Prefs.DeleteAll();
        Prefs.SetInt(GameUiManager.CashKey, 1_000_000);
        Prefs.Save();
        host.LoadScene(GameScenes.GameplayIndex);
        host.RunFrames(3);
        vacancies = office!.Vacancies;
        vacancies.ShowVacancyPanel();
        record = vacancies.vacancies.First(v => v.type == VacancyType.Developer);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Prefs.UseInMemory();
        Directory.Delete(folder, true);
    }

    [Benchmark(Baseline = true)]
    public void PostAdWritingAtEverySave()
    {
        vacancies.PostAd(record); // outside the frame: each save writes the store
        host.Step();
    }

    [Benchmark]
    public void PostAdWithTheFrameCommit()
    {
        MainThread.Post(() => vacancies.PostAd(record)); // inside the frame, as a click is
        host.Step();
    }
}
