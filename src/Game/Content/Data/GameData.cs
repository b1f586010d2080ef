using System.Globalization;
using OfficeHire.Hiring;
using OfficeHire.Platform.Sdk.RemoteConfig;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Content.Data;

/// <summary>
/// The data files a designer edits, shipped in the Data folder beside the game. Each is read and
/// checked once, on first use (the launcher touches them all at start, so a broken file stops the
/// run there); a missing or broken file throws a <see cref="GameDataException"/> naming it.
/// </summary>
public static class GameData
{
    public const string NamesFile = "names.json";
    public const string JobTasksFile = "job-tasks.json";
    public const string DefaultVacanciesFile = "default-vacancies.json";
    public const string BasicQuestionsFile = "basic-questions.json";

    /// <summary>The file of a position's question bank, e.g. "questions-qa.json".</summary>
    public static string QuestionsFile(VacancyType type) => "questions-" + type.ToString().ToLowerInvariant() + ".json";

    /// <summary>The remote values a desktop run fetches unless told another source (read by the remote-config stand-in).</summary>
    public const string RemoteConfigFile = "remote-config.json";

    /// <summary>Where the shipped files are.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Data");

    /// <summary>Every shipped file with its loader, for the start-up check and the tests.</summary>
    public static IReadOnlyDictionary<string, Func<string, object>> Loaders { get; } = new Dictionary<string, Func<string, object>>
    {
        [NamesFile] = LoadNames,
        [JobTasksFile] = LoadJobTasks,
        [DefaultVacanciesFile] = LoadDefaultVacancies,
        [RemoteConfigFile] = LoadRemoteConfig,
        [BasicQuestionsFile] = LoadBasicQuestions,
    }.Concat(Enum.GetValues<VacancyType>().Select(t => KeyValuePair.Create<string, Func<string, object>>(QuestionsFile(t), f => LoadQuestionBank(f, t))))
        .ToDictionary();

    private static readonly Lazy<NameTables> names = new(() => LoadNames(Folder));
    private static readonly Lazy<IReadOnlyDictionary<VacancyType, string>> jobTasks = new(() => TasksByPosition(LoadJobTasks(Folder)));
    private static readonly Lazy<IReadOnlyList<VacancyData>> defaultVacancies = new(() => Vacancies(LoadDefaultVacancies(Folder)));

    private static readonly Lazy<BasicQuestionTable> basicQuestions = new(() => LoadBasicQuestions(Folder));
    private static readonly Lazy<List<VacancyQuestions>> questionBanks = new(() =>
        Enum.GetValues<VacancyType>().Select(t => LoadQuestionBank(Folder, t)).ToList());

    public static NameTables Names => names.Value;

    /// <summary>The questions that open every interview, with the answers candidates give.</summary>
    public static string[] BasicQuestions => basicQuestions.Value.questions.Select(q => q.question).ToArray();
    public static string[] BasicAnswers => basicQuestions.Value.questions.Select(q => q.answer).ToArray();

    /// <summary>One bank per position, in the order of the positions.</summary>
    public static List<VacancyQuestions> QuestionBanks => questionBanks.Value;
    public static IReadOnlyDictionary<VacancyType, string> JobTasks => jobTasks.Value;

    /// <summary>A fresh copy of the default vacancy table, in file order.</summary>
    public static List<VacancyData> NewDefaultVacancies() =>
        defaultVacancies.Value.Select(v => new VacancyData(v.type, v.totalSlots)).ToList();

    /// <summary>Reads every shipped file now; throws on the first one that is missing or broken.</summary>
    public static void LoadAll()
    {
        _ = Names;
        _ = JobTasks;
        _ = defaultVacancies.Value;
        _ = basicQuestions.Value;
        _ = questionBanks.Value;
    }

    public static BasicQuestionTable LoadBasicQuestions(string folder)
    {
        var t = Read<BasicQuestionTable>(folder, BasicQuestionsFile);
        t.questions ??= new();
        if (t.questions.Count == 0) throw new GameDataException(BasicQuestionsFile, "'questions' is empty");
        foreach (var (q, i) in t.questions.Select((x, i) => (x, i)))
        {
            if (string.IsNullOrWhiteSpace(q?.question)) throw new GameDataException(BasicQuestionsFile, $"questions[{i}]: the question is empty");
            if (string.IsNullOrWhiteSpace(q.answer)) throw new GameDataException(BasicQuestionsFile, $"questions[{i}]: the answer is empty");
        }
        return t;
    }

    /// <summary>A position's bank: every statement has text and the answer "True" or "False", written just so.</summary>
    public static VacancyQuestions LoadQuestionBank(string folder, VacancyType type)
    {
        string file = QuestionsFile(type);
        var t = Read<QuestionBankFile>(folder, file);
        var position = Position(file, t.position, "position");
        if (position != type) throw new GameDataException(file, $"position: '{position}' is in the file of {type}");
        t.questions ??= new();
        if (t.questions.Count == 0) throw new GameDataException(file, "'questions' is empty");
        foreach (var (q, i) in t.questions.Select((x, i) => (x, i)))
        {
            if (string.IsNullOrWhiteSpace(q?.question)) throw new GameDataException(file, $"questions[{i}]: the statement is empty");
            // Answers are compared exactly; "true" would count every candidate wrong.
            if (q.correctAnswer is not ("True" or "False"))
                throw new GameDataException(file, $"questions[{i}]: the answer '{q.correctAnswer}' is not \"True\" or \"False\"");
        }
        return new VacancyQuestions { vacancyType = type, questions = t.questions };
    }

