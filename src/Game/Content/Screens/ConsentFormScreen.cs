using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Screens;

/// <summary>
/// The ad-consent form: a modal overlay above everything (its own canvas, kept across scenes while
/// it is open), a dark veil that catches the pointer, and a centred card with a title, a short text
/// and the "Consent" and "Do not consent" buttons.
/// </summary>
public static class ConsentFormScreen
{
    public const int SortingOrder = 2000; // above the loading screen (1000) and every scene canvas
    public const float CardWidth = 640f;
    public const float CardHeight = 290f;
    public const float TitleHeight = 44f;
    public const float BodyHeight = 120f;
    public const float ButtonWidth = 240f;
    public const float ButtonHeight = 56f;
    public const float ButtonGap = 24f;

    public const string Title = "Your privacy";
    public const string Body =
        "OfficeHire is free to play and shows ads. With your consent, our ad partners may use data from this device to choose ads that suit you. " +
        "Without it, you still get ads, only less personal ones. Either way, the whole game is yours to play.";

    public sealed record Handle(GameObject Root, Button Consent, Button DoNotConsent);

    public static Handle Build()
    {
        var root = UiKit.Canvas("Consent Form", SortingOrder);
        EngineObject.DontDestroyOnLoad(root);
        UiKit.Veil("Veil", root.transform);

        var card = UiKit.Node("Card", root.transform, UiKit.Center, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        UiKit.Panel(card, Palette.Panel.WithAlpha(1f)); // opaque: nothing behind shows through the text
        float pad = TypeScale.Padding, inner = CardWidth - 2 * pad;
        UiKit.Label("Title", card.transform, UiKit.TopCenter, new Vector2(0f, pad), new Vector2(inner, TitleHeight), Title,
            TypeScale.Title, TextAnchor.MiddleCenter, bold: true);
        UiKit.Label("Body", card.transform, UiKit.TopCenter, new Vector2(0f, pad + TitleHeight + TypeScale.Spacing), new Vector2(inner, BodyHeight), Body,
            TypeScale.Body, TextAnchor.UpperCenter, Palette.TextSecondary);

        float buttonsY = -pad;
        float offset = (ButtonWidth + ButtonGap) / 2f;
        var doNot = UiKit.Button(UiKit.Node("Do Not Consent", card.transform, UiKit.BottomCenter, new Vector2(-offset, buttonsY),
            new Vector2(ButtonWidth, ButtonHeight)), "Do not consent", ButtonStyle.Neutral);
        var consent = UiKit.Button(UiKit.Node("Consent", card.transform, UiKit.BottomCenter, new Vector2(offset, buttonsY),
            new Vector2(ButtonWidth, ButtonHeight)), "Consent", ButtonStyle.Primary);
        return new Handle(root, consent, doNot);
    }
}
