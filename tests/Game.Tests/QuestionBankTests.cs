/*
 * Checks the question data that ships with the game, and the errors its loaders give for broken
 * files. The first test reads the loaded banks through GameData. The second writes one faulty file
 * into a temporary folder, runs the loader registered under that file name, and expects a
 * GameDataException that names both file and fault.
 */
using OfficeHire.Content.Data;
using OfficeHire.Hiring;

namespace OfficeHire.Game.Tests;

public class QuestionBankTests
{
    [Fact]
    public void Every_position_has_a_shipped_bank_of_six_to_eight_statements_about_half_true()
    {
        var banks = GameData.QuestionBanks;
        // Compares whole sequences: one bank per position, in the order of the enum's values.
        Assert.Equal(Enum.GetValues<VacancyType>(), banks.Select(b => b.vacancyType));
        foreach (var bank in banks)
        {
            Assert.InRange(bank.questions.Count, 6, 8);
            int trues = bank.questions.Count(q => q.correctAnswer == "True");
            // Integer division sets the range: 6 questions allow 2 to 4 true ones, 7 allow 2 to 5,
            // and 8 allow 3 to 5.
            Assert.InRange(trues, bank.questions.Count / 2 - 1, (bank.questions.Count + 1) / 2 + 1);
            Assert.Equal(bank.questions.Count, bank.questions.Select(q => q.question).Distinct().Count());
        }
        Assert.Contains(banks.Single(b => b.vacancyType == VacancyType.QA).questions,
            q => q.question == "A regression test checks that features that worked before a change still work after it.");
        Assert.Equal(3, GameData.BasicQuestions.Length);
        Assert.Equal(3, GameData.BasicAnswers.Length);
    }

    /// <summary>
    /// Answers are matched by case, so "true" is refused, and the index in a message counts from 0.
    /// The cut-off JSON row expects no more than the file name.
    /// </summary>
    [Theory]
    [InlineData("questions-qa.json", "{\"position\":\"Plumber\",\"questions\":[{\"question\":\"q\",\"correctAnswer\":\"True\"}]}", "'Plumber' is not a position")]
    [InlineData("questions-qa.json", "{\"position\":\"Artist\",\"questions\":[{\"question\":\"q\",\"correctAnswer\":\"True\"}]}", "'Artist' is in the file of QA")]
    [InlineData("questions-qa.json", "{\"position\":\"QA\",\"questions\":[]}", "'questions' is empty")]
    [InlineData("questions-qa.json", "{\"position\":\"QA\",\"questions\":[{\"question\":\"q\",\"correctAnswer\":\"true\"}]}", "questions[0]: the answer 'true' is not \"True\" or \"False\"")]
    [InlineData("questions-qa.json", "{\"position\":\"QA\",\"questions\":[{\"question\":\"q\",\"correctAnswer\":\"False\"},{\"question\":\" \",\"correctAnswer\":\"True\"}]}", "questions[1]: the statement is empty")]
    [InlineData("questions-qa.json", "{\"position\":\"QA\",", "questions-qa.json")]
    [InlineData("basic-questions.json", "{\"questions\":[]}", "'questions' is empty")]
    [InlineData("basic-questions.json", "{\"questions\":[{\"question\":\"Hi\",\"answer\":\"\"}]}", "questions[0]: the answer is empty")]
    public void A_broken_question_file_is_an_error_naming_the_file_and_the_fault(string file, string content, string expected)
    {
        // A fresh GUID keeps runs apart, and the folder holds just the one broken file.
        var folder = Path.Combine(Path.GetTempPath(), "officehire-questions-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, file), content);
            var e = Assert.Throws<GameDataException>(() => GameData.Loaders[file](folder));
            Assert.StartsWith($"Data file {file}: ", e.Message);
            Assert.Contains(expected, e.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
