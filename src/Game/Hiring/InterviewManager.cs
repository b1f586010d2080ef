using OfficeHire.Platform.Animation;
using OfficeHire.Platform.Core;
using OfficeHire.Shell;
using OfficeHire.World;

namespace OfficeHire.Hiring;

/// <summary>
/// Runs one interview: the view switches to the interview camera, the candidate's character walks
/// in from the entrance and sits, the dialogue runs, and its score becomes the candidate's statistics,
/// kept for review under "SavedCandidates". Pays the interview reward and returns to the player's view.
/// </summary>
public class InterviewManager : Component
{
    public const string SAVE_KEY = SavedRecords.CandidatesKey;
    public const int DefaultReward = 50;

    public CurrentInterviewHolder? InterviewHolder;
    public CompletedInterviewPanel? completedInterviewPanel;
    public CharacterGenerateManager? characterManager;
    public int CompleteInterviewReward = DefaultReward;
    public Transform? Player;
    public GameObject? PlayerJoystick;
    public GameObject? TakeInterviewBtn;
    public GameCharacter? currentCharacter;
    public Transform? spawnPoint;
    public Transform? chairPoint;
    public Transform? InterviewCamera;
    public InterviewUI? uiPanel;
    private GameObject? currentCandidate;
    // The office's one walking candidate: made with the office, hidden, and dressed as each
    // interview's character in turn rather than made anew for each.
    private GameObject? keptCandidate;
    public List<QualifyCandidateData> savedCandidates = new();

    [Serializable]
    public class Wrapper
    {
        public List<QualifyCandidateData> candidates = new();
    }

    /// <summary>The stored candidates; a list the text lacks reads as empty.</summary>
    internal static readonly SavedRecord<Wrapper> Saved = new(SAVE_KEY, static (record, _) => record.candidates ??= new List<QualifyCandidateData>());

    internal GameObject? CurrentCandidate => currentCandidate;

    /// <summary>True while the interview camera, not the player, has the view.</summary>
    public bool InInterviewView =>
        InterviewCamera is not null && IsAlive(InterviewCamera.gameObject) && InterviewCamera.gameObject.activeSelf
        || Player is not null && IsAlive(Player.gameObject) && !Player.gameObject.activeSelf;

    protected override void Start()
    {
        LoadCandidates();
        if (IsAlive(completedInterviewPanel)) completedInterviewPanel!.UpdateUI(savedCandidates, false);
        MakeKeptCandidate();
    }

