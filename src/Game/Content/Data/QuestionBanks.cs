using System.Reflection;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;

namespace OfficeHire.Content;

/// <summary>
/// The interview's questions, read once from the data files shipped with the game: the basic questions
/// with their fixed answers, and one true/false bank per position. A file that does not pass the checks
/// is left out with an error line naming it and what is wrong; the interview then runs without it.
/// </summary>
public sealed class QuestionBanks
{
    public const string ResourcePrefix = "OfficeHire.Data.";
    public const string BasicFile = "BasicQuestions.json";
    public const string BankFolder = "Questions/";

    public string[] BasicQuestions = Array.Empty<string>();
    public string[] BasicAnswers = Array.Empty<string>();
    public List<VacancyQuestions> Banks = new();

    private static QuestionBanks? shipped;

    /// <summary>The shipped questions, loaded and checked on first use.</summary>
    public static QuestionBanks Shipped => shipped ??= LoadShipped();

    [Serializable]
    private sealed class BasicFileData
    {
        public List<BasicEntry> questions = new();
    }

    [Serializable]
    private sealed class BasicEntry
    {
        public string question = "";
        public string answer = "";
    }

    [Serializable]
    private sealed class BankFileData
    {
        public string vacancyType = "";
        public List<QuestionData> questions = new();
    }

    /// <summary>The names of the shipped bank files.</summary>
    public static IEnumerable<string> ShippedBankFiles() =>
        Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix + BankFolder, StringComparison.Ordinal))
            .Select(n => n[ResourcePrefix.Length..])
            .Order(StringComparer.Ordinal);

    public static string? ReadShipped(string file)
    {
        using var stream = Assembly.GetManifestResourceStream(ResourcePrefix + file);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private static Assembly Assembly => typeof(QuestionBanks).Assembly;

    private static QuestionBanks LoadShipped()
    {
        var banks = new QuestionBanks();
        var basic = ReadShipped(BasicFile);
        if (basic is null) Log.Error($"Questions: \"{BasicFile}\" is missing; interviews start with the position's questions.");
        else banks.ReadBasic(BasicFile, basic);
        foreach (var file in ShippedBankFiles())
            banks.AddBank(file, ReadShipped(file) ?? "");
        foreach (var type in Enum.GetValues<VacancyType>())
            if (banks.Banks.All(b => b.vacancyType != type))
                Log.Error($"Questions: no bank for {type}; its interviews have no position questions.");
        return banks;
    }

    /// <summary>Reads the basic questions file; false (and nothing taken) when it is broken.</summary>
    public bool ReadBasic(string file, string text)
    {
        var data = Json.FromJson<BasicFileData>(text);
        var problem = data is null ? "it is not readable JSON"
            : data.questions.Count == 0 ? "it has no questions"
            : data.questions.FindIndex(q => q is null || string.IsNullOrWhiteSpace(q.question) || string.IsNullOrWhiteSpace(q.answer)) is var i and >= 0
                ? $"entry {i + 1} needs a question and an answer" : null;
        if (problem is not null)
        {
            Log.Error($"Questions: \"{file}\" is left out: {problem}.");
            return false;
        }
        BasicQuestions = data!.questions.Select(q => q.question).ToArray();
        BasicAnswers = data.questions.Select(q => q.answer).ToArray();
        return true;
    }

    /// <summary>Checks one bank file and adds it; false (and nothing added) when it is broken or its position already has a bank.</summary>
    public bool AddBank(string file, string text)
    {
        var problem = CheckBank(text, out var bank);
        if (problem is null && Banks.Any(b => b.vacancyType == bank!.vacancyType))
            problem = $"{bank!.vacancyType} already has a bank";
        if (problem is not null)
        {
            Log.Error($"Questions: \"{file}\" is left out: {problem}.");
            return false;
        }
        Banks.Add(bank!);
        return true;
    }

    private static string? CheckBank(string text, out VacancyQuestions? bank)
    {
        bank = null;
        var data = Json.FromJson<BankFileData>(text);
        if (data is null) return "it is not readable JSON";
        // Names only: a number would silently pick whichever position has that value.
        if (!Enum.TryParse<VacancyType>(data.vacancyType, false, out var type) || !Enum.IsDefined(type) || data.vacancyType.Any(char.IsDigit))
            return $"\"{data.vacancyType}\" is not a position";
        if (data.questions.Count == 0) return "it has no questions";
        for (int i = 0; i < data.questions.Count; i++)
        {
            var q = data.questions[i];
            if (q is null || string.IsNullOrWhiteSpace(q.question)) return $"question {i + 1} has no text";
            if (q.correctAnswer != "True" && q.correctAnswer != "False")
                return $"question {i + 1} has the answer \"{q.correctAnswer}\"; it must be \"True\" or \"False\"";
        }
        bank = new VacancyQuestions { vacancyType = type, questions = data.questions };
        return null;
    }
}
