using OfficeHire.Hiring;

namespace OfficeHire.Content.Data;

/// <summary>A questions-*.json file: one position's true/false statements, in the order they are asked.</summary>
public sealed class QuestionBankFile
{
    public string position = "";
    public List<QuestionData> questions = new();
}
