using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Content.Screens;

/// <summary>
/// The head-up display: cash at top left, the objective and notification bars at top centre, the
/// calendar, video-for-cash and settings buttons at top right (with the review button left of the
/// calendar's while candidates await a decision), the toast at bottom centre and the desk actions at
/// bottom right.
/// </summary>
public static class HudScreen
{
    public const float Margin = 24f;
    public const float Gap = 12f;
    public const float BarHeight = 56f;

    public const float CashWidth = 200f;
    public const float CoinLeft = 14f;
    public const float CoinSize = 32f;
    public const float CoinRimWidth = 2f;
    public const float AmountLeft = 58f;
    public const float AmountWidth = 130f;

    /// <summary>The top-centre strip a standard banner takes: the objective bar sits below it, so an ad never hides the objective.</summary>
    public const float TopBannerHeight = 50f;
    public const float ObjectiveTop = TopBannerHeight + Gap;
    public const float ObjectiveWidth = 560f;
    public const float MarkerLeft = 16f;
    public const float MarkerSize = 20f;
    public const float ObjectiveTextLeft = 48f;
    public const float NotificationWidth = 520f;
    public const float NotificationHeight = 44f;
    public const float NotificationSeconds = 4f;

    public const float CornerButtonWidth = 170f;
    /// <summary>The review button left of Calendar; narrow enough to keep clear of the objective bar.</summary>
    public const float ReviewButtonWidth = 130f;
    public const float VideoButtonHeight = 48f;
    public const float SettingsButtonHeight = 44f;

    public const float ToastBottom = 120f;
    public const float ToastWidth = 640f;
    public const float ToastSeconds = 3f;
    public const float TextInset = 12f;

    public const float ActionWidth = 240f;
    public const float ActionHeight = 64f;

    /// <summary>What the head-up display is made of.</summary>
    public sealed class Handle
    {
        public GameUiManager Manager = null!;
        public AudioSource Sfx = null!;
        public Text Cash = null!;
        public GameObject ObjectivePanel = null!;
        public Text ObjectiveText = null!;
        public GameObject NotificationBar = null!;
        public Text NotificationText = null!;
        public Button CalendarButton = null!;
        public Button ReviewButton = null!;
        public Button VideoButton = null!;
        public Button SettingsButton = null!;
        public AudioSource Music = null!;
        public GameObject ToastBar = null!;
        public Text ToastText = null!;
        public Button PostAdButton = null!;
        public Button TakeInterviewButton = null!;
    }

