/*
 * Plays whole interviews in a loaded office, from the take-interview button through the walk to
 * the chair and the dialogue to the review panel, and checks the score formulas on their own. A
 * test first writes the calendar save, then loads the office, steps past the queue's delayed load
 * and shows the button, because the interview starts from what the queue holds by then. Random
 * draws are queued ahead in the order the game takes them: character, answers, experience, salary.
 * The tests then read the results from the saved text, the queue, the cameras and the characters
 * in the scene.
 */
using OfficeHire.Content;
using OfficeHire.Content.Data;
using OfficeHire.Content.Look;
using OfficeHire.Content.Office;
using OfficeHire.Content.Screens;
using OfficeHire.Content.Templates;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.World;

namespace OfficeHire.Game.Tests;

public class InterviewFlowTests : OfficeFixture
{
    /// <summary>
    /// Halves go to the even neighbour: 1 of 8 is 12.5 and gives 12, 3 of 8 is 37.5 and gives 38, 5
    /// of 8 is 62.5 and gives 62. A total of zero gives 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 12)]
    [InlineData(3, 8, 38)]
    [InlineData(5, 8, 62)]
    [InlineData(7, 8, 88)]
    [InlineData(8, 8, 100)]
    [InlineData(0, 8, 0)]
    [InlineData(1, 3, 33)]
    [InlineData(2, 3, 67)]
    [InlineData(0, 0, 0)]
    [InlineData(3, 0, 0)]
    public void Performance_is_the_rounded_share_of_right_answers_halves_to_even_and_never_NaN(int score, int total, int expected) =>
        Assert.Equal(expected, InterviewManager.Performance(score, total));

    /// <summary>
    /// 3 right of 6 with a draw of 2 gives 2 + 0.5 = 2.5. When nothing was asked the share counts
    /// as zero and the draw stands alone.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 2, 2.5f)]
    [InlineData(0, 8, 1, 1f)]
    [InlineData(8, 8, 2, 3f)]
    [InlineData(0, 0, 2, 2f)]
    public void Experience_is_the_first_draw_plus_the_share_of_right_answers(int score, int asked, int draw, float expected) =>
        Assert.Equal(expected, InterviewManager.Experience(score, asked, draw));

    /// <summary>
    /// 3 right with a draw of 5000 gives 900 + 5000 + 20000 = 25900.
    /// </summary>
    [Theory]
    [InlineData(3, 5000, 25900)]
    [InlineData(3, 14999, 35899)]
    [InlineData(0, 5000, 25000)]
    [InlineData(8, 14999, 37399)]
    public void Salary_is_the_second_draw_plus_300_a_right_answer_plus_20000(int score, int draw, int expected) =>
        Assert.Equal(expected, InterviewManager.DemandedSalary(score, draw));

    /// <summary>
    /// Writes a calendar whose current day is 1 and holds one interview, with the enums stored as
    /// numbers. Call it before LoadOffice, so that the save is in place when the office reads it.
    /// </summary>
    private static void Book(string name, VacancyType type, Gender gender)
    {
        var days = "{\"day\":1,\"interviews\":[{\"CandidateName\":\"" + name + "\",\"Vacancy\":" + (int)type + ",\"gender\":" + (int)gender + "}]}";
        Prefs.SetString("CalendarSave", "{\"days\":[" + days + "],\"currentDay\":1}");
    }

