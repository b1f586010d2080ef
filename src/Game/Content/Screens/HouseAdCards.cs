/*
 * Draws house ads from UI nodes under an overlay that the caller passes in. Banner picks one of
 * two layouts by height, while FullScreen builds one card whose text and close button depend on
 * the ad format. Both share Badge for the "Ad" mark and Art for the desk picture, which Box
 * assembles from rectangles given as fractions of a square, so the same drawing fits any size.
 * Nothing here counts down, closes or binds a click: the returned records hand over the parts
 * needed for that.
 */
using OfficeHire.Content.Look;
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.Sdk.Ads;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Screens;

/// <summary>
/// The house ads the desktop ad service shows: banners and full-screen cards with an "Ad" badge,
/// a small office desk drawn from boxes, and the game's own name and lines.
/// </summary>
public static class HouseAdCards
{
    /// <summary>
    /// The builders below do not read this, as they are given their overlay. A canvas with this
    /// order stays under the consent form, which uses 2000.
    /// </summary>
    public const int OverlaySortingOrder = 1000;

    public const float BannerInset = 4f;
    /// <summary>
    /// Height alone chooses the layout: a 300x250 banner gets the stacked one, and a 320x50 or
    /// 728x90 banner the one in a row.
    /// </summary>
    public const float TallBannerMinHeight = 150f;
    public const float BadgeWidth = 30f;
    public const float BadgeHeight = 18f;
    public const float CardWidth = 640f;
    public const float CardHeight = 440f;
    public const float CardArtSize = 150f;
    public const float CardArtTop = 70f;
    public const float CardTitleTop = 236f;
    public const float CardLineTop = 284f;
    public const float CardButtonWidth = 200f;
    public const float CardButtonHeight = 52f;
    public const float CloseSize = 44f;

    public const string GameName = "OfficeHire";
    public const string BannerLine = "Build your studio, one hire at a time";
    public const string InterstitialLine = "Post a job, interview the applicants, hire your dream team.";
    public const string RewardedTitle = "Watch to earn cash";
    public const string RewardedLine = "Stay to the end of the countdown for your reward.";
    public const string WelcomeTitle = "Welcome back";
    public const string WelcomeLine = "Your office is waiting for you.";

    /// <summary>A banner card for a banner of the given size; medium rectangles get a tall layout.</summary>
    public static HouseAdBannerCard Banner(Transform overlay, Vector2 size)
    {
        // Starts at the overlay's top left corner with the requested size; the position is left
        // for the overlay to set through the returned root.
        var root = UiKit.Node("House Banner", overlay, UiKit.TopLeft, Vector2.Zero, size);
        UiKit.Panel(root, Palette.AdCard, Palette.Oak, 6f);
        if (size.Y >= TallBannerMinHeight)
        {
            // Scaled from the shorter side so that the art fits both ways. For 300x250 it is
            // 112.5, starting at 25, which puts the title at 145.5 and the line at 181.5.
            float art = MathF.Min(size.X, size.Y) * 0.45f;
            Art(root, UiKit.TopCenter, new Vector2(0f, size.Y * 0.1f), art);
            UiKit.Label("Title", root.transform, UiKit.TopCenter, new Vector2(0f, size.Y * 0.1f + art + 8f), new Vector2(size.X - 16f, 34f),
                GameName, TypeScale.Heading, TextAnchor.MiddleCenter, Palette.AdCardText, bold: true);
            UiKit.Label("Line", root.transform, UiKit.TopCenter, new Vector2(0f, size.Y * 0.1f + art + 44f), new Vector2(size.X - 16f, 44f),
                BannerLine, TypeScale.Small, TextAnchor.UpperCenter, Palette.Walnut);
        }
        else
        {
            // The art fills the height inside the insets and sits right of the badge. For 320x50
            // it is 42 wide from x = 38, so the text starts at 30 + 12 + 42 + 6 = 90.
            float art = size.Y - 2f * BannerInset;
            Art(root, UiKit.TopLeft, new Vector2(BadgeWidth + 2f * BannerInset, BannerInset), art);
            float textLeft = BadgeWidth + 3f * BannerInset + art + 6f;
            // For 320x50 the text gets 320 - 90 - 4 = 226. On a banner too narrow for badge and
            // art the difference can drop below zero, so the width is held at 10 or more.
            var text = UiKit.Node("Text", root.transform, UiKit.TopLeft, new Vector2(textLeft, 0f), new Vector2(MathF.Max(10f, size.X - textLeft - BannerInset), size.Y));
            // The font is capped by the banner's height as well, so a low banner shrinks its text:
            // at height 50 the title is at most 21 and the line at most 15.
            UiKit.Label("Title", text.transform, UiKit.TopLeft, new Vector2(0f, 2f), new Vector2(text.sizeDelta.X, size.Y * 0.55f),
                GameName, MathF.Min(TypeScale.Body, size.Y * 0.42f), TextAnchor.MiddleLeft, Palette.AdCardText, bold: true);
            UiKit.Label("Line", text.transform, UiKit.TopLeft, new Vector2(0f, size.Y * 0.55f), new Vector2(text.sizeDelta.X, size.Y * 0.4f),
                BannerLine, MathF.Min(TypeScale.Small * 0.8f, size.Y * 0.3f), TextAnchor.UpperLeft, Palette.Walnut);
        }
        Badge(root);
        return new HouseAdBannerCard(root);
    }

