using OfficeHire.Ads;
using OfficeHire.Hiring;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;

namespace OfficeHire.Shell;

/// <summary>
/// The office's head-up display: cash, toast, day-end panel and the office's click and notification
/// sounds. Owns the player's cash ("Cash") and the one rule every change of it goes through.
/// </summary>
public class GameUiManager : Component
{
    public const string CashKey = "Cash";
    public const int VideoReward = 50;

    public static GameUiManager? Instance;

    public Button? PostAdBtn;
    public Button? TakeInterviewBtn;
    public Text? TotalCashText;
    public Text? ToastText;
    public GameObject? ToastBar;
    public CalendarManager? calendarManager;
    public GameObject? EndDayPanel;
    public Text? EndDayPanelDayText;
    /// <summary>The day-end panel's line that tells, on the month's last day, that no next day comes.</summary>
    public Text? EndDayPanelMonthText;
    public AudioSource? SFXSource;
    public AudioClip? ClickSfx;
    // Misspelt as it always has been: the office's wiring sets the field by this name.
    public AudioClip? NotifiactionSfx;
    public GameObject? Env;

    // One next-day per showing of the day-end panel: a double press must not end two days.
    private bool nextDayTaken;

    /// <summary>Told to the player once a run when the store cannot be written.</summary>
    public const string NotSavingText = "Progress is not being saved: the save file cannot be written.";

    private static bool notSavingTold;
    private PrefsStore? watchedStore;

    /// <summary>Forgets that the player was told about an unwritable store (a new run, or a test).</summary>
    public static void ResetNotSavingNotice() => notSavingTold = false;

    protected override void Awake()
    {
        if (IsAlive(Env)) Env!.SetActive(true);
        Instance = this;
    }

    protected override void OnEnable()
    {
        watchedStore = Prefs.Store;
        watchedStore.WriteFailed += OnWriteFailed;
    }

    protected override void OnDisable()
    {
        if (watchedStore is not null) watchedStore.WriteFailed -= OnWriteFailed;
        watchedStore = null;
    }

    // A destroyed manager is named no more (the office it belongs to is torn down), so the name does
    // not keep that office alive into the next day.
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void OnWriteFailed(string reason) => TellNotSaving();

    private void TellNotSaving()
    {
        if (notSavingTold) return;
        notSavingTold = true;
        ShowToast(NotSavingText);
    }

    protected override void Start()
    {
        if (Prefs.Store.IsWriteFailing) TellNotSaving();
        if (IsAlive(AdsManager.instance))
        {
            AdsManager.instance!.hideAllAdmobBanners();
            AdsManager.instance.showAdMobBannerTop();
        }
        RefreshCashText();
    }

    /// <summary>
    /// The cash rule: adds a signed amount to the stored cash, without overflow, and keeps the result
    /// within 0..int.MaxValue. Returns the stored value. The change goes to disk with the frame's
    /// commit, so cash earned (a video's reward) is not lost when the game is killed before the next save.
    /// </summary>
    public static int ApplyCashUpdate(int amount)
    {
        long sum = (long)ReadCash() + amount;
        int result = (int)Math.Clamp(sum, 0L, int.MaxValue);
        Prefs.SetInt(CashKey, result);
        Prefs.Save();
        return result;
    }

    /// <summary>
    /// The stored cash. We never store it below 0, so a negative value is damage: it reads as 0, its
    /// text is kept aside once and 0 is stored in its place.
    /// </summary>
    public static int ReadCash()
    {
        int cash = Prefs.GetInt(CashKey, 0);
        if (cash >= 0) return cash;
        Log.Warning($"Prefs: \"{CashKey}\" holds {cash}, below 0; it reads as 0.");
        Prefs.SetAside(CashKey, cash.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Prefs.SetInt(CashKey, 0);
        Prefs.Save();
        return 0;
    }

    public void UpdateCash(int amount)
    {
        ApplyCashUpdate(amount);
        RefreshCashText();
    }

    public void ShowToast(string text)
    {
        if (ToastText is not null) ToastText.text = text;
        if (IsAlive(ToastBar)) AutoDisableObject.Show(ToastBar!);
    }

    public void ShowDayEndPanel()
    {
        nextDayTaken = false;
        if (EndDayPanelDayText is not null && IsAlive(calendarManager))
            EndDayPanelDayText.text = calendarManager!.GetCurrentDayDate();
        if (IsAlive(EndDayPanelMonthText))
        {
            EndDayPanelMonthText!.text = CalendarManager.MonthFinishedText;
            EndDayPanelMonthText.gameObject.SetActive(IsAlive(calendarManager) && calendarManager!.IsLastDay());
        }
        if (IsAlive(EndDayPanel)) EndDayPanel!.SetActive(true);
    }

    public void GotoNextDay()
    {
        if (nextDayTaken) return;
        nextDayTaken = true;
        if (IsAlive(calendarManager)) calendarManager!.CompleteDay();
        LoadGameScene();
    }

    public void GotoMainMenu() => LoadMenuScene();

    public void LoadGameScene()
    {
        if (IsAlive(AdsManager.instance)) AdsManager.instance!.hideAllAdmobBanners();
        SceneManager.LoadScene(GameScenes.GameplayIndex);
    }

    public void LoadMenuScene()
    {
        if (IsAlive(AdsManager.instance)) AdsManager.instance!.hideAllAdmobBanners();
        SceneManager.LoadScene(GameScenes.MainMenuIndex);
    }

    public void PlayClickSfx()
    {
        if (IsAlive(SFXSource) && ClickSfx is not null) SFXSource!.PlayOneShot(ClickSfx, 1f);
    }

    public void PlayNotificationSfx()
    {
        if (IsAlive(SFXSource) && NotifiactionSfx is not null) SFXSource!.PlayOneShot(NotifiactionSfx, 1f);
    }

    public void WatchVideoToGetCash()
    {
        PlayClickSfx();
        OnCashVideoWatched();
    }

    private void OnCashVideoWatched()
    {
        if (IsAlive(AdsManager.instance)) AdsManager.instance!.ShowAdmobRewardedVideoAd(() => UpdateCash(VideoReward));
    }

    private void RefreshCashText()
    {
        if (IsAlive(TotalCashText)) TotalCashText!.text = ReadCash().ToString();
    }
}
