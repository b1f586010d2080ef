/*
 * Adds the interview and staff components and their two screens to an office that exists already,
 * in two steps. Build creates the parts on the systems object and canvas it is given, and Wire
 * then links them to one another and to the office's queue, calendar, vacancies, HUD and seating.
 * The steps are separate because the interview manager and the review panel refer to each other.
 * The character catalogue is kept in a static field and shared by all wirings.
 */
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.World;

namespace OfficeHire.Content;

/// <summary>
/// The office's interviews and staff: the character catalogue, the dialogue, the interview flow, the
/// review panel, the chairs and the hired staff, with their two screens, wired as the editor holds them.
/// </summary>
public static class InterviewSetup
{
    public sealed class Contents
    {
        public CharacterGenerateManager Characters = null!;
        public InterviewUI Dialogue = null!;
        public InterviewManager Interviews = null!;
        public CompletedInterviewPanel Review = null!;
        public OfficeChairPosManager Chairs = null!;
        public HiredCandidateManager Staff = null!;
        public InterviewScreen.Handle DialogueScreen = null!;
        public ReviewScreen.Handle ReviewScreen = null!;
    }

    /// <summary>
    /// Null until Catalogue is first read, then kept for the life of the process. Later reads
    /// return the same array, so a change to one of its elements shows for every holder.
    /// </summary>
    private static GameCharacter[]? catalogue;

    /// <summary>The catalogue is made once: its portraits and templates never change.</summary>
    public static GameCharacter[] Catalogue => catalogue ??= CharacterTemplates.Catalogue();

    /// <summary>Adds the components to the systems object and the two screens to the canvas.</summary>
    public static Contents Build(GameObject systems, Transform canvas)
    {
        // The initialiser runs in the order written, so the review screen is added to the canvas
        // after the dialogue and lies over it.
        var c = new Contents
        {
            Characters = systems.AddComponent<CharacterGenerateManager>(),
            Dialogue = systems.AddComponent<InterviewUI>(),
            Interviews = systems.AddComponent<InterviewManager>(),
            Review = systems.AddComponent<CompletedInterviewPanel>(),
            Chairs = systems.AddComponent<OfficeChairPosManager>(),
            Staff = systems.AddComponent<HiredCandidateManager>(),
            DialogueScreen = InterviewScreen.Build(canvas),
            ReviewScreen = Content.ReviewScreen.Build(canvas),
        };
        // The parts are returned unlinked; they are of no use until the caller passes them to
        // Wire.
        return c;
    }

    /// <summary>
    /// Call once per Contents, since it adds click listeners. The office must already have its
    /// queue, calendar, vacancies, room and HUD manager.
    /// </summary>
    public static void Wire(Contents c, GameplayScene.Contents office)
    {
        c.Characters.gameCharacters = Catalogue;

        var questions = QuestionBanks.Shipped;
        var d = c.Dialogue;
        var ds = c.DialogueScreen;
        d.InterviewHolder = office.Queue;
        d.panel = ds.Panel;
        d.questionText = ds.Question;
        d.answerText = ds.Answer;
        d.resultText = ds.Result;
        d.nextBtn = ds.Next;
        d.CandidateImg = ds.Portrait;
        d.basicQuestions = questions.BasicQuestions;
        d.basicAnswers = questions.BasicAnswers;
        d.vacancyQuestionBanks = questions.Banks;

        var seating = office.Office.Seating;
        var m = c.Interviews;
        m.InterviewHolder = office.Queue;
        // The other half of this link is r.interviewManager below.
        m.completedInterviewPanel = c.Review;
        m.characterManager = c.Characters;
        m.CompleteInterviewReward = InterviewManager.DefaultReward;
        // The office camera stands in for the player until the player walks the office.
        m.Player = office.Office.MainCamera;
        // The button comes from the HUD manager's field, which GameplayScene.Wire fills. Before
        // that has run the field may be null, and the exclamation mark only quiets the compiler,
        // so this line would throw.
        m.TakeInterviewBtn = office.Hud.TakeInterviewBtn!.gameObject;
        m.spawnPoint = seating.CandidateSpawn;
        m.chairPoint = seating.InterviewChair;
        m.InterviewCamera = seating.InterviewCamera;
        m.uiPanel = d;
        office.Hud.TakeInterviewBtn.onClick.AddPersistentListener(m.TakeInterview);

        var r = c.Review;
        var rs = c.ReviewScreen;
        r.Panel = rs.Panel;
        r.UiBar = ReviewRowTemplate.Create();
        r.currentInterviewHolder = office.Queue;
        r.vacancyManager = office.Vacancies;
        r.characterManager = c.Characters;
        r.interviewManager = m;
        r.hiredcandidateManager = c.Staff;
        r.calendarManager = office.Calendar;
        r.Content = rs.Content;
        r.JobBtns = rs.Tabs;
        r.NextInterviewBtn = rs.NextInterview;
        r.CloseBtn = rs.Close;
        r.AvailablePosText = rs.AvailablePos;
        rs.NextInterview.onClick.AddPersistentListener(r.TakeNextInterview);
        // Hides the panel first and then closes the interview, so the manager ends it with the
        // review already off the screen.
        rs.Close.onClick.AddPersistentListener(() =>
        {
            rs.Panel.SetActive(false);
            m.CloseInterview();
        });

        c.Chairs.officeChairsPos = seating.ChairGroups;
        c.Staff.characterGenerateManager = c.Characters;
        // The staff manager gets the same chair component that was just given the room's chair
        // groups, so seats are looked up in one place.
        c.Staff.officeChairPosManager = c.Chairs;
        c.Staff.CandidateSpawnPos = seating.StaffSpawn;
    }
}
