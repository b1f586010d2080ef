/*
 * Builds the splash scene's canvas with three children in order: the backdrop, the splash content
 * and the update panel. Both groups are switched off before Build returns, which leaves the
 * backdrop alone until other code activates one of them. SplashScene.Wire hands the two groups to
 * Starter and ties the update button's click to Starter.update, so nothing here reacts to input by
 * itself.
 */
using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Screens;

/// <summary>
/// The splash: the game's emblem, title and tagline on the backdrop, and the update panel (a card
/// with an Update button) that starts hidden.
/// </summary>
public static class SplashScreen
{
    public const float EmblemSize = 120f;
    // Centres, from the middle of the screen.
    public const float EmblemY = -100f;
    public const float EmblemRadius = 28f;
    public const float EmblemLetters = 56f;
    /// <summary>
    /// Y grows downward from the middle, so the emblem spans -160 to -40 and the title 4 to 68.
    /// </summary>
    public const float TitleY = 36f;
    public const float TitleHeight = 64f;
    public const float TitleScale = 1.6f;
    public const float TaglineHeight = 32f;
    /// <summary>
    /// Half of each height separates the two centres, plus a gap of 8: 36 + 48 + 8 = 92, so the
    /// tagline runs from 76 to 108, clear of the title's end at 68.
    /// </summary>
    public const float TaglineY = TitleY + (TitleHeight + TaglineHeight) / 2f + 8f;
    public const float TextWidth = 800f;

    public const float UpdateCardWidth = 480f;
    public const float UpdateCardHeight = 220f;
    public const float UpdateTextTop = 32f;
    public const float UpdateTextHeight = 64f;
    public const float UpdateTextWidth = 420f;
    public const float UpdateButtonWidth = 200f;
    public const float UpdateButtonHeight = 56f;
    /// <summary>
    /// Kept positive and negated in Build, because the button hangs from the card's bottom edge. It
    /// covers 136 to 192 of the card's 220, below the text, which ends at 96.
    /// </summary>
    public const float UpdateButtonBottom = 28f;

    /// <summary>What the splash is made of.</summary>
    public sealed class Handle
    {
        public GameObject Splash = null!;
        public GameObject UpdatePanel = null!;
        public Button UpdateButton = null!;
    }

    public static Handle Build()
    {
        var h = new Handle();
        var canvas = UiKit.Canvas("Canvas").transform;
        UiKit.Fill("Background", canvas).gameObject.AddComponent<Image>().color = Palette.Backdrop;

        var splash = UiKit.Fill("Splash", canvas);
        h.Splash = splash.gameObject;
        var emblem = UiKit.Node("Emblem", splash.transform, UiKit.Center, new Vector2(0f, EmblemY), new Vector2(EmblemSize, EmblemSize));
        UiKit.Panel(emblem, Palette.Primary, Palette.PrimaryHover, EmblemRadius);
        // The letters sit on a node that fills the emblem, so they stay centred if EmblemSize
        // changes; their font size does not follow it.
        UiKit.Label(UiKit.Fill("Letters", emblem.transform), "OH", EmblemLetters, TextAnchor.MiddleCenter, bold: true);
        UiKit.Label("Title", splash.transform, UiKit.Center, new Vector2(0f, TitleY), new Vector2(TextWidth, TitleHeight), "OfficeHire",
            TypeScale.Title * TitleScale, TextAnchor.MiddleCenter, bold: true);
        UiKit.Label("Tagline", splash.transform, UiKit.Center, new Vector2(0f, TaglineY), new Vector2(TextWidth, TaglineHeight),
            "Build your studio, one hire at a time", TypeScale.Body, TextAnchor.MiddleCenter, Palette.TextSecondary);
        // Off until the splash starts, which switches it on.
        splash.gameObject.SetActive(false);

        // A child of the canvas, not of the splash, so it can show whether the splash is on or
        // off. Coming last puts its veil over the rest.
        var panel = UiKit.Veil("UpdatePanel", canvas);
        h.UpdatePanel = panel.gameObject;
        var card = UiKit.Node("Card", panel.transform, UiKit.Center, Vector2.Zero, new Vector2(UpdateCardWidth, UpdateCardHeight));
        UiKit.Panel(card);
        UiKit.Label("Text", card.transform, UiKit.TopCenter, new Vector2(0f, UpdateTextTop), new Vector2(UpdateTextWidth, UpdateTextHeight),
            "A new version of OfficeHire is available.", TypeScale.Body, TextAnchor.MiddleCenter);
        h.UpdateButton = UiKit.Button("Update", card.transform, UiKit.BottomCenter, new Vector2(0f, -UpdateButtonBottom),
            new Vector2(UpdateButtonWidth, UpdateButtonHeight), "Update", ButtonStyle.Primary, TypeScale.Heading);
        panel.gameObject.SetActive(false);
        return h;
    }
}
