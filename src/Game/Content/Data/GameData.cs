using OfficeHire.Hiring;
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

    /// <summary>Where the shipped files are.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Data");

    /// <summary>Every shipped file with its loader, for the start-up check and the tests.</summary>
    public static IReadOnlyDictionary<string, Func<string, object>> Loaders { get; } = new Dictionary<string, Func<string, object>>
    {
        [NamesFile] = LoadNames,
        [JobTasksFile] = LoadJobTasks,
        [DefaultVacanciesFile] = LoadDefaultVacancies,
    };

    private static readonly Lazy<NameTables> names = new(() => LoadNames(Folder));
    private static readonly Lazy<IReadOnlyDictionary<VacancyType, string>> jobTasks = new(() => TasksByPosition(LoadJobTasks(Folder)));
    private static readonly Lazy<IReadOnlyList<VacancyData>> defaultVacancies = new(() => Vacancies(LoadDefaultVacancies(Folder)));

    public static NameTables Names => names.Value;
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
