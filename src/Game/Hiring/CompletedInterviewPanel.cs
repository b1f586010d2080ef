using OfficeHire.Ads;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Hiring;

/// <summary>
/// The review of interviewed candidates, one position at a time: a row per candidate, the filled
/// positions of the position shown, hire and reject once no interview of it is left on the calendar,
/// and the next interview of the day. While anyone awaits a decision, the office's review button opens
/// it again from the player's view, on any day: a position whose last interview is over is never out
/// of reach.
/// </summary>
public class CompletedInterviewPanel : Component
{
    public const string FullMessage = "All position are full";
    // The refusal line reads as the team wrote it; it is kept word for word.
    public const string RejectRefused = " Reject not allowed, warna positions fill nahi hongi!";

    public GameObject? Panel;
    public Template? UiBar;
    public CurrentInterviewHolder? currentInterviewHolder;
    public VacancyPostManager? vacancyManager;
    public CharacterGenerateManager? characterManager;
    public InterviewManager? interviewManager;
    public HiredCandidateManager? hiredcandidateManager;
    public CalendarManager? calendarManager;
    public Transform? Content;
    public CompletedInterViewPanelPosBtn[] JobBtns = Array.Empty<CompletedInterViewPanelPosBtn>();
    public Button? NextInterviewBtn;
    public Button? CloseBtn;
    public Text? AvailablePosText;
    /// <summary>The way back to the panel from the office; on screen only while someone awaits a decision.</summary>
    public Button? ReviewBtn;
    private readonly List<QualifyCandidateData> currentCandidates = new();
    /// <summary>Rows made while the office loads, hidden at the end of the list until a day's interviews need them.</summary>
    public const int RowsMadeAhead = CalendarManager.MaxInterviewsPerDay;

    // The rows under the list, each with the candidate it shows; those not needed are hidden at its
    // end. A row keeps its candidate from one listing to the next, so that a press on the row of
    // someone who has just left the list (a hire clicked twice) finds nobody; rows of those who left,
    // and hidden ones, show the newcomers, and only missing rows are made.
    private readonly List<CompletedInterviewUI> rows = new();
    private readonly List<QualifyCandidateData> shown = new();
    private readonly List<CompletedInterviewUI> freeRows = new();
    private (int Hired, int Total) shownPositions = (-1, -1);
    private string? shownPositionsText;

    internal IReadOnlyList<QualifyCandidateData> CurrentCandidates => currentCandidates;

    protected override void Start()
    {
        foreach (var tab in JobBtns)
        {
            if (tab?.JobBtn is null) continue;
            var type = tab.JobType;
            tab.JobBtn.onClick.AddListener(() => ShowCandidateData(type));
        }
        if (UiBar is null || Content is null) return;
        while (rows.Count < RowsMadeAhead && NewRow() is { } row) row.gameObject.SetActive(false);
    }

    public void UpdateUI(List<QualifyCandidateData> TotalCandidate, bool showPanel)
    {
        Log.Error(TotalCandidate.Count.ToString());
        if (!ReferenceEquals(TotalCandidate, currentCandidates))
        {
            currentCandidates.Clear();
            currentCandidates.AddRange(TotalCandidate);
        }
        if (currentCandidates.Count > 0)
        {
            var t = currentCandidates[^1].VacancyType;
            ShowCandidateData(t);
            UpdateAvailablePosText(t);
        }
        else
        {
            ClearRows();
        }
        if (IsAlive(Panel)) Panel!.SetActive(showPanel);
        RefreshReviewButton();
    }

    /// <summary>
    /// Opens the panel from the office on the position of the candidate who has waited longest. The
    /// rows follow the panel's own rules (hire within the slots, the rejection rule, no decision while
    /// the position still has interviews to come).
    /// </summary>
    public void ShowWaitingCandidates()
    {
        if (currentCandidates.Count == 0) return;
        ShowCandidateData(currentCandidates[0].VacancyType);
        if (IsAlive(Panel)) Panel!.SetActive(true);
    }