    [Fact]
    public void An_interview_walks_the_candidate_to_the_chair_scores_them_saves_them_and_pays_the_reward()
    {
        Book("Rida", VacancyType.Developer, Gender.Female);
        var c = LoadOffice();
        StepPastQueueLoad(Frame);
        ShowTakeInterviewButton(c);
        // The player's root stands for the player's view: it is switched off while the interview
        // camera is on, and the two swap back at the end.
        var cameraOff = c.Player.Root;
        var interviewCamera = c.Office.Seating.InterviewCamera.gameObject;

        Random.Enqueue(1); // the second woman of the catalogue
        c.Hud.TakeInterviewBtn!.onClick.Invoke();

        Assert.False(c.Hud.TakeInterviewBtn.gameObject.activeSelf);
        Assert.False(cameraOff.activeSelf);
        Assert.True(interviewCamera.activeSelf);
        var candidate = c.Interviews.CurrentCandidate!;
        // No frame has run since the press, so the candidate is still exactly at the spawn point.
        Assert.Equal(OfficeSeating.CandidateSpawn, candidate.transform.position);
        var woman = CharacterTemplates.Shipped.Where(x => x.Gender == Gender.Female).ElementAt(1);
        Assert.Same(woman, c.Interviews.currentCharacter);

        WaitForDialogue(c);
        // Once the dialogue opens the candidate is exactly on the seat, so the walk must finish by
        // placing them there and not merely near it.
        Assert.Equal(OfficeSeating.InterviewChairSeat, candidate.transform.position);
        Assert.True(candidate.GetComponent<AICharacter>()!.animator!.GetBool("Sit"));
        Assert.Same(woman.CharacterImage, c.InterviewScreen.Portrait.sprite);

        // Right on the first five of the Developer bank (True, False, True, False, True), wrong on the last three.
        var bank = GameData.QuestionBanks.Single(b => b.vacancyType == VacancyType.Developer).questions;
        Assert.Equal(8, bank.Count);
        // A draw of 0.9 makes the candidate say "True" and 0.1 "False". For the first five the
        // draw follows the wanted answer, so the second, which wants "False", gets 0.1 and is
        // right. For the last three the test is reversed, so a wanted "True" gets 0.1 and is
        // wrong.
        Random.EnqueueValues(bank.Select((q, i) => (q.correctAnswer == "True") == (i < 5) ? 0.9f : 0.1f).ToArray());
        Random.Enqueue(2, 9000);
        // Clearing the record here drops the range asked for when the character was picked, which
        // leaves only the two draws made at the end of the interview.
        Random.Asked.Clear();
        SitThroughDialogue(c);

        // The experience draw must come before the salary draw. Swapping them in the game would
        // hand 9000 to the experience formula.
        Assert.Equal(new[] { (1, 3), (5000, 15000) }, Random.Asked);
        // 5 of 8 gives performance 62, experience 2 + 0.625 = 2.625 and salary 5 x 300 + 9000 +
        // 20000 = 30500. The text is compared whole, so the names, spelling and order of the
        // fields count as part of the save format.
        Assert.Equal("{\"candidates\":[{\"Name\":\"Rida\",\"VacancyType\":0,\"Perfomance\":62,\"Experience\":2.625,\"DemandedSalary\":30500,\"Knowledge\":5,\"CharacterId\":"
            + woman.CharacterID + "}]}", Prefs.GetString("SavedCandidates"));
        // Finishing the interview takes it out of both today's queue and the calendar's day.
        Assert.Empty(c.Queue.todayInterviews);
        Assert.Empty(c.Calendar.GetDayInterviews(1));
        Assert.True(c.ReviewScreen.Panel.activeSelf);
        Assert.False(candidate.activeSelf);
        Assert.Equal(50, Prefs.GetInt("Cash"));
        Assert.Equal("50", c.Hud.TotalCashText!.text);
        // The view stays on the interview room while the review panel is open; it goes back to the
        // player only when the panel is left.
        Assert.True(interviewCamera.activeSelf);

        // Nobody is left today: the next-interview button is hidden, and pressing it anyway returns to the player.
        Assert.False(c.ReviewScreen.NextInterview.gameObject.activeSelf);
        c.Review.TakeNextInterview();
        Assert.False(c.ReviewScreen.Panel.activeSelf);
        Assert.True(cameraOff.activeSelf);
        Assert.False(interviewCamera.activeSelf);
        Assert.Equal(GameTaskManager.ExitText, c.Guide.ObjectivePanelText!.text);
    }

