/*
 * Builds the main menu on a canvas of its own and returns references to the canvas, cash text,
 * buttons and audio sources. Build works through the screen in drawing order, background first,
 * and places everything from the constants. It attaches no click listeners and starts no sound, so
 * the menu does nothing until the holder of the Handle wires it up. Each call creates another
 * canvas.
 */
using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Screens;

/// <summary>
/// The main menu: the cash at top left, the game's title and subtitle, then Play, the video-for-cash
/// and Settings buttons in a column, and the outside links along the bottom.
/// </summary>
public static class MainMenuScreen
{
    public const float Margin = 24f;
    public const float CashWidth = 200f;
    public const float CashHeight = 56f;
    public const float CoinLeft = 14f;
    public const float CoinSize = 32f;
    public const float CoinRimWidth = 2f;
    public const float AmountLeft = 58f;
    public const float AmountWidth = 130f;

    public const float TitleTop = 150f;
    public const float TitleHeight = 80f;
    /// <summary>
    /// Starts exactly where the title's box ends, at 230, and runs to 262, which leaves 58 clear
    /// above Play.
    /// </summary>
    public const float SubtitleTop = TitleTop + TitleHeight;
    public const float SubtitleHeight = 32f;
    public const float TextWidth = 800f;
    public const float TitleScale = 1.6f;

    public const float ColumnWidth = 300f;
    public const float PlayTop = 320f;
    public const float PlayHeight = 64f;
    public const float ButtonHeight = 52f;
    public const float ColumnGap = 16f;
    public const float VideoTop = PlayTop + PlayHeight + ColumnGap;
    /// <summary>
    /// Each button's top follows from the one above: Play 320 to 384, video 400 to 452, settings
    /// 468 to 520. Changing PlayTop or a height moves the rest of the column with it.
    /// </summary>
    public const float SettingsTop = VideoTop + ButtonHeight + ColumnGap;

    public const float LinkWidth = 200f;
    public const float LinkHeight = 44f;
    /// <summary>The two links sit this far either side of the centre line.</summary>
    public const float LinkOffset = 110f;

    /// <summary>
    /// The fields are declared non-null but hold null until Build assigns them, so take a Handle
    /// from Build rather than constructing one.
    /// </summary>
    public sealed class Handle
    {
        public Transform Canvas = null!;
        public Text Cash = null!;
        public AudioSource Sfx = null!;
        public AudioSource Music = null!;
        public Button PlayButton = null!;
        public Button VideoButton = null!;
        public Button SettingsButton = null!;
        public Button PrivacyButton = null!;
        public Button MoreGamesButton = null!;
    }

    public static Handle Build()
    {
        var h = new Handle();
        var canvas = UiKit.Canvas("Canvas").transform;
        h.Canvas = canvas;
        // Made before its siblings so that they draw over it; created later, it would cover the
        // menu.
        UiKit.Fill("Background", canvas).gameObject.AddComponent<Image>().color = Palette.Backdrop;

        var cash = UiKit.Node("Cash", canvas, UiKit.TopLeft, new Vector2(Margin, Margin), new Vector2(CashWidth, CashHeight));
        UiKit.Panel(cash);
        // Centred in the bar's height: (56 - 32) / 2 = 12 above and below. It ends at 46, leaving
        // 12 before the amount at 58.
        var coin = UiKit.Node("Coin", cash.transform, UiKit.TopLeft, new Vector2(CoinLeft, (CashHeight - CoinSize) / 2f), new Vector2(CoinSize, CoinSize));
        UiKit.Panel(coin, Palette.Coin, Palette.CoinRim, CoinSize / 2f).borderWidth = CoinRimWidth;
        // The "0" is a placeholder; nothing here reads the player's balance.
        h.Cash = UiKit.Label("Amount", cash.transform, UiKit.TopLeft, new Vector2(AmountLeft, 0f), new Vector2(AmountWidth, CashHeight), "0",
            TypeScale.Heading, bold: true);

        UiKit.Label("Title", canvas, UiKit.TopCenter, new Vector2(0f, TitleTop), new Vector2(TextWidth, TitleHeight), "OfficeHire",
            TypeScale.Title * TitleScale, TextAnchor.MiddleCenter, bold: true);
        UiKit.Label("Subtitle", canvas, UiKit.TopCenter, new Vector2(0f, SubtitleTop), new Vector2(TextWidth, SubtitleHeight), "Build your studio, one hire at a time",
            TypeScale.Body, TextAnchor.MiddleCenter, Palette.TextSecondary);

        h.PlayButton = UiKit.Button("Play", canvas, UiKit.TopCenter, new Vector2(0f, PlayTop), new Vector2(ColumnWidth, PlayHeight), "Play",
            ButtonStyle.Primary, TypeScale.Heading);
        h.VideoButton = UiKit.Button("VideoForCash", canvas, UiKit.TopCenter, new Vector2(0f, VideoTop), new Vector2(ColumnWidth, ButtonHeight),
            "+50 Cash (Video)", ButtonStyle.Positive);
        h.SettingsButton = UiKit.Button("Settings", canvas, UiKit.TopCenter, new Vector2(0f, SettingsTop), new Vector2(ColumnWidth, ButtonHeight),
            "Settings", ButtonStyle.Neutral);

        // Offsets from a bottom anchor are negative to move up into the screen. With links 200
        // wide, an offset of 110 either side of the centre leaves a gap of 20; widening LinkWidth
        // beyond 220 would make them overlap.
        h.PrivacyButton = UiKit.Button("PrivacyPolicy", canvas, UiKit.BottomCenter, new Vector2(-LinkOffset, -Margin), new Vector2(LinkWidth, LinkHeight),
            "Privacy Policy", ButtonStyle.Neutral, TypeScale.Small);
        h.MoreGamesButton = UiKit.Button("MoreGames", canvas, UiKit.BottomCenter, new Vector2(LinkOffset, -Margin), new Vector2(LinkWidth, LinkHeight),
            "More Games", ButtonStyle.Neutral, TypeScale.Small);

        var audio = new GameObject("Audio", canvas);
        // Effects and music get separate sources, so volume or playback can be changed on one
        // without touching the other.
        h.Sfx = audio.AddComponent<AudioSource>();
        h.Sfx.playOnAwake = false;
        h.Music = new GameObject("Music", canvas).AddComponent<AudioSource>();
        // Keeps the source silent on waking; music has to be started explicitly.
        h.Music.playOnAwake = false;
        return h;
    }
}
