using OfficeHire.Content.Look;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Shell;

namespace OfficeHire.Content;

/// <summary>
/// What the game prepares ahead, all started from <see cref="AroundLoad"/>: from the menu's or the
/// office's load on, so the first day change and the first post of a run do not stop to compile or
/// synthesise, off the main thread: the engine's and the game's own methods, the runtime's table of
/// type checks, the library code that making applicants runs (run on throwaway values: nothing of
/// the game is touched), the game's sounds, and a throwaway write and read of each saved record;
/// and at the first office load, the run's first collection. With <see cref="WarmUps.On"/> false none of it happens.
/// </summary>
public static class GameWarmUp
{
    private static readonly object Gate = new();
    private static Task? started;
    private static int heapSettled;
    private static int officeFirstFrameRun;

    /// <summary>Builds a scene of the build list with the warm-up that goes with its load.</summary>
    public static void AroundLoad(string scene, Action build)
    {
        // The scenes before the menu keep the launch to themselves.
        if (scene is GameScenes.MainMenu or GameScenes.Gameplay) Start();
        if (scene == GameScenes.Gameplay && !SettleHeapOnce()) DayChangeCollection.BeforeOffice();
        build();
    }

    /// <summary>Starts the work once a process; the task ends when it is done.</summary>
    public static Task Start()
    {
        if (!WarmUps.On) return Task.CompletedTask;
        lock (Gate) return started ??= Begin();
    }

    /// <summary>Starts all of the work afresh (<see cref="Start"/> does so once a process); the task ends when it is done.</summary>
    internal static Task Begin() => Task.WhenAll(
        CodeWarmUp.Compile("first uses", EngineFirstUses.Types.Concat(FirstUses).ToArray()),
        CodeWarmUp.Run("applicants", Applicants),
        CodeWarmUp.Run("sounds", Sounds.MakeAll),
        CodeWarmUp.Run("records", Records),
        CodeWarmUp.Run("office's first frame", OfficeFirstFrame),
        CodeWarmUp.Run("type checks", TypeChecks));

    /// <summary>
    /// The game's types whose code the office's first uses meet in a played frame (the first post,
    /// booking, interview, hire and day change, an ad's show), the engine's are in
    /// <see cref="EngineFirstUses"/>: found with the frame log's count of what the main thread
    /// compiles and the runtime's own record of the ready-made methods it binds. The library's
    /// collections of our structs and enums that those first uses make, which no ahead-of-time
    /// build of ours holds, go first.
    /// </summary>
    private static readonly Type[] FirstUses =
    {
        typeof(Dictionary<OfficeHire.Platform.Sdk.Ads.AdFormat, string>),
        typeof(HashSet<VacancyType>),
        typeof(PriorityQueue<int, float>),
        typeof(List<(object, double)>),
        typeof(List<(double, object)>),
        typeof(List<(object, object, bool)>),
        typeof(OfficeHire.Ads.AdsManager),
        typeof(OfficeHire.Hiring.VacancyPostManager),
        typeof(OfficeHire.Hiring.InterviewUI),
        typeof(OfficeHire.Hiring.InterviewManager),
        typeof(OfficeHire.Hiring.CalendarManager),
        typeof(OfficeHire.Hiring.CurrentInterviewHolder),
        typeof(OfficeHire.Hiring.CompletedInterviewPanel),
        typeof(OfficeHire.Shell.GameUiManager),
        typeof(OfficeHire.Hiring.HiredCandidateManager),
        typeof(OfficeHire.Shell.UIPanel),
        typeof(OfficeHire.Services.FirebaseInit),
        typeof(OfficeHire.World.PlayerController),
        typeof(OfficeHire.World.AICharacter),
        typeof(OfficeHire.Shell.GameSettingManager),
        typeof(OfficeHire.World.GameTaskManager),
        typeof(OfficeHire.Content.Screens.HouseAdOverlay),
        typeof(OfficeHire.Content.Screens.HouseAdCards),
        typeof(OfficeHire.Shell.AutoDisableObject),
        typeof(OfficeHire.Hiring.SavedRecords),
        typeof(OfficeHire.Ads.PlayerConsent),
        typeof(OfficeHire.Hiring.SavedRecord<>),
        typeof(OfficeHire.Hiring.NameGenerator),
        typeof(OfficeHire.Hiring.CalendarSaveData),
        typeof(OfficeHire.Hiring.CharacterGenerateManager),
    };