    [Fact]
    public void Without_any_character_in_the_catalogue_the_player_keeps_the_view_and_the_queue_is_unchanged()
    {
        Book("Sara", VacancyType.QA, Gender.Female);
        var c = LoadOffice();
        // The catalogue is emptied after loading but before the press, so the lookup fails at the
        // moment the interview would begin.
        c.Characters.gameCharacters = Array.Empty<GameCharacter>();
        StepPastQueueLoad(Frame);
        ShowTakeInterviewButton(c);
        using var log = Log.Capture();

        c.Hud.TakeInterviewBtn!.onClick.Invoke();

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("No character for Sara"));
        // The button stays up and Sara stays at the head of the queue, so the player can try
        // again.
        Assert.True(c.Hud.TakeInterviewBtn.gameObject.activeSelf);
        Assert.True(c.Player.Root.activeSelf);
        Assert.False(c.Office.Seating.InterviewCamera.gameObject.activeSelf);
        Assert.Equal("Sara", c.Queue.GetCurrentInterview()?.CandidateName);
        Assert.Null(c.Interviews.CurrentCandidate);
    }

    [Fact]
    public void Without_a_character_for_the_next_interview_from_the_review_panel_the_player_gets_the_view_back()
    {
        // In the stored numbers gender 1 is female and 0 is male. Sara is first in the list and so
        // is interviewed first.
        var days = "{\"day\":1,\"interviews\":[{\"CandidateName\":\"Sara\",\"Vacancy\":3,\"gender\":1},{\"CandidateName\":\"Ali\",\"Vacancy\":3,\"gender\":0}]}";
        Prefs.SetString("CalendarSave", "{\"days\":[" + days + "],\"currentDay\":1}");
        var c = LoadOffice();
        // One woman for Sara; then the catalogue is empty, so nobody (of any pool) is left to play Ali.
        c.Characters.gameCharacters = CharacterTemplates.Shipped.Where(x => x.Gender == Gender.Female).Take(1).ToArray();
        StepPastQueueLoad(Frame);
        ShowTakeInterviewButton(c);
        c.Hud.TakeInterviewBtn!.onClick.Invoke();
        WaitForDialogue(c);
        SitThroughDialogue(c);
        Assert.True(c.Office.Seating.InterviewCamera.gameObject.activeSelf);
        // The catalogue is emptied only after Sara's interview, so the second start fails while
        // the interview camera is on. Leaving the view as it was, as in the first-interview case,
        // would strand the player there.
        c.Characters.gameCharacters = Array.Empty<GameCharacter>();

        c.ReviewScreen.NextInterview.onClick.Invoke();

        Assert.True(c.Player.Root.activeSelf);
        Assert.False(c.Office.Seating.InterviewCamera.gameObject.activeSelf);
        Assert.True(c.Hud.TakeInterviewBtn.gameObject.activeSelf);
        // Sara has been completed and removed, while Ali's failed start leaves him waiting at the
        // head of the queue.
        Assert.Equal("Ali", c.Queue.GetCurrentInterview()?.CandidateName);
    }

    [Fact]
    public void An_empty_queue_hides_the_button_logs_and_changes_nothing_else()
    {
        var c = LoadOffice();
        StepPastQueueLoad(Frame);
        ShowTakeInterviewButton(c);
        using var log = Log.Capture();

        c.Hud.TakeInterviewBtn!.onClick.Invoke();

        // The message is compared in full, including the space it begins with.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message == " No candidate available today!");
        Assert.False(c.Hud.TakeInterviewBtn.gameObject.activeSelf);
        Assert.True(c.Player.Root.activeSelf);
        Assert.False(Prefs.HasKey("SavedCandidates"));
    }

    [Fact]
    public void A_position_without_a_bank_records_zero_performance_and_a_whole_experience_never_NaN()
    {
        Book("Ali", VacancyType.ASO, Gender.Male);
        var c = LoadOffice();
        // The banks are removed before the interview starts, so the dialogue has no question to
        // judge and the score is 0 of 0.
        c.Dialogue.vacancyQuestionBanks = new List<VacancyQuestions>();
        StepPastQueueLoad(Frame);
        ShowTakeInterviewButton(c);
        // In order: the first man of the catalogue, the experience draw and the salary draw. With
        // nothing right these give 1 + 0 = 1 and 0 + 5000 + 20000 = 25000.
        Random.Enqueue(0, 1, 5000);
        c.Hud.TakeInterviewBtn!.onClick.Invoke();
        WaitForDialogue(c);
        SitThroughDialogue(c);

        var saved = c.Interviews.savedCandidates.Single();
        Assert.Equal(0, saved.Perfomance);
        Assert.Equal(1f, saved.Experience);
        Assert.Equal(25000, saved.DemandedSalary);
        Assert.DoesNotContain("NaN", Prefs.GetString("SavedCandidates"));
        // Reading the save back shows that it is still valid JSON, which a NaN would break.
        Assert.NotNull(Json.FromJson<InterviewManager.Wrapper>(Prefs.GetString("SavedCandidates")));
    }

    [Fact]
    public void The_next_interview_replaces_the_last_candidates_character_with_one_of_the_new_candidates_gender()
    {
        var days = "{\"day\":1,\"interviews\":[{\"CandidateName\":\"Sara\",\"Vacancy\":3,\"gender\":1},{\"CandidateName\":\"Ali\",\"Vacancy\":3,\"gender\":0}]}";
        Prefs.SetString("CalendarSave", "{\"days\":[" + days + "],\"currentDay\":1}");
        var c = LoadOffice();
        StepPastQueueLoad(Frame);
        ShowTakeInterviewButton(c);
        c.Hud.TakeInterviewBtn!.onClick.Invoke();
        WaitForDialogue(c);
        SitThroughDialogue(c);
        // Keeps the object itself, to show below that the next interview reuses it and does not
        // create another one.
        var first = c.Interviews.CurrentCandidate!;
        Assert.Equal(Gender.Female, c.Interviews.currentCharacter!.Gender);
        Assert.True(c.ReviewScreen.NextInterview.gameObject.activeSelf);

        c.ReviewScreen.NextInterview.onClick.Invoke();
        Host.Step(Frame);

        // The same walking character, dressed as the new one.
        Assert.Same(first, c.Interviews.CurrentCandidate);
        // The pattern yields the long hair only when it exists and is visible, so the check passes
        // both when the piece is missing and when it is hidden.
        Assert.Null(first.transform.Find("Hips/Spine/Neck/HairLong") is { } hair && hair.gameObject.activeInHierarchy ? hair : null);
        Assert.False(c.ReviewScreen.Panel.activeSelf);
        Assert.Equal(Gender.Male, c.Interviews.currentCharacter!.Gender);
        Assert.True(c.Interviews.CurrentCandidate!.activeSelf);
        Assert.Equal("Ali", c.Queue.GetCurrentInterview()?.CandidateName);
    }

    /// <summary>What a character shows: each visible piece's name, shape, size, colour and place on its joint.</summary>
    private static string[] Look(GameObject root) =>
        root.GetComponentsInChildren<OfficeHire.Platform.Animation.RigPart>()
            .Select(p => $"{p.name} {p.primitive} {p.size} {p.color} {p.transform.localPosition}").ToArray();

    /// <summary>
    /// The last row keeps the gender the same, so the change of character is also tested where the
    /// two candidates come from the same pool.
    /// </summary>
    [Theory]
    [InlineData(Gender.Female, Gender.Male)]
    [InlineData(Gender.Male, Gender.Female)]
    [InlineData(Gender.Female, Gender.Female)]
    public void The_next_candidate_walks_in_from_the_door_looking_and_moving_as_a_fresh_one_of_their_own_character(Gender first, Gender second)
    {
        var days = "{\"day\":1,\"interviews\":[{\"CandidateName\":\"Sara\",\"Vacancy\":3,\"gender\":" + (int)first +
                   "},{\"CandidateName\":\"Ali\",\"Vacancy\":3,\"gender\":" + (int)second + "}]}";
        Prefs.SetString("CalendarSave", "{\"days\":[" + days + "],\"currentDay\":1}");
        var c = LoadOffice();
        StepPastQueueLoad(Frame);
        ShowTakeInterviewButton(c);
        Click(c.Hud.TakeInterviewBtn!);
        WaitForDialogue(c);
        // The buttons are pressed through Click here as well, including those inside the dialogue.
        SitThroughDialogue(c, Click);
        var seated = c.Interviews.CurrentCandidate!;
        Assert.True(seated.GetComponent<OfficeHire.Platform.Animation.Animator>()!.GetBool("Sit"));

        Click(c.ReviewScreen.NextInterview);
        // An ad may open on this press; it has to be closed before the new candidate can be
        // examined.
        CloseAnyAd();

        var candidate = c.Interviews.CurrentCandidate!;
        var character = c.Interviews.currentCharacter!;
        Assert.Equal(second, character.Gender);
        // A new copy of the character's own object serves as the model. Its look and name are read
        // before it is destroyed, and a frame then passes so that it is gone from the scene.
        var fresh = EngineObject.Instantiate(character.CharacterObject!);
        var (freshLook, freshName) = (Look(fresh), fresh.name);
        EngineObject.Destroy(fresh);
        Host.Step(Frame);
        Assert.Equal(freshName, candidate.name);
        Assert.Equal(freshLook, Look(candidate));
        // Walking in from the door, not sitting where the last one sat.
        var animator = candidate.GetComponent<OfficeHire.Platform.Animation.Animator>()!;
        Assert.False(animator.GetBool("Sit"));
        Assert.True(animator.GetBool("Walk"));
        // The pose is checked as well as the flag: a reused body could have "Sit" cleared and
        // still be drawn seated while the blend runs out.
        Assert.True(animator.sitWeight < 0.2f, $"sit weight {animator.sitWeight}");
        // A distance is used, not equality, because the candidate has already started walking in
        // the frames since the press.
        Assert.True(System.Numerics.Vector3.Distance(OfficeSeating.CandidateSpawn, candidate.transform.position) < 1f,
            $"at {candidate.transform.position}, the door is at {OfficeSeating.CandidateSpawn}");

        WaitForDialogue(c);
        Assert.Equal(OfficeSeating.InterviewChairSeat, candidate.transform.position);
        // The animator was fetched before the walk, so this also shows that the candidate kept the
        // same one up to the chair.
        Assert.True(animator.GetBool("Sit"));
        Assert.Same(character.CharacterImage, c.InterviewScreen.Portrait.sprite);
    }

    [Fact]
    public void A_hire_after_an_interview_walks_in_as_their_own_character_and_the_next_interview_leaves_them_seated()
    {
        var days = "{\"day\":1,\"interviews\":[{\"CandidateName\":\"Sara\",\"Vacancy\":3,\"gender\":1},{\"CandidateName\":\"Ali\",\"Vacancy\":0,\"gender\":0}]}";
        Prefs.SetString("CalendarSave", "{\"days\":[" + days + "],\"currentDay\":1}");
        var c = LoadOffice();
        // Accepting needs an open place, so the list is replaced by a single posted QA vacancy.
        c.Vacancies.vacancies = new List<VacancyData> { new(VacancyType.QA, 2) { adPosted = true } };
        StepPastQueueLoad(Frame);
        ShowTakeInterviewButton(c);
        Click(c.Hud.TakeInterviewBtn!);
        WaitForDialogue(c);
        SitThroughDialogue(c, Click);
        var sara = c.Interviews.currentCharacter!;
        GameObject? hired = null;
        // The handler must be attached before the accept button is pressed, because the hire is
        // spawned during that press.
        c.Staff.Spawned += (go, _) => hired = go;

        Click(Rows(c).Single().AcceptBtn!);

        Assert.NotNull(hired);
        Assert.True(hired!.activeSelf);
        var fresh = EngineObject.Instantiate(sara.CharacterObject!);
        var (freshLook, freshName) = (Look(fresh), fresh.name);
        EngineObject.Destroy(fresh);
        Assert.Equal(freshName, hired.name);
        Assert.Equal(freshLook, Look(hired));
        var animator = hired.GetComponent<OfficeHire.Platform.Animation.Animator>()!;
        Assert.False(animator.GetBool("Sit"));
        Assert.True(System.Numerics.Vector3.Distance(c.Office.Seating.StaffSpawn.position, hired.transform.position) < 1f,
            $"at {hired.transform.position}, the staff door is at {c.Office.Seating.StaffSpawn.position}");
        // The hire has to walk from the staff door to a desk, hence the long limit of 60 s. The
        // seat is read only after "Sit" is set, so it is the final position.
        Assert.True(Host.RunUntil(() => animator.GetBool("Sit"), 60f, Frame), "the new hire never sat down");
        var seat = hired.transform.position;

        Click(c.ReviewScreen.NextInterview);
        CloseAnyAd();
        WaitForDialogue(c);

        var ali = c.Interviews.CurrentCandidate!;
        // The interview character is reused from one candidate to the next, so a hire sharing that
        // object would be re-dressed and sent back to the door when Ali comes in.
        Assert.NotSame(hired, ali);
        Assert.Equal(Gender.Male, c.Interviews.currentCharacter!.Gender);
        Assert.True(hired.activeSelf);
        Assert.True(animator.GetBool("Sit"));
        Assert.Equal(seat, hired.transform.position);
        // The look is compared again after Ali's arrival, which would reveal pieces shared between
        // the two characters.
        Assert.Equal(freshLook, Look(hired));
    }
}
