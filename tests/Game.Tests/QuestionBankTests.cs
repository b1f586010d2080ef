using OfficeHire.Content;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;

namespace OfficeHire.Game.Tests;

public class QuestionBankTests
{
    [Fact]
    public void Every_shipped_bank_loads_one_per_position_with_six_to_eight_statements_about_half_true()
    {
        using var log = Log.Capture();
        var banks = new QuestionBanks();
        foreach (var file in QuestionBanks.ShippedBankFiles())
            Assert.True(banks.AddBank(file, QuestionBanks.ReadShipped(file)!), file);
        Assert.True(banks.ReadBasic(QuestionBanks.BasicFile, QuestionBanks.ReadShipped(QuestionBanks.BasicFile)!));

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(Enum.GetValues<VacancyType>().Order(), banks.Banks.Select(b => b.vacancyType).Order());
        foreach (var bank in banks.Banks)
        {
            Assert.InRange(bank.questions.Count, 6, 8);
            int trues = bank.questions.Count(q => q.correctAnswer == "True");
            Assert.InRange(trues, bank.questions.Count / 2 - 1, (bank.questions.Count + 1) / 2 + 1);
            Assert.Equal(bank.questions.Count, bank.questions.Select(q => q.question).Distinct().Count());
        }
        Assert.Equal(3, banks.BasicQuestions.Length);
        Assert.Equal(3, banks.BasicAnswers.Length);
        Assert.Contains(QuestionBanks.Shipped.Banks.Single(b => b.vacancyType == VacancyType.QA).questions,
            q => q.question == "A regression test checks that features that worked before a change still work after it.");
    }

    [Theory]
    [InlineData("not json", "not readable JSON")]
    [InlineData("{\"vacancyType\":\"Plumber\",\"questions\":[{\"question\":\"q\",\"correctAnswer\":\"True\"}]}", "\"Plumber\" is not a position")]
    [InlineData("{\"vacancyType\":\"3\",\"questions\":[{\"question\":\"q\",\"correctAnswer\":\"True\"}]}", "\"3\" is not a position")]
    [InlineData("{\"vacancyType\":\"QA\",\"questions\":[]}", "no questions")]
    [InlineData("{\"vacancyType\":\"QA\",\"questions\":[{\"question\":\"q\",\"correctAnswer\":\"true\"}]}", "question 1 has the answer \"true\"")]
    [InlineData("{\"vacancyType\":\"QA\",\"questions\":[{\"question\":\"q\",\"correctAnswer\":\"False\"},{\"question\":\" \",\"correctAnswer\":\"True\"}]}", "question 2 has no text")]
    public void A_broken_bank_file_is_left_out_with_an_error_naming_the_file_and_the_fault(string text, string fault)
    {
        using var log = Log.Capture();
        var banks = new QuestionBanks();
        Assert.False(banks.AddBank("Questions/Broken.json", text));
        Assert.Empty(banks.Banks);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"Questions/Broken.json\" is left out") && l.Message.Contains(fault));
    }

    [Fact]
    public void A_second_bank_for_a_position_and_a_broken_basic_file_are_refused()
    {
        using var log = Log.Capture();
        var banks = new QuestionBanks();
        const string qa = "{\"vacancyType\":\"QA\",\"questions\":[{\"question\":\"q\",\"correctAnswer\":\"True\"}]}";
        Assert.True(banks.AddBank("a.json", qa));
        Assert.False(banks.AddBank("b.json", qa));
        Assert.Single(banks.Banks);
        Assert.False(banks.ReadBasic("basic.json", "{\"questions\":[{\"question\":\"Hi\",\"answer\":\"\"}]}"));
        Assert.Empty(banks.BasicQuestions);
        Assert.Contains(log.Lines, l => l.Message.Contains("QA already has a bank"));
        Assert.Contains(log.Lines, l => l.Message.Contains("entry 1 needs a question and an answer"));
    }
}
