namespace OfficeHire.Content.Data;

/// <summary>One line of basic-questions.json: a question every candidate is asked, and the answer they give.</summary>
public sealed class BasicQuestion
{
    public string question = "";
    public string answer = "";
}
