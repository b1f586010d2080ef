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
    // The steps' handlers and the typing, made once: pressing through an interview makes none anew.
    private Action? enableNext, basicAnswerStep, basicAnswerTyped, nextBasicStep, postAnswerStep, postAnswerTyped, nextPostStep;
    private readonly Typing typing = new();
    private string postAnswer = "";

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
        MakeSteps();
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

    private void MakeSteps()
    {
        if (enableNext is not null) return;
        enableNext = EnableNext;
        basicAnswerStep = () =>
        {
            ShowBasicAnswer();
            PlayClick();
        };
        nextBasicStep = () =>
        {
            basicIndex++;
            ShowBasicQuestion();
        };
        basicAnswerTyped = () =>
        {
            EnableNext();
            SetNext(nextBasicStep!);
        };
        postAnswerStep = () =>
        {
            ShowPostBasedAnswer();
            PlayClick();
        };
        nextPostStep = () =>
        {
            postIndex++;
            ShowPostBasedQuestion();
            PlayClick();
        };
        postAnswerTyped = () =>
        {
            bool correct = string.Equals(postAnswer, filteredPostQuestions[postIndex]?.correctAnswer, StringComparison.Ordinal);
            if (correct) score++;
            if (resultText is not null) resultText.text = correct ? CorrectText : WrongText;
            EnableNext();
            SetNext(nextPostStep!);
        };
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
        StartTyping(basicQuestions[basicIndex] ?? "", questionText, enableNext);
        SetNext(basicAnswerStep!);
    }

    private void ShowBasicAnswer()
    {
        OpenStep();
        // An answer missing from the list shows as nothing rather than stopping the interview.
        string answer = basicIndex < basicAnswers.Length ? basicAnswers[basicIndex] ?? "" : "";
        StartTyping(answer, answerText, basicAnswerTyped);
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
        StartTyping(filteredPostQuestions[postIndex]?.question ?? "", questionText, enableNext);
        SetNext(postAnswerStep!);
    }

    private void ShowPostBasedAnswer()
    {
        OpenStep();
        postAnswer = Rng.Value > 0.5f ? "True" : "False";
        StartTyping(postAnswer, answerText, postAnswerTyped);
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
        // Every step stops the typing before it starts another, so the one routine object serves each.
        StartCoroutine(typing.Begin(text, uiText, onFinish));
    }

    /// <summary>
    /// Shows the text one UTF-16 unit at a time, 0.03 s apart, then runs the finish action after the
    /// wait that follows the last one. The whole text is laid out from the start, so words do not jump
    /// to the next line as they are typed.
    /// </summary>
    private sealed class Typing : IEnumerator
    {
        private string text = "";
        private Text? uiText;
        private Action? onFinish;
        private int shown = -1;

        public Typing Begin(string text, Text uiText, Action? onFinish)
        {
            (this.text, this.uiText, this.onFinish, shown) = (text, uiText, onFinish, -1);
            return this;
        }

        public object Current => CharacterWait;

        public bool MoveNext()
        {
            if (uiText is null) return false;
            if (shown < 0)
            {
                uiText.text = text;
                uiText.visibleCharacters = 0;
                shown = 0;
            }
            if (shown < text.Length)
            {
                uiText.visibleCharacters = ++shown;
                return true;
            }
            uiText.visibleCharacters = -1;
            var finish = onFinish;
            (uiText, onFinish) = (null, null);
            finish?.Invoke();
            return false;
        }

        public void Reset() => shown = -1;
    }
}
