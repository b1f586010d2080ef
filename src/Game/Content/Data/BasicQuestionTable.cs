namespace OfficeHire.Content.Data;

/// <summary>basic-questions.json: the questions that open every interview, in the order they are asked.</summary>
public sealed class BasicQuestionTable
{
    public List<BasicQuestion> questions = new();
}