    /// <summary>The review button is up while anyone awaits a decision, except in the interview's own view, where the panel comes by itself.</summary>
    public void RefreshReviewButton()
    {
        if (ReviewBtn is null || !IsAlive(ReviewBtn)) return;
        bool interviewing = IsAlive(interviewManager) && interviewManager!.InInterviewView;
        ReviewBtn.gameObject.SetActive(currentCandidates.Count > 0 && !interviewing);
    }

    private void ClearRows()
    {
        shown.Clear();
        ShowRows(false);
    }

    /// <summary>
    /// Puts a row on the panel for each of <see cref="shown"/>, in order: the row that showed the
    /// same candidate last time keeps them, the others are filled anew from rows whose candidate is
    /// gone or newly made. Rows left over, and anything else under the list, are removed.
    /// </summary>
    private void ShowRows(bool decidable)
    {
        if (Content is null) return;
        rows.RemoveAll(static r => r.IsDestroyed);
        // Rows on screen first, so that a listing of as many as before hides and shows none.
        freeRows.Clear();
        foreach (var row in rows)
            if (row.gameObject.activeSelf && (row.Candidate is not { } c || !shown.Contains(c))) freeRows.Add(row);
        foreach (var row in rows)
            if (!row.gameObject.activeSelf) freeRows.Add(row);
        int free = 0;
        for (int i = 0; i < shown.Count; i++)
        {
            var candidate = shown[i];
            var row = RowOf(candidate);
            if (row is null)
            {
                row = free < freeRows.Count ? freeRows[free++] : NewRow();
                if (row is null) continue;
                row.Candidate = candidate;
                Fill(row, candidate);
                row.gameObject.SetActive(true);
            }
            ShowDecision(row, decidable);
            if (row.transform.GetSiblingIndex() != i) row.transform.SetSiblingIndex(i);
        }
        // The rest are hidden. Their handlers still name the candidate who left: a late press on one
        // finds them gone.
        for (; free < freeRows.Count; free++)
        {
            var row = freeRows[free];
            row.gameObject.SetActive(false);
            row.transform.SetAsLastSibling();
        }
        freeRows.Clear();
        ReusedRows.RemoveOthers(Content, rows, static (child, rows) => child.GetComponent<CompletedInterviewUI>() is { } r && rows.Contains(r));
    }

    private CompletedInterviewUI? RowOf(QualifyCandidateData candidate)
    {
        foreach (var row in rows)
            if (row.gameObject.activeSelf && ReferenceEquals(row.Candidate, candidate)) return row;
        return null;
    }

    /// <summary>A new row at the end of the list with its hire and reject handlers; null (nothing made) when the template makes no row.</summary>
    private CompletedInterviewUI? NewRow()
    {
        if (ReusedRows.Make<CompletedInterviewUI>(UiBar!, Content) is not { } row) return null;
        row.AcceptBtn?.onClick.AddListener(() =>
        {
            if (row.Candidate is { } c) HireCandidate(c);
        });
        row.RejectBtn?.onClick.AddListener(() =>
        {
            if (row.Candidate is { } c) RejectCandidate(c);
        });
        rows.Add(row);
        return row;
    }

    public void ShowCandidateData(VacancyType type)
    {
        shown.Clear();
        foreach (var c in currentCandidates)
            if (c.VacancyType == type) shown.Add(c);
        UpdateAvailablePosText(type);
        int remaining = IsAlive(calendarManager) ? calendarManager!.GetRemainingInterviewsByVacancy(type) : 0;
        if (NextInterviewBtn is not null && IsAlive(NextInterviewBtn))
        {
            bool today = IsAlive(calendarManager) && calendarManager!.InterviewCountOn(calendarManager.CurrentDay()) > 0;
            NextInterviewBtn.gameObject.SetActive(today);
        }

        if (UiBar is not null) ShowRows(remaining < 1);
        else ClearRows();

        // Only the shown position's tab is marked (a mark already right is left as it is).
        foreach (var tab in JobBtns)
            if (tab is not null && IsAlive(tab.BtnSelector)) tab.BtnSelector!.SetActive(tab.JobType == type);

        if (IsAlive(GameUiManager.Instance)) GameUiManager.Instance!.PlayClickSfx();
    }

