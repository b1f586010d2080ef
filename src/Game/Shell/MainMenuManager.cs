using OfficeHire.Ads;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Device;
using OfficeHire.Platform.Storage;
using OfficeHire.Platform.UI;

namespace OfficeHire.Shell;

/// <summary>
/// The main menu: grants the starting cash on the first visit, shows the cash, pays 50 for a watched
/// video, opens outside links and starts the game in the office.
/// </summary>
public class MainMenuManager : Component
{
    public const string FirstTimeKey = "isFirstTime";
    public const int StartingCash = 500;
    public const int VideoReward = 50;

    public AudioSource? SFXSource;
    // Spelt as the menu's wiring has always named it.
    public AudioClip? CLickSfx;
    public Text? TotalCashText;

    protected override void Start()
    {
        if (IsAlive(AdsManager.instance))
        {
            AdsManager.instance!.hideAllAdmobBanners();
            AdsManager.instance.showAdMobBannerTop();
        }
        if (Prefs.GetInt(FirstTimeKey, 0) == 0)
        {
            // The flag goes first: the grant is made once even if the cash write were lost.
            Prefs.SetInt(FirstTimeKey, 1);
            UpdateCash(StartingCash);
        }
        RefreshCashText();
    }

    /// <summary>The cash rule of the head-up display, then this menu's cash text.</summary>
    public void UpdateCash(int amount)
    {
        GameUiManager.ApplyCashUpdate(amount);
        RefreshCashText();
    }

    public void WatchVideoToGetCash()
    {
        if (!IsAlive(AdsManager.instance)) return;
        AdsManager.instance!.ShowAdmobRewardedVideoAd(() =>
        {
            PlayClickSfx();
            UpdateCash(VideoReward);
        });
    }

    /// <summary>Opens a web page (absolute http or https only), then clicks.</summary>
    public void Openlinks(string url)
    {
        DeviceInfo.OpenURL(url);
        PlayClickSfx();
    }

    public void PlayClickSfx()
    {
        if (IsAlive(SFXSource) && CLickSfx is not null) SFXSource!.PlayOneShot(CLickSfx, 1f);
    }

    public void LoadGamePlay()
    {
        PlayClickSfx();
        if (IsAlive(AdsManager.instance)) AdsManager.instance!.hideAllAdmobBanners();
        SceneManager.LoadScene(GameScenes.GameplayIndex);
    }

    // A reward can arrive after the menu has gone: the cash is stored all the same, the text is not there to show it.
    private void RefreshCashText()
    {
        if (IsAlive(TotalCashText)) TotalCashText!.text = GameUiManager.ReadCash().ToString();
    }
}
