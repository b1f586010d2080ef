namespace OfficeHire.Hiring;

/// <summary>The question bank of one position, asked in this order in every interview for it.</summary>
public sealed class VacancyQuestions
{
    public VacancyType vacancyType;
    public List<QuestionData> questions = new();
}