    private static void ShowDecision(CompletedInterviewUI row, bool decidable)
    {
        if (row.AcceptBtn is not null) row.AcceptBtn.gameObject.SetActive(decidable);
        if (row.RejectBtn is not null) row.RejectBtn.gameObject.SetActive(decidable);
    }

    private void Fill(CompletedInterviewUI row, QualifyCandidateData candidate)
    {
        if (row.NameText is not null) row.NameText.text = candidate.Name;
        if (row.CharacterImg is not null)
        {
            var portrait = IsAlive(characterManager) ? characterManager!.GetCharacterImageByID(candidate.CharacterId) : null;
            row.CharacterImg.sprite = portrait;
            // No portrait: the frame stays empty rather than showing a white square.
            row.CharacterImg.enabled = portrait is not null;
        }
        if (row.ExpText is not null) row.ExpText.text = candidate.Experience.ToString("F1") + " yrs";
        if (row.KnowLedgeText is not null) row.KnowLedgeText.text = candidate.Knowledge.ToString();
        if (row.DemandText is not null) row.DemandText.text = candidate.DemandedSalary.ToString();
        if (row.PerfomanceText is not null) row.PerfomanceText.text = candidate.Perfomance.ToString();
        if (row.PerformanceBar is not null) row.PerformanceBar.fillAmount = candidate.Perfomance / 100f;
    }

    private void UpdateAvailablePosText(VacancyType type)
    {
        if (AvailablePosText is null) return;
        int hired = IsAlive(vacancyManager) ? vacancyManager!.GetHiredEmployee(type) : 0;
        int total = IsAlive(vacancyManager) ? vacancyManager!.GetTotalVacancy(type) : 0;
        // The same counts as shown already: the same text, not a new copy of it.
        if (shownPositions == (hired, total) && ReferenceEquals(AvailablePosText.text, shownPositionsText)) return;
        shownPositions = (hired, total);
        AvailablePosText.text = shownPositionsText = $"{hired}/{total}";
    }

    public void HireCandidate(QualifyCandidateData candidate)
    {
        var type = candidate.VacancyType;
        int total = IsAlive(vacancyManager) ? vacancyManager!.GetTotalVacancy(type) : 0;
        int hired = IsAlive(vacancyManager) ? vacancyManager!.GetHiredEmployee(type) : 0;
        if (hired >= total)
        {
            Log.Error(FullMessage);
            return;
        }
        // A second click on the same row arrives after the record has left the list: it hires nobody.
        if (!IsAlive(interviewManager) || !interviewManager!.ResponseToCandidate(candidate, true)) return;
        vacancyManager!.Hire(type);
        UpdateAvailablePosText(type);
        if (IsAlive(hiredcandidateManager)) hiredcandidateManager!.HireCandidate(candidate);
    }

    public void RejectCandidate(QualifyCandidateData candidate)
    {
        var type = candidate.VacancyType;
        int total = IsAlive(vacancyManager) ? vacancyManager!.GetTotalVacancy(type) : 0;
        int hired = IsAlive(vacancyManager) ? vacancyManager!.GetHiredEmployee(type) : 0;
        int count = currentCandidates.Count(c => c.VacancyType == type);
        if (count - 1 >= total - hired)
        {
            if (IsAlive(interviewManager)) interviewManager!.ResponseToCandidate(candidate, false);
            Log.Info("Rejected: " + candidate.Name);
        }
        else
        {
            Log.Info(RejectRefused);
        }
    }

    public void TakeNextInterview()
    {
        if (IsAlive(Panel)) Panel!.SetActive(false);
        // Nobody left today: go back to the player's view instead of leaving the camera on an empty chair.
        // Opened from the office (the queue may not have loaded yet), the player's view is already there,
        // and closing the interview leaves it and the objective as they are.
        bool anyLeft = IsAlive(currentInterviewHolder) && currentInterviewHolder!.GetCurrentInterview() is not null;
        if (!anyLeft)
        {
            if (IsAlive(interviewManager)) interviewManager!.CloseInterview();
            return;
        }
        if (IsAlive(interviewManager)) interviewManager!.TakeInterview();
        if (IsAlive(AdsManager.instance)) AdsManager.instance!.showAdmobInterstitial();
    }
}