    public static NameTables LoadNames(string folder)
    {
        var t = Read<NameTables>(folder, NamesFile);
        CheckNames(t.male, "male");
        CheckNames(t.female, "female");
        return t;
    }

    public static JobTaskTable LoadJobTasks(string folder)
    {
        var t = Read<JobTaskTable>(folder, JobTasksFile);
        t.tasks ??= new();
        var seen = new HashSet<VacancyType>();
        foreach (var (task, i) in t.tasks.Select((x, i) => (x, i)))
        {
            var type = Position(JobTasksFile, task?.position, $"tasks[{i}]");
            if (!seen.Add(type)) throw new GameDataException(JobTasksFile, $"tasks[{i}]: position '{type}' has a task already");
            if (string.IsNullOrWhiteSpace(task!.task)) throw new GameDataException(JobTasksFile, $"tasks[{i}]: the task of '{type}' is empty");
        }
        var missing = Enum.GetValues<VacancyType>().Where(v => !seen.Contains(v)).ToList();
        if (missing.Count > 0) throw new GameDataException(JobTasksFile, $"no task for {string.Join(", ", missing)}");
        return t;
    }

    public static DefaultVacancyTable LoadDefaultVacancies(string folder)
    {
        var t = Read<DefaultVacancyTable>(folder, DefaultVacanciesFile);
        t.vacancies ??= new();
        if (t.vacancies.Count == 0) throw new GameDataException(DefaultVacanciesFile, "'vacancies' is empty");
        var seen = new HashSet<VacancyType>();
        foreach (var (v, i) in t.vacancies.Select((x, i) => (x, i)))
        {
            var type = Position(DefaultVacanciesFile, v?.position, $"vacancies[{i}]");
            if (!seen.Add(type)) throw new GameDataException(DefaultVacanciesFile, $"vacancies[{i}]: position '{type}' is listed twice");
            if (v!.slots < 1) throw new GameDataException(DefaultVacanciesFile, $"vacancies[{i}]: '{type}' has {v.slots} slots; it needs at least 1");
        }
        return t;
    }

    /// <summary>
    /// The shipped remote values: an object of keys and values whose numbers read as numbers. Not part of
    /// <see cref="LoadAll"/>: like any remote source, a broken one only fails its fetch, and the game goes on.
    /// </summary>
    public static IReadOnlyDictionary<string, string> LoadRemoteConfig(string folder)
    {
        var path = Path.Combine(folder, RemoteConfigFile);
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameDataException(RemoteConfigFile, $"cannot be read from {path} ({e.Message})");
        }
        Dictionary<string, string> values;
        try { values = DesktopRemoteConfig.ParseValues(bytes, path); }
        catch (InvalidDataException e) { throw new GameDataException(RemoteConfigFile, e.Message); }
        foreach (var key in new[] { "uploadedversion", "RegularGamePlayAdTimeString" })
        {
            if (values.TryGetValue(key, out var text) && !(float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && float.IsFinite(n)))
                throw new GameDataException(RemoteConfigFile, $"'{key}' is \"{text}\", not a number");
        }
        return values;
    }

    private static T Read<T>(string folder, string file) where T : class
    {
        var path = Path.Combine(folder, file);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameDataException(file, $"cannot be read from {path} ({e.Message})");
        }
        using var log = Log.Capture();
        var record = Json.FromJson<T>(text);
        if (record is null)
        {
            var why = log.Lines.Select(l => l.Message).LastOrDefault() ?? "not a JSON object";
            throw new GameDataException(file, why);
        }
        return record;
    }

    private static void CheckNames(List<string>? list, string field)
    {
        if (list is null || list.Count == 0) throw new GameDataException(NamesFile, $"'{field}' has no names");
        for (int i = 0; i < list.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(list[i])) throw new GameDataException(NamesFile, $"'{field}'[{i}] is empty");
            if (list.IndexOf(list[i]) < i) throw new GameDataException(NamesFile, $"'{field}' lists '{list[i]}' twice");
        }
    }

    private static VacancyType Position(string file, string? name, string where)
    {
        if (name is not null && Enum.GetNames<VacancyType>().Contains(name)) return Enum.Parse<VacancyType>(name);
        throw new GameDataException(file, $"{where}: '{name}' is not a position (one of {string.Join(", ", Enum.GetNames<VacancyType>())})");
    }

    private static IReadOnlyDictionary<VacancyType, string> TasksByPosition(JobTaskTable t) =>
        t.tasks.ToDictionary(x => Enum.Parse<VacancyType>(x.position), x => x.task);

    private static IReadOnlyList<VacancyData> Vacancies(DefaultVacancyTable t) =>
        t.vacancies.Select(v => new VacancyData(Enum.Parse<VacancyType>(v.position), v.slots)).ToList();
}
