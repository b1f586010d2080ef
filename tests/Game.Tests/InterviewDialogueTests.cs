/*
 * Drives the interview dialogue without the rest of the office: a canvas is built with only the
 * sound manager, the interview panel and the dialogue component wired to that panel's controls.
 * xUnit makes a new instance of the class for each test, so the recorded sounds, dialogue and
 * panel start fresh. A test fills in questions, answers and random draws, calls StartInterview,
 * then moves game time on through Host and presses Next. TypedThenNext is the usual step: wait
 * until Next is usable, compare the visible text, press. Scores, sounds and the completion
 * callback are read afterwards.
 */
using OfficeHire.Content;
using OfficeHire.Content.Data;
using OfficeHire.Content.Look;
using OfficeHire.Content.Office;
using OfficeHire.Content.Screens;
using OfficeHire.Content.Templates;
using OfficeHire.Hiring;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Game.Tests;

public class InterviewDialogueTests : GameFixture
{
    /// <summary>
    /// The 0.03 s a character takes is six of these steps, so a check can land clearly between two
    /// characters.
    /// </summary>
    private const float Dt = 0.005f;
    private readonly RecordingAudio audio = new();
    private readonly InterviewUI ui;
    private readonly InterviewScreen.Handle screen;

    public InterviewDialogueTests()
    {
        // The recorder replaces the audio backend before the canvas is built, so no sound made by
        // the dialogue can escape the Sounds list.
        Host.Engine.GetOrAddSystem<AudioSystem>().backend = audio;
        InterviewUI built = null!;
        InterviewScreen.Handle h = null!;
        Build(() =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var hud = canvas.AddComponent<GameUiManager>();
            var source = canvas.AddComponent<AudioSource>();
            source.playOnAwake = false;
            hud.SFXSource = source;
            hud.ClickSfx = ToneGenerator.Click();
            hud.NotifiactionSfx = ToneGenerator.Notification();
            h = InterviewScreen.Build(canvas.transform);
            built = canvas.AddComponent<InterviewUI>();
            built.panel = h.Panel;
            built.questionText = h.Question;
            built.answerText = h.Answer;
            built.resultText = h.Result;
            built.nextBtn = h.Next;
            built.CandidateImg = h.Portrait;
            return canvas;
        });
        ui = built;
        screen = h;
        // One frame passes here, before any test calls StartInterview on the new component.
        Host.Step();
    }

    /// <summary>
    /// Question texts come from their place in the list: answers "True", "False" give Q1 wanting
    /// "True" and Q2 wanting "False". A test can therefore tell from the text alone which entry is
    /// being asked.
    /// </summary>
    private static VacancyQuestions Bank(VacancyType type, params string[] answers) => new()
    {
        vacancyType = type,
        questions = answers.Select((a, i) => new QuestionData { question = "Q" + (i + 1), correctAnswer = a }).ToList(),
    };

    /// <summary>What a typed text shows now.</summary>
    private static string Shown(Text t) => t.visibleCharacters < 0 ? t.text : t.text[..Math.Min(t.visibleCharacters, t.text.Length)];

    /// <summary>
    /// Whatever is not a click counts as a note, so an unexpected third sound would also show up in
    /// the sequence a test compares.
    /// </summary>
    private string[] Sounds() => audio.Played.Select(n => n.ToLowerInvariant().Contains("click") ? "click" : "note").ToArray();

    /// <summary>Waits for the text to be typed out, checks it, and presses next.</summary>
    private void TypedThenNext(Text text, string expected)
    {
        // The limit is 5 s of game time. Next stays locked while text is being typed, so its
        // becoming usable is the sign that the text is complete.
        Assert.True(Host.RunUntil(() => screen.Next.interactable, 5f, Dt), "next never became usable");
        Assert.Equal(expected, Shown(text));
        screen.Next.onClick.Invoke();
    }

    [Fact]
    public void Text_types_at_three_hundredths_a_character_and_next_works_only_once_it_is_complete()
    {
        ui.basicQuestions = new[] { "Hello" };
        ui.basicAnswers = new[] { "Hi" };
        ui.StartInterview(new InterviewData("Sara", VacancyType.QA, Gender.Female), null, () => { });

        Assert.True(screen.Panel.activeSelf);
        // The first character shows as soon as StartInterview returns, before any frame has
        // passed.
        Assert.Equal("H", Shown(screen.Question));
        Assert.Equal("Hello", screen.Question.text); // laid out whole from the start
        Assert.False(screen.Next.interactable);
        // Character k appears at k x 0.03 s; the button after the wait that follows the last one (5 x 0.03 s).
        var seen = new List<(float At, string Text, bool Next)>();
        // 34 steps of 0.005 s reach 0.17 s, just past the 0.15 s at which Next unlocks. Every
        // second step is kept, which gives one sample per 0.01 s.
        for (int i = 1; i <= 34; i++)
        {
            Host.Step(Dt);
            if (i % 2 == 0) seen.Add((i * Dt, Shown(screen.Question), screen.Next.interactable));
        }
        // The chosen times avoid multiples of 0.03 s, where rounding could decide the result. For
        // example, 0.10 s lies after the third interval (0.09 s) and before the fourth (0.12 s),
        // so the first letter plus three more are visible: "Hell".
        Assert.Equal("H", seen.Single(s => MathF.Abs(s.At - 0.02f) < 1e-4f).Text);
        Assert.Equal("He", seen.Single(s => MathF.Abs(s.At - 0.04f) < 1e-4f).Text);
        Assert.Equal("Hell", seen.Single(s => MathF.Abs(s.At - 0.10f) < 1e-4f).Text);
        Assert.Equal("Hello", seen.Single(s => MathF.Abs(s.At - 0.14f) < 1e-4f).Text);
        // The sample at 0.15 s falls exactly on the change, so the two ranges leave it out.
        Assert.All(seen.Where(s => s.At < 0.145f), s => Assert.False(s.Next));
        Assert.All(seen.Where(s => s.At > 0.155f), s => Assert.True(s.Next));
    }

    [Fact]
    public void Basic_questions_then_every_bank_question_judged_in_bank_order_then_the_end()
    {
        ui.basicQuestions = new[] { "B1", "B2" };
        ui.basicAnswers = new[] { "A1", "A2" };
        ui.vacancyQuestionBanks = new List<VacancyQuestions>
        {
            Bank(VacancyType.QA, "True", "False", "true"),
            Bank(VacancyType.QA, "False"), // a second bank of the same position is never used
        };
        int completed = 0;
        // One value is drawn per bank question, and basic questions use none. The third answer
        // shows that judging is case-sensitive.
        Random.EnqueueValues(0.9f, 0.5f, 0.7f); // True (right), False (right), True against "true" (wrong)
        ui.StartInterview(new InterviewData("Sara", VacancyType.QA, Gender.Female), null, () =>
        {
            completed++;
            // The callback has to run before the notification sound, so no note may have been
            // recorded yet.
            Assert.DoesNotContain("note", Sounds());
        });

        TypedThenNext(screen.Question, "B1");
        TypedThenNext(screen.Answer, "A1");
        // Pressing Next after a basic answer clears it at once, before the next question has been
        // typed.
        Assert.Equal("", screen.Answer.text);
        TypedThenNext(screen.Question, "B2");
        TypedThenNext(screen.Answer, "A2");
        var results = new List<string>();
        foreach (var (q, a) in new[] { ("Q1", "True"), ("Q2", "False"), ("Q3", "True") })
        {
            TypedThenNext(screen.Question, q);
            Assert.True(Host.RunUntil(() => screen.Next.interactable, 5f, Dt));
            Assert.Equal(a, Shown(screen.Answer));
            // The verdict must be read before Next is pressed, because the press after the last
            // question replaces it with the final score.
            results.Add(screen.Result.text);
            screen.Next.onClick.Invoke();
        }

        Assert.Equal(new[] { "✅ Correct", "✅ Correct", "❌ Wrong" }, results);
        Assert.Equal(1, completed);
        Assert.Equal(2, ui.GetTotalScore());
        Assert.Equal(3, ui.GetTotalQuestion());
        Assert.Equal("Final Score: 2/3", screen.Result.text);
        Assert.False(screen.Panel.activeSelf);
        // A click sound after each question and each judged answer, none after a basic answer; the
        // notification comes before the last click.
        Assert.Equal(Enumerable.Repeat("click", 7).Append("note").Append("click"), Sounds());
    }

    /// <summary>
    /// The comparison is strict: exactly 0.5 gives "False" and 0.50001 gives "True". Both ends of
    /// the range, 0 and 1, are covered too.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "False")]
    [InlineData(0.50001f, "True")]
    [InlineData(0f, "False")]
    [InlineData(1f, "True")]
    public void The_candidate_answers_true_only_above_one_half(float draw, string answer)
    {
        ui.vacancyQuestionBanks = new List<VacancyQuestions> { Bank(VacancyType.Artist, "True") };
        Random.EnqueueValues(draw);
        ui.StartInterview(new InterviewData("Tom", VacancyType.Artist, Gender.Male), null, () => { });
        TypedThenNext(screen.Question, "Q1");
        Assert.True(Host.RunUntil(() => screen.Next.interactable, 5f, Dt));
        Assert.Equal(answer, Shown(screen.Answer));
    }

    [Fact]
    public void Without_a_bank_or_with_missing_answers_the_interview_still_runs_to_its_end()
    {
        ui.basicQuestions = new[] { "B1", "B2" };
        ui.basicAnswers = new[] { "A1" };
        int completed = 0;
        ui.StartInterview(new InterviewData("Ali", VacancyType.ASO, Gender.Male), null, () => completed++);

        TypedThenNext(screen.Question, "B1");
        TypedThenNext(screen.Answer, "A1");
        TypedThenNext(screen.Question, "B2");
        // B2 has no answer at its index. An empty answer is shown in its place and Next still
        // unlocks, so the interview can go on.
        TypedThenNext(screen.Answer, "");

        Assert.Equal(1, completed);
        // With no bank questions nothing is judged, so the total stays 0 although two basic
        // questions were asked.
        Assert.Equal("Final Score: 0/0", screen.Result.text);
        Assert.Equal(0, ui.GetTotalQuestion());
        Assert.Empty(ui.filteredPostQuestions);
    }

    [Fact]
    public void Starting_again_mid_typing_stops_the_old_text_and_its_finish_never_runs()
    {
        ui.basicQuestions = new[] { "A long first question" };
        ui.basicAnswers = new[] { "x" };
        var character = new GameCharacter { CharacterID = 3, CharacterImage = Sprite.FromPixels("p", 1, 1, new byte[4]) };
        ui.StartInterview(new InterviewData("Ali", VacancyType.ASO, Gender.Male), null, () => { });
        // The 21 characters of the first question need 0.63 s, so after 0.1 s the second start
        // interrupts it in mid-typing.
        Host.RunFor(0.1f, Dt);
        ui.basicQuestions = new[] { "Hi" };
        ui.StartInterview(new InterviewData("Sara", VacancyType.QA, Gender.Female), character, () => { });

        Assert.Same(character.CharacterImage, screen.Portrait.sprite);
        // One second is longer than the old question would have needed, so a typing run that had
        // survived would have finished and shown itself by now.
        Host.RunFor(1f, Dt);
        Assert.Equal("Hi", Shown(screen.Question));
        Assert.True(screen.Next.interactable);
        // A finish left over from the first interview would have added its own handler, and one
        // press of Next would then act twice.
        Assert.Equal(1, screen.Next.onClick.listenerCount);
    }
}
