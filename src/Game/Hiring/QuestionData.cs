namespace OfficeHire.Hiring;

/// <summary>One true/false statement of a question bank and its correct answer, "True" or "False".</summary>
[Serializable]
public class QuestionData
{
    public string question = "";
    public string correctAnswer = "";
}