    /// <summary>
    /// The library code the office's first frame meets over our own enums and structs (the ad
    /// formats' table, the posted vacancies' set, the remote config's first answer), run here on
    /// throwaway values with the rest of the warm-up from the menu's load on, and by the thread that
    /// loads the office ahead of the first frame when a run starts in the office, so that frame does
    /// not stop to compile it. Nothing of the game is touched.
    /// </summary>
    public static void OfficeFirstFrame()
    {
        // Once a process: a run started in the office asks from the launch thread and again with the rest.
        if (!WarmUps.On || Interlocked.Exchange(ref officeFirstFrameRun, 1) != 0) return;
        try
        {
            var formats = new Dictionary<OfficeHire.Platform.Sdk.Ads.AdFormat, string>();
            foreach (var format in Enum.GetValues<OfficeHire.Platform.Sdk.Ads.AdFormat>()) formats[format] = "";
            foreach (var _ in formats.Values) { }
            // The test ad units' check that no two formats share one.
            _ = formats.Values.Distinct().Count() != formats.Count;
            _ = formats.TryGetValue(default, out _) && Enum.IsDefined(default(OfficeHire.Platform.Sdk.Ads.AdFormat));
            var posted = new HashSet<VacancyType>(new List<string> { "" }.Select(_ => VacancyType.Developer));
            posted.UnionWith(Enumerable.Empty<VacancyType>());
            _ = new List<(object, object)>().RemoveAll(_ => false);
            // The character catalogue's pools are kept by gender: the comparer is made on first use.
            _ = new Dictionary<Gender, int> { [Gender.Female] = 0 }.ContainsKey(Gender.Male);
            var status = Task.FromResult(default(OfficeHire.Platform.Sdk.RemoteConfig.DependencyStatus));
            // Compiled, not called: a continuation would be queued for the main thread.
            var answer = new[] { typeof(OfficeHire.Platform.Sdk.RemoteConfig.DependencyStatus).TypeHandle };
            foreach (var method in typeof(OfficeHire.Platform.Core.TaskExtensions).GetMethods())
                if (method.IsGenericMethodDefinition && method.GetGenericArguments().Length == 1)
                    System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(method.MethodHandle, answer);
            _ = status.Result;
            _ = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping.Encode("warm-up");
            // The frame's save at its end: the settings panel's start stores its values.
            OfficeHire.Platform.Storage.PrefsStore.WarmUpWriter();
            // And what those methods make: the continuation's closure over the answer.
            const System.Reflection.BindingFlags own = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
            foreach (var nested in typeof(OfficeHire.Platform.Core.TaskExtensions).GetNestedTypes(System.Reflection.BindingFlags.NonPublic))
            {
                if (!nested.IsGenericTypeDefinition || nested.GetGenericArguments().Length != 1) continue;
                var closure = nested.MakeGenericType(typeof(OfficeHire.Platform.Sdk.RemoteConfig.DependencyStatus));
                foreach (var member in closure.GetMethods(own).Cast<System.Reflection.MethodBase>().Concat(closure.GetConstructors(own)))
                    if (!member.IsAbstract) System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(member.MethodHandle, answer);
            }
        }
        catch (Exception) { } // only a head start: the first frame compiles what is left
    }

    /// <summary>
    /// The runtime answers a type check it cannot settle from the code alone (a component looked up by
    /// its type, a cast in shared generic code) once per pair of types and keeps the answer in a table
    /// of its own, which it doubles as new pairs crowd it, up to a fixed size: each doubling is a new
    /// table of up to some 100 KB, made on whatever frame meets the pair that crowds it. Checking every
    /// pair of the first uses' types (with their bases and interfaces, all loaded already) crowds it
    /// to that size here, so no played frame grows it.
    /// </summary>
    internal static void TypeChecks()
    {
        var types = new HashSet<Type>();
        foreach (var type in EngineFirstUses.Types.Concat(FirstUses))
        {
            for (var t = type; t is not null; t = t.BaseType) types.Add(t);
            foreach (var i in type.GetInterfaces()) types.Add(i);
        }
        foreach (var a in types)
            foreach (var b in types)
                _ = a.IsAssignableFrom(b);
    }

    /// <summary>
    /// An applicant's identity, date and task, as a post makes them, and the rest of the library code
    /// a post's click first meets: its log lines' formatting, the fee's clamp, the copy of a names
    /// table a new cycle of names shuffles, the comparer of the delayed calls' lookup (which the
    /// objective's notice reaches). The code behind them is bound or compiled on first use; all of it
    /// runs here on throwaway values.
    /// </summary>
    internal static void Applicants()
    {
        _ = Guid.NewGuid().ToString();
        _ = DateTime.Now.ToString("dd/MM/yyyy");
        var tasks = new Dictionary<VacancyType, string> { [VacancyType.Developer] = "" };
        _ = tasks.TryGetValue(VacancyType.Artist, out _);
        _ = new Random(1).Next(0, 2);
        _ = string.Format("{0} {1}", VacancyType.Developer, 1);
        _ = string.Format("{0} {1} ({2})", "", VacancyType.Developer, "");
        _ = Math.Clamp(2L, 0L, 1L);
        _ = new List<string>(new List<string> { "" });
        var comparer = EqualityComparer<(Type, string)>.Default;
        _ = comparer.Equals((typeof(GameWarmUp), ""), (typeof(GameWarmUp), "")) && comparer.GetHashCode((typeof(GameWarmUp), "")) != 0;
    }

    /// <summary>
    /// The first booking or day change saves the calendar inside a frame, and the next day reads it and
    /// the vacancies and staff back in its load frame (and today's queue a second later): the first write and read of each record's types
    /// cost a few ms there.
    /// </summary>
    private static void Records()
    {
        Json.WarmUp(new CalendarSaveData(new Dictionary<int, List<InterviewData>> { [1] = new() { new InterviewData() } }, 1));
        Json.WarmUp(new VacancyPostManager.VacancyListWrapper { list = { new VacancyData() } });
        Json.WarmUp(new VacancyPostManager.EmployeeListWrapper { list = { new EmployeeData() } });
        // Read back a second after each office load (today's queue), and at each load (the candidates).
        Json.WarmUp(new CurrentInterviewHolder.SaveWrapper { completed = { new InterviewResult() }, hired = { new HiredEmployee() } });
        Json.WarmUp(new InterviewManager.Wrapper { candidates = { new QualifyCandidateData() } });
    }

    /// <summary>
    /// The first collection of a run moves everything made since launch (the data, the kept objects)
    /// out of the young generation: a pause of several ms. It is taken in the first office's load,
    /// already a long frame, rather than in some later day change, and before the office is built,
    /// so that the office starts young and dies young like every later day's
    /// (<see cref="DayChangeCollection"/>). True when it ran.
    /// </summary>
    private static bool SettleHeapOnce()
    {
        if (!WarmUps.On || Interlocked.Exchange(ref heapSettled, 1) != 0) return false;
        GC.Collect();
        return true;
    }
}
