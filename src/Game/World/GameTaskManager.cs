using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.World;

/// <summary>
/// The objectives guide: picks what the player should do next (post jobs, hold interviews, end the
/// day), writes it to the objective panel and the notification bar, points the arrow at the place
/// and switches on only that place's interaction area.
/// </summary>
public class GameTaskManager : Component
{
    public const string PostJobsText = "Go to Social Media Post Desk and Post Jobs";
    public const string InterviewText = "Go to HR Desk and Conduct Interviews";
    public const string ExitText = "Go to Exit Door to End the Day";

    public static GameTaskManager? instance;

    public CurrentInterviewHolder? currentInterviewHolder;
    public CalendarManager? calendarManager;
    /// <summary>Who knows whether any position is still to be advertised.</summary>
    public VacancyPostManager? vacancyPostManager;
    public Transform? ArrowObject;
    public Transform? SocialMediaHandlerArrowPos;
    public Transform? HR_DeskArrowPos;
    public Transform? ExitDoorArrowPos;
    public GameObject? ObjectivePanel;
    public Text? ObjectivePanelText;
    public GameObject? NotificationBar;
    public Text? NotificationBarText;
    public GameObject? PostAdCollider;
    public GameObject? ExitDoorCollider;
    public GameObject? TakeInterviewCollider;

    protected override void Awake() => instance = this;

    // Once destroyed with its office it is named no more, so the name does not keep that office alive.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // The two seconds are deliberate: the office settles on screen before the first objective comes up.
    // Until the guide has decided, no place offers anything: walking straight to the exit door in those
    // two seconds would otherwise end a day whose interviews were never held.
    protected override void Start()
    {
        SetArea(PostAdCollider, null);
        SetArea(TakeInterviewCollider, null);
        SetArea(ExitDoorCollider, null);
        Invoke("CheckforTaskDetail", 2f);
    }

    /// <summary>Which objective the guide would show now.</summary>
    public enum Objective { PostJobs, Interview, Exit }

    public void CheckforTaskDetail()
    {
        switch (DecideObjective())
        {
            case Objective.Exit: ShowExitObjective(); break;
            case Objective.Interview: ShowInterviewObjective(); break;
            default: ShowSocialMediaPostObjective(); break;
        }
        if (IsAlive(GameUiManager.Instance)) GameUiManager.Instance!.PlayNotificationSfx();
    }

    /// <summary>
    /// The day's flag first, then today's queue; with neither, posting jobs, unless every position
    /// has been advertised already or none left can be paid for, when only the exit is left to do
    /// (otherwise a player short of cash could never end the day).
    /// </summary>
    public Objective DecideObjective()
    {
        int day = IsAlive(calendarManager) ? calendarManager!.CurrentDay() : 1;
        if (Prefs.GetInt(CurrentInterviewHolder.DayCompletedKey(day), 0) != 0) return Objective.Exit;
        int queued = IsAlive(currentInterviewHolder) ? currentInterviewHolder!.todayInterviews.Count : 0;
        if (queued > 0) return Objective.Interview;
        if (IsAlive(vacancyPostManager) && !vacancyPostManager!.AnyAffordablePositionToAdvertise()) return Objective.Exit;
        return Objective.PostJobs;
    }

    public void ShowSocialMediaPostObjective() => ShowObjective(SocialMediaHandlerArrowPos, PostJobsText, PostAdCollider);

    public void ShowInterviewObjective() => ShowObjective(HR_DeskArrowPos, InterviewText, TakeInterviewCollider);

    public void ShowExitObjective() => ShowObjective(ExitDoorArrowPos, ExitText, ExitDoorCollider);

    public void HideArrow()
    {
        if (ArrowObject is not null && IsAlive(ArrowObject.gameObject)) ArrowObject.gameObject.SetActive(false);
    }

    private void ShowObjective(Transform? marker, string text, GameObject? area)
    {
        MoveArrow(marker);
        if (ObjectivePanelText is not null) ObjectivePanelText.text = text;
        if (IsAlive(ObjectivePanel)) ObjectivePanel!.SetActive(true);
        if (NotificationBarText is not null) NotificationBarText.text = text;
        if (IsAlive(NotificationBar)) Shell.AutoDisableObject.Show(NotificationBar!);
        SetArea(PostAdCollider, area);
        SetArea(TakeInterviewCollider, area);
        SetArea(ExitDoorCollider, area);
    }

    private static void SetArea(GameObject? candidate, GameObject? active)
    {
        if (IsAlive(candidate)) candidate!.SetActive(candidate == active);
    }

    private void MoveArrow(Transform? targetPos)
    {
        if (ArrowObject is null || !IsAlive(ArrowObject.gameObject)) return;
        if (targetPos is null || !IsAlive(targetPos.gameObject)) return;
        ArrowObject.gameObject.SetActive(true);
        ArrowObject.position = targetPos.position;
        ArrowObject.rotation = targetPos.rotation;
    }
}
