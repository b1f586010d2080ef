using System.Collections;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Hiring;

/// <summary>
/// The interview conversation: the basic questions with their fixed answers, then every true/false
/// statement of the position's bank, answered by the candidate at random and judged. Each text is
/// typed out a character at a time; the one next button works only once the text is complete.
/// </summary>
public class InterviewUI : Component
{
    public const float CharacterDelay = 0.03f;
    // The wait holds only its length, so every typed character yields the same one.
    private static readonly WaitForSeconds CharacterWait = new(CharacterDelay);
    public const string CorrectText = "✅ Correct";
    public const string WrongText = "❌ Wrong";

    public enum InterviewPhase
    {
        Basic = 0,
        PostBased = 1,
        Finished = 2,
    }

    public CurrentInterviewHolder? InterviewHolder;
    public GameObject? panel;
    public Text? questionText;
    public Text? answerText;
    public Text? resultText;
    public Button? nextBtn;
    public Image? CandidateImg;
    public string[] basicQuestions = Array.Empty<string>();
    public string[] basicAnswers = Array.Empty<string>();
    public List<VacancyQuestions> vacancyQuestionBanks = new();
    public List<QuestionData> filteredPostQuestions = new();

    private InterviewData? currentInterview;
    private int basicIndex;
    private int postIndex;
    private int score;
    private VacancyQuestions? bank;
    private InterviewPhase phase;
    private Action? OnCompleteInterview;

    internal InterviewPhase Phase => phase;

    public void StartInterview(InterviewData data, GameCharacter? character, Action OnComplete)
    {
        if (CandidateImg is not null) CandidateImg.sprite = character?.CharacterImage;
        currentInterview = data;
        if (IsAlive(panel)) panel!.SetActive(true);
        basicIndex = 0;
        postIndex = 0;
        score = 0;
        phase = InterviewPhase.Basic;
        OnCompleteInterview = OnComplete;
        bank = vacancyQuestionBanks.FirstOrDefault(b => b is not null && b.vacancyType == data.Vacancy);
        filteredPostQuestions = bank?.questions ?? new List<QuestionData>();
        ShowBasicQuestion();
    }

    /// <summary>The number of questions of the chosen bank; without a bank, the (empty) list asked.</summary>
    public int GetTotalQuestion() => bank?.questions.Count ?? filteredPostQuestions.Count;

    public int GetTotalScore() => score;

    private void OpenStep()
    {
        StopAllCoroutines();
        if (nextBtn is not null) nextBtn.interactable = false;
    }

    private void SetNext(Action onClick)
    {
        if (nextBtn is null) return;
        nextBtn.onClick.RemoveAllListeners();
        nextBtn.onClick.AddListener(onClick);
    }

    private void EnableNext()
    {
        if (nextBtn is not null) nextBtn.interactable = true;
    }

    private static void PlayClick()
    {
        if (IsAlive(GameUiManager.Instance)) GameUiManager.Instance!.PlayClickSfx();
    }

    private void ClearAnswer()
    {
        if (answerText is not null)
        {
            answerText.text = "";
            answerText.visibleCharacters = -1;
        }
        if (resultText is not null) resultText.text = "";
    }

    private void ShowBasicQuestion()
    {
        if (basicIndex >= basicQuestions.Length)
        {
            phase = InterviewPhase.PostBased;
            ShowPostBasedQuestion();
            return;
        }
        OpenStep();
        ClearAnswer();
        StartTyping(basicQuestions[basicIndex] ?? "", questionText, EnableNext);
        SetNext(() =>
        {
            ShowBasicAnswer();
            PlayClick();
        });
    }

    private void ShowBasicAnswer()
    {
        OpenStep();
        // An answer missing from the list shows as nothing rather than stopping the interview.
        string answer = basicIndex < basicAnswers.Length ? basicAnswers[basicIndex] ?? "" : "";
        StartTyping(answer, answerText, () =>
        {
            EnableNext();
            SetNext(() =>
            {
                basicIndex++;
                ShowBasicQuestion();
            });
        });
    }

    private void ShowPostBasedQuestion()
    {
        if (postIndex >= filteredPostQuestions.Count)
        {
            EndInterview();
            return;
        }
        OpenStep();
        ClearAnswer();
        StartTyping(filteredPostQuestions[postIndex]?.question ?? "", questionText, EnableNext);
        SetNext(() =>
        {
            ShowPostBasedAnswer();
            PlayClick();
        });
    }

    private void ShowPostBasedAnswer()
    {
        OpenStep();
        string answer = Rng.Value > 0.5f ? "True" : "False";
        StartTyping(answer, answerText, () =>
        {
            bool correct = string.Equals(answer, filteredPostQuestions[postIndex]?.correctAnswer, StringComparison.Ordinal);
            if (correct) score++;
            if (resultText is not null) resultText.text = correct ? CorrectText : WrongText;
            EnableNext();
            SetNext(() =>
            {
                postIndex++;
                ShowPostBasedQuestion();
                PlayClick();
            });
        });
    }

    private void EndInterview()
    {
        phase = InterviewPhase.Finished;
        int total = filteredPostQuestions.Count;
        string type = currentInterview?.Vacancy.ToString() ?? "";
        Log.Info($"Interview Finished for {type}. Score: {score}/{total}");
        if (resultText is not null) resultText.text = $"Final Score: {score}/{total}";
        if (IsAlive(panel)) panel!.SetActive(false);
        OnCompleteInterview?.Invoke();
        if (IsAlive(GameUiManager.Instance)) GameUiManager.Instance!.PlayNotificationSfx();
    }

    private void StartTyping(string text, Text? uiText, Action? onFinish)
    {
        if (uiText is null)
        {
            onFinish?.Invoke();
            return;
        }
        StartCoroutine(TypeText(text, uiText, onFinish));
    }

    /// <summary>
    /// Shows the text one UTF-16 unit at a time, 0.03 s apart, then runs the finish action after the
    /// wait that follows the last one. The whole text is laid out from the start, so words do not jump
    /// to the next line as they are typed.
    /// </summary>
    private IEnumerator TypeText(string text, Text uiText, Action? onFinish)
    {
        uiText.text = text;
        uiText.visibleCharacters = 0;
        for (int i = 0; i < text.Length; i++)
        {
            uiText.visibleCharacters = i + 1;
            yield return CharacterWait;
        }
        uiText.visibleCharacters = -1;
        onFinish?.Invoke();
    }
}