    private void MakeKeptCandidate()
    {
        if (!IsAlive(characterManager)) return;
        foreach (var c in characterManager!.gameCharacters)
        {
            if (c?.CharacterObject is null || c.Dress is null) continue;
            keptCandidate = Instantiate(c.CharacterObject, spawnPoint?.position ?? System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            keptCandidate.SetActive(false);
            return;
        }
    }

    /// <summary>
    /// Hands over the office's walking candidate while no interview shows it (for a new member of
    /// staff to be dressed as), or null. It is then no longer the interviews': the next one makes its own.
    /// </summary>
    internal GameObject? GiveUpHiddenCandidate()
    {
        if (!IsAlive(keptCandidate) || keptCandidate!.activeSelf) return null;
        var hidden = keptCandidate;
        keptCandidate = null;
        if (currentCandidate == hidden) currentCandidate = null;
        return hidden;
    }

    /// <summary>
    /// The walking character for an interview, at the entrance: the kept one dressed as the
    /// character when it can be, otherwise a new one from the character's template (which is kept
    /// from then on).
    /// </summary>
    private GameObject CandidateObject(GameCharacter character, System.Numerics.Vector3 at)
    {
        if (IsAlive(keptCandidate) && character.Dress is { } dress && keptCandidate!.GetComponent<AICharacter>() is not null)
        {
            keptCandidate.SetActive(false);
            dress(keptCandidate);
            keptCandidate.transform.position = at;
            keptCandidate.transform.rotation = System.Numerics.Quaternion.Identity;
            return keptCandidate;
        }
        if (IsAlive(keptCandidate)) Destroy(keptCandidate);
        keptCandidate = Instantiate(character.CharacterObject!, at, System.Numerics.Quaternion.Identity);
        return keptCandidate;
    }

    public void TakeInterview()
    {
        SetActive(TakeInterviewBtn, false);
        var data = IsAlive(InterviewHolder) ? InterviewHolder!.GetCurrentInterview() : null;
        if (data is null)
        {
            Log.Info(" No candidate available today!");
            return;
        }

        // Without a character for the candidate there is nobody to walk in: back to the player's view
        // (the review panel's next interview comes here from the interview camera) with the button
        // back, and the interview stays in the queue for later.
        var character = CharacterFor(data);
        if (character?.CharacterObject is null)
        {
            Log.Error($"No character for {data.CandidateName} ({data.gender}); the interview stays in today's queue.");
            ShowPlayerView();
            SetActive(TakeInterviewBtn, true);
            return;
        }

        Log.Info($"Interview starting for {data.CandidateName} ({data.Vacancy})");
        SetActive(Player?.gameObject, false);
        SetActive(PlayerJoystick, false);
        SetActive(InterviewCamera?.gameObject, true);
        if (IsAlive(completedInterviewPanel)) completedInterviewPanel!.RefreshReviewButton();

        if (IsAlive(currentCandidate) && currentCandidate != keptCandidate) Destroy(currentCandidate);
        currentCharacter = character;
        currentCandidate = CandidateObject(character, spawnPoint?.position ?? System.Numerics.Vector3.Zero);
        var candidate = currentCandidate.GetComponent<AICharacter>();
        currentCandidate.SetActive(true);
        if (candidate is null)
        {
            Log.Error($"Character {character.CharacterID} has no walker; it cannot come to the interview chair.");
            currentCandidate.SetActive(false);
            ShowPlayerView();
            SetActive(TakeInterviewBtn, true);
            return;
        }
        candidate.MoveTowardPoint(chairPoint, () =>
        {
            if (IsAlive(candidate.animator)) candidate.animator!.SetBool(Animator.SitParameter, true);
            if (IsAlive(uiPanel)) uiPanel!.StartInterview(data, currentCharacter, () => OnInterviewComplete(data));
        });
    }

    private static readonly Gender[] Pools = { Gender.Male, Gender.Female, Gender.Unknown };

    /// <summary>
    /// A character of the candidate's gender; when the catalogue has none (Unknown, or a number a
    /// damaged save left), one of another pool plays the candidate, so the interview is still held and
    /// the day's queue can empty.
    /// </summary>
    private GameCharacter? CharacterFor(InterviewData data)
    {
        if (!IsAlive(characterManager)) return null;
        var own = characterManager!.GetRandomCharacter(data.gender);
        if (own?.CharacterObject is not null) return own;
        foreach (var pool in Pools)
        {
            if (pool == data.gender) continue;
            var standIn = characterManager.GetRandomCharacter(pool);
            if (standIn?.CharacterObject is null) continue;
            Log.Warning($"No character of gender {data.gender} for {data.CandidateName}; a {pool} character ({standIn.CharacterID}) plays the candidate.");
            return standIn;
        }
        return own;
    }

    private void OnInterviewComplete(InterviewData data)
    {
        int s = uiPanel!.GetTotalScore();
        var record = new QualifyCandidateData { Name = data.CandidateName, VacancyType = data.Vacancy };
        int t = uiPanel.GetTotalQuestion();
        record.Perfomance = Performance(s, t);
        int n = uiPanel.filteredPostQuestions.Count;
        int r1 = Rng.Range(1, 3);
        record.Knowledge = s;
        record.Experience = Experience(s, n, r1);
        int r2 = Rng.Range(5000, 15000);
        record.DemandedSalary = DemandedSalary(s, r2);
        record.CharacterId = currentCharacter?.CharacterID ?? 0;
        Log.Error($"score ={s} total QUestion= {t}");
        Log.Error($"Experience ={record.Experience} Perfomance= {record.Perfomance}");

        savedCandidates.Add(record);
        SaveCandidates();
        if (IsAlive(InterviewHolder)) InterviewHolder!.CompleteCurrentInterview();
        if (IsAlive(completedInterviewPanel)) completedInterviewPanel!.UpdateUI(savedCandidates, true);
        SetActive(currentCandidate, false);
        if (IsAlive(GameUiManager.Instance)) GameUiManager.Instance!.UpdateCash(CompleteInterviewReward);
    }

    /// <summary>The share of right answers as a whole percentage: halves go to the even neighbour, 0..100, never NaN.</summary>
    public static int Performance(int score, int total)
    {
        float p = (float)score / total * 100f;
        if (!float.IsFinite(p)) return 0;
        return (int)Math.Clamp(MathF.Round(p, MidpointRounding.ToEven), 0f, 100f);
    }

    /// <summary>The first draw plus the share of right answers; with no questions asked the share is 0.</summary>
    public static float Experience(int score, int asked, int firstDraw) =>
        asked > 0 ? (float)score / asked + firstDraw : firstDraw;

    /// <summary>The second draw, 300 for each right answer, and a base of 20000.</summary>
    public static int DemandedSalary(int score, int secondDraw) => secondDraw + score * 300 + 20000;

    /// <summary>
    /// Back from the interview camera to the player's view. From the player's view (the review panel
    /// opened by the office's review button) there is nothing to close: the view and the objective stay
    /// as they are.
    /// </summary>
    public void CloseInterview()
    {
        if (!InInterviewView) return;
        ShowPlayerView();
        if (IsAlive(InterviewHolder) && InterviewHolder!.todayInterviews.Count == 0 && IsAlive(GameTaskManager.instance))
            GameTaskManager.instance!.ShowExitObjective();
    }

    private void ShowPlayerView()
    {
        SetActive(Player?.gameObject, true);
        SetActive(PlayerJoystick, true);
        SetActive(InterviewCamera?.gameObject, false);
        if (IsAlive(completedInterviewPanel)) completedInterviewPanel!.RefreshReviewButton();
    }

    /// <summary>Removes a decided candidate; true only when this very record was awaiting review.</summary>
    public bool ResponseToCandidate(QualifyCandidateData candidate, bool isHired)
    {
        if (!savedCandidates.Remove(candidate)) return false;
        SaveCandidates();
        if (IsAlive(completedInterviewPanel)) completedInterviewPanel!.UpdateUI(savedCandidates, true);
        Log.Info(isHired ? $"Hired {candidate.Name} for {candidate.VacancyType}" : $"Reject {candidate.Name} for {candidate.VacancyType}");
        return true;
    }

    public List<QualifyCandidateData> GetAllCandidates() => new(savedCandidates);

    public void SaveCandidates()
    {
        Saved.Store(new Wrapper { candidates = savedCandidates });
        Log.Info("Candidates saved!");
    }

    public void LoadCandidates()
    {
        var saved = Saved.Load(out bool damaged);
        if (saved is null)
        {
            savedCandidates = new List<QualifyCandidateData>();
            if (!damaged) return;
        }
        else
        {
            savedCandidates = saved.candidates;
        }
        Log.Info($" Loaded {savedCandidates.Count} candidates.");
    }

    private static void SetActive(GameObject? go, bool value)
    {
        if (IsAlive(go)) go!.SetActive(value);
    }
}