    public static Handle Build(Transform canvas)
    {
        var h = new Handle();
        var root = new GameObject("HUD", canvas);
        root.AddComponent<RectTransform>().Stretch();
        h.Manager = root.AddComponent<GameUiManager>();

        var cash = UiKit.Node("Cash", canvas, UiKit.TopLeft, new Vector2(Margin, Margin), new Vector2(CashWidth, BarHeight));
        UiKit.Panel(cash);
        var coinTop = (BarHeight - CoinSize) / 2f;
        var coin = UiKit.Node("Coin", cash.transform, UiKit.TopLeft, new Vector2(CoinLeft, coinTop), new Vector2(CoinSize, CoinSize));
        UiKit.Panel(coin, Palette.Coin, Palette.CoinRim, CoinSize / 2f).borderWidth = CoinRimWidth;
        h.Cash = UiKit.Label("Amount", cash.transform, UiKit.TopLeft, new Vector2(AmountLeft, 0f), new Vector2(AmountWidth, BarHeight), "0",
            TypeScale.Heading, bold: true);

        var objective = UiKit.Node("ObjectivePanel", canvas, UiKit.TopCenter, new Vector2(0f, ObjectiveTop), new Vector2(ObjectiveWidth, BarHeight));
        UiKit.Panel(objective);
        var markerTop = (BarHeight - MarkerSize) / 2f;
        var marker = UiKit.Node("Marker", objective.transform, UiKit.TopLeft, new Vector2(MarkerLeft, markerTop), new Vector2(MarkerSize, MarkerSize));
        UiKit.Panel(marker, Palette.Highlight, Palette.Highlight, MarkerSize / 2f);
        h.ObjectivePanel = objective.gameObject;
        h.ObjectiveText = UiKit.Label("Text", objective.transform, UiKit.TopLeft, new Vector2(ObjectiveTextLeft, 0f),
            new Vector2(ObjectiveWidth - ObjectiveTextLeft - TypeScale.Padding, BarHeight), "", TypeScale.Body, TextAnchor.MiddleLeft);
        objective.gameObject.SetActive(false);

        var secondRow = Margin + BarHeight + Gap;
        var note = UiKit.Node("NotificationBar", canvas, UiKit.TopCenter, new Vector2(0f, ObjectiveTop + BarHeight + Gap), new Vector2(NotificationWidth, NotificationHeight));
        UiKit.Panel(note, Palette.NoticeFill, Palette.Highlight);
        h.NotificationBar = note.gameObject;
        h.NotificationText = UiKit.Label(UiKit.Fill("Text", note.transform, TextInset), "", TypeScale.Small, TextAnchor.MiddleCenter);
        note.gameObject.AddComponent<AutoDisableObject>().ttime = NotificationSeconds;
        PassPointerThrough(note.gameObject);
        note.gameObject.SetActive(false);

        h.CalendarButton = UiKit.Button("CalendarButton", canvas, UiKit.TopRight, new Vector2(-Margin, Margin), new Vector2(CornerButtonWidth, BarHeight),
            "Calendar", ButtonStyle.Neutral);
        // Up only while interviewed candidates await a decision (the review panel sees to it).
        h.ReviewButton = UiKit.Button("ReviewButton", canvas, UiKit.TopRight, new Vector2(-Margin - CornerButtonWidth - Gap, Margin),
            new Vector2(ReviewButtonWidth, BarHeight), "Review", ButtonStyle.Primary);
        h.ReviewButton.gameObject.SetActive(false);
        h.VideoButton = UiKit.Button("VideoForCash", canvas, UiKit.TopRight, new Vector2(-Margin, secondRow), new Vector2(CornerButtonWidth, VideoButtonHeight),
            "+50 Cash (Video)", ButtonStyle.Positive, TypeScale.Small);
        var thirdRow = secondRow + VideoButtonHeight + Gap;
        h.SettingsButton = UiKit.Button("SettingsButton", canvas, UiKit.TopRight, new Vector2(-Margin, thirdRow), new Vector2(CornerButtonWidth, SettingsButtonHeight),
            "Settings", ButtonStyle.Neutral, TypeScale.Small);

        var toast = UiKit.Node("ToastBar", canvas, UiKit.BottomCenter, new Vector2(0f, -ToastBottom), new Vector2(ToastWidth, BarHeight));
        UiKit.Panel(toast, Palette.Panel, Palette.Negative);
        h.ToastBar = toast.gameObject;
        h.ToastText = UiKit.Label(UiKit.Fill("Text", toast.transform, TextInset), "", TypeScale.Body, TextAnchor.MiddleCenter);
        toast.gameObject.AddComponent<AutoDisableObject>().ttime = ToastSeconds;
        PassPointerThrough(toast.gameObject);
        toast.gameObject.SetActive(false);

        // The desk actions, stacked up from the bottom-right corner; the desks' areas show them.
        h.PostAdButton = UiKit.Button("PostAdButton", canvas, UiKit.BottomRight, new Vector2(-Margin, -Margin - ActionHeight - Gap),
            new Vector2(ActionWidth, ActionHeight), "Post Job Ad", ButtonStyle.Primary, TypeScale.Heading);
        h.PostAdButton.gameObject.SetActive(false);
        h.TakeInterviewButton = UiKit.Button("TakeInterviewButton", canvas, UiKit.BottomRight, new Vector2(-Margin, -Margin),
            new Vector2(ActionWidth, ActionHeight), "Take Interview", ButtonStyle.Primary, TypeScale.Heading);
        h.TakeInterviewButton.gameObject.SetActive(false);

        var sfx = new GameObject("SFX", root.transform);
        h.Sfx = sfx.AddComponent<AudioSource>();
        h.Sfx.playOnAwake = false;
        h.Music = new GameObject("Music", root.transform).AddComponent<AudioSource>();
        h.Music.playOnAwake = false;
        return h;
    }

    /// <summary>
    /// Messages only: a press on the toast or the notification bar goes to what lies under it (the
    /// short-of-cash toast sits over the vacancy cards' Post Ad buttons while it is up).
    /// </summary>
    private static void PassPointerThrough(GameObject bar) => bar.AddComponent<CanvasGroup>().blocksRaycasts = false;
}
