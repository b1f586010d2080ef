/*
 * Builds the ad test screen in one call: a canvas with a title, five stacked buttons and a hidden
 * exit dialog, plus two inactive banner objects outside the canvas. The interstitial, rewarded,
 * Exit and Back buttons call methods of the adstesting component placed on the canvas, which gets
 * the dialog through its exitpanel field. The two toggles flip the banner objects' active state
 * directly. The parts are returned in an AdsTestScreenHandle, so a caller can reach them without
 * searching by name.
 */
using OfficeHire.Content.Look;
using System.Numerics;
using OfficeHire.Ads;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Screens;

/// <summary>
/// The ad test screen: a column of buttons in the middle (interstitial, rewarded video, exit panel,
/// and the two objects that hold a medium rectangle while they are enabled), clear of the corners
/// where its banners appear.
/// </summary>
public static class AdsTestScreen
{
    /// <summary>
    /// The title runs from 40 to 88 below the canvas top, so a column starting here leaves 62 units
    /// free under it.
    /// </summary>
    public const float ColumnTop = 150f;
    public const float ButtonWidth = 320f;
    public const float ButtonHeight = 54f;
    public const float ButtonGap = 14f;
    public const float TitleTop = 80f;
    public const float ExitPanelWidth = 520f;
    public const float ExitPanelHeight = 260f;

    public const string Title = "Ad test";
    public const string InterstitialCaption = "Show interstitial";
    public const string RewardedCaption = "Show rewarded video";
    public const string ExitCaption = "Exit";
    public const string BigBannerCaption = "Big banner on/off";
    public const string StartupBannerCaption = "Startup banner on/off";
    public const string ExitQuestion = "Leave the ad test?";
    public const string BackCaption = "Back";

    /// <summary>Builds the screen on its own canvas and binds its buttons to <see cref="adstesting"/>.</summary>
    public static AdsTestScreenHandle Build()
    {
        var canvas = UiKit.Canvas("Ads Test Canvas");
        UiKit.Fill("Background", canvas.transform).gameObject.AddComponent<Image>().color = Palette.Backdrop;
        UiKit.Label("Title", canvas.transform, UiKit.TopCenter, new Vector2(0f, TitleTop - 40f), new Vector2(600f, 48f),
            Title, TypeScale.Title, TextAnchor.MiddleCenter, bold: true);

        // Number of rows placed so far. Row uses it and then raises it, so the order of the calls
        // below is the order on screen: with a step of 54 + 14 = 68, the buttons start at 150,
        // 218, 286, 354 and 422.
        int row = 0;
        Button Row(string name, string caption, ButtonStyle style = ButtonStyle.Primary) =>
            UiKit.Button(name, canvas.transform, UiKit.TopCenter, new Vector2(0f, ColumnTop + row++ * (ButtonHeight + ButtonGap)),
                new Vector2(ButtonWidth, ButtonHeight), caption, style);

        var inter = Row("Interstitial", InterstitialCaption);
        var rewarded = Row("Rewarded", RewardedCaption);
        var exit = Row("Exit", ExitCaption, ButtonStyle.Neutral);
        var bigToggle = Row("Big Banner Toggle", BigBannerCaption, ButtonStyle.Neutral);
        var startupToggle = Row("Startup Banner Toggle", StartupBannerCaption, ButtonStyle.Neutral);

        // The exit panel comes last so that it covers the buttons.
        var exitPanel = ExitPanel(canvas.transform, out var back);
        var testing = canvas.AddComponent<adstesting>();
        testing.exitpanel = exitPanel;

        // Switched off before the component is added, so that ShowBigBanner is not enabled, and
        // holds no ad, until the object is activated.
        var bigBanner = new GameObject("Big Banner");
        bigBanner.SetActive(false);
        bigBanner.AddComponent<ShowBigBanner>();
        var startupBanner = new GameObject("Startup Banner");
        startupBanner.SetActive(false);
        startupBanner.AddComponent<StartupBB>();

        inter.onClick.AddPersistentListener(testing.showinter);
        rewarded.onClick.AddPersistentListener(testing.showrewarded);
        exit.onClick.AddPersistentListener(testing.exitbtn);
        back.onClick.AddPersistentListener(testing.exitback);
        // Reads activeSelf at the moment of the click instead of keeping a flag, so the toggle
        // stays right even if other code has switched the object.
        bigToggle.onClick.AddPersistentListener(() => bigBanner.SetActive(!bigBanner.activeSelf));
        startupToggle.onClick.AddPersistentListener(() => startupBanner.SetActive(!startupBanner.activeSelf));

        return new AdsTestScreenHandle(canvas, testing, inter, rewarded, exit, exitPanel, back, bigToggle, startupToggle, bigBanner, startupBanner);
    }

    private static GameObject ExitPanel(Transform canvas, out Button back)
    {
        var veil = UiKit.Veil("Exit Panel", canvas);
        var panel = UiKit.Node("Panel", veil.transform, UiKit.Center, Vector2.Zero, new Vector2(ExitPanelWidth, ExitPanelHeight), UiKit.Center);
        UiKit.Panel(panel);
        UiKit.Label("Question", panel.transform, UiKit.TopCenter, new Vector2(0f, 50f), new Vector2(ExitPanelWidth - 40f, 40f),
            ExitQuestion, TypeScale.Heading, TextAnchor.MiddleCenter, bold: true);
        back = UiKit.Button("Back", panel.transform, UiKit.BottomCenter, new Vector2(0f, -30f), new Vector2(200f, ButtonHeight), BackCaption);
        // The veil is the dialog's root, so hiding it hides the panel, the question and the Back
        // button together.
        veil.gameObject.SetActive(false);
        return veil.gameObject;
    }
}