    /// <summary>The full-screen card of an interstitial, a rewarded ad or the app-open "Welcome back" card.</summary>
    public static HouseAdFullScreenCard FullScreen(Transform overlay, AdFormat format)
    {
        var root = UiKit.Fill("House Ad", overlay);
        root.gameObject.AddComponent<Image>().color = Palette.AdVeil;
        var card = UiKit.Node("Card", root.transform, UiKit.Center, Vector2.Zero, new Vector2(CardWidth, CardHeight), UiKit.Center);
        UiKit.Panel(card, Palette.AdCard, Palette.Oak, TypeScale.PanelRadius);
        Art(card, UiKit.TopCenter, new Vector2(0f, CardArtTop), CardArtSize);
        // Formats without a case of their own fall back to the game's name and the interstitial
        // line.
        var (title, line) = format switch
        {
            AdFormat.AppOpen => (WelcomeTitle, WelcomeLine),
            AdFormat.Rewarded or AdFormat.RewardedInterstitial => (RewardedTitle, RewardedLine),
            _ => (GameName, InterstitialLine),
        };
        UiKit.Label("Title", card.transform, UiKit.TopCenter, new Vector2(0f, CardTitleTop), new Vector2(CardWidth - 40f, 44f),
            title, TypeScale.Title, TextAnchor.MiddleCenter, Palette.AdCardText, bold: true);
        UiKit.Label("Line", card.transform, UiKit.TopCenter, new Vector2(0f, CardLineTop), new Vector2(CardWidth - 60f, 28f),
            line, TypeScale.Body, TextAnchor.MiddleCenter, Palette.Walnut);
        // Starts empty and goes out in the returned card, so that its owner can write the
        // remaining time into it.
        var countdown = UiKit.Label("Countdown", card.transform, UiKit.TopCenter, new Vector2(0f, CardLineTop + 34f), new Vector2(CardWidth - 60f, 28f),
            "", TypeScale.Body, TextAnchor.MiddleCenter, Palette.AdCardText, bold: true);
        Button close;
        // An interstitial gets a small X in the corner opposite the badge. Other formats get a
        // wide captioned button that starts at 440 - 20 - 52 = 368, clear of the countdown, which
        // ends at 346.
        if (format == AdFormat.Interstitial)
            close = UiKit.Button("Close", card.transform, UiKit.TopRight, new Vector2(-12f, 12f), new Vector2(CloseSize, CloseSize), "X", ButtonStyle.Neutral);
        else
            close = UiKit.Button("Close", card.transform, UiKit.BottomCenter, new Vector2(0f, -20f), new Vector2(CardButtonWidth, CardButtonHeight),
                format == AdFormat.AppOpen ? "Continue" : "Skip", format == AdFormat.AppOpen ? ButtonStyle.Primary : ButtonStyle.Neutral);
        // Added after the card's other children so that it is drawn over them.
        Badge(card);
        return new HouseAdFullScreenCard(root, countdown, close, close.GetComponentInChildren<Text>()!);
    }

    /// <summary>The "Ad" badge in the top-left corner.</summary>
    private static void Badge(RectTransform parent)
    {
        var badge = UiKit.Node("Ad Badge", parent.transform, UiKit.TopLeft, new Vector2(BannerInset, BannerInset), new Vector2(BadgeWidth, BadgeHeight));
        var image = badge.gameObject.AddComponent<Image>();
        image.color = Palette.Coin;
        image.cornerRadius = 4f;
        UiKit.Label(UiKit.Fill("Caption", badge.transform), "Ad", 13f, TextAnchor.MiddleCenter, Palette.AdCardText, bold: true);
    }

    /// <summary>A desk with a monitor, in a square of the given side.</summary>
    private static void Art(RectTransform parent, Vector2 anchor, Vector2 position, float side)
    {
        var art = UiKit.Node("Art", parent.transform, anchor, position, new Vector2(side, side));
        // The fractions fit together: the monitor ends at 0.12 + 0.38 = 0.5, where the stand
        // begins, and the stand reaches the desk at 0.6. Moving one box means moving its
        // neighbours. Later boxes cover earlier ones, so the glow must follow the monitor.
        Box(art, "Monitor", new Vector2(0.22f, 0.12f), new Vector2(0.56f, 0.38f), Palette.Primary, 0.03f);
        Box(art, "Glow", new Vector2(0.27f, 0.17f), new Vector2(0.46f, 0.28f), Palette.Sky, 0.02f);
        Box(art, "Stand", new Vector2(0.46f, 0.5f), new Vector2(0.08f, 0.1f), Palette.Walnut, 0f);
        Box(art, "Desk", new Vector2(0.06f, 0.6f), new Vector2(0.88f, 0.1f), Palette.Oak, 0.02f);
        Box(art, "Leg L", new Vector2(0.12f, 0.7f), new Vector2(0.07f, 0.26f), Palette.Walnut, 0f);
        Box(art, "Leg R", new Vector2(0.81f, 0.7f), new Vector2(0.07f, 0.26f), Palette.Walnut, 0f);
    }

    /// <summary>
    /// Places one rectangle of the picture; position, size and corner radius are fractions of the
    /// art's side.
    /// </summary>
    private static void Box(RectTransform art, string name, Vector2 at, Vector2 size, Color color, float radius)
    {
        // The width stands for both directions, which holds because Art makes its node square.
        // With a side of 150 the monitor lands at (33, 18), measures 84 by 57 and has a radius of
        // 4.5.
        float side = art.sizeDelta.X;
        var node = UiKit.Node(name, art.transform, UiKit.TopLeft, at * side, size * side);
        var image = node.gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius * side;
    }
}
