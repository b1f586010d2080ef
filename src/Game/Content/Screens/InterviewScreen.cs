/*
 * Builds the interview dialogue's objects under a canvas it is given and returns references to the
 * parts that change. Build lays the card out from the constants, fills a Handle, hides the card
 * and hands the Handle back; it attaches no click listener and keeps no state, so a second call
 * makes a second card. Whoever holds the Handle sets the texts and portrait and shows Panel.
 */
using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Screens;

/// <summary>
/// The interview dialogue: a card along the bottom of the screen, so the candidate stays in view
/// above it. The portrait at left, the question in a speech panel, the answer under it, the verdict
/// line, and the next button at bottom right.
/// </summary>
public static class InterviewScreen
{
    public const float CardWidth = 1040f;
    public const float CardHeight = 300f;
    public const float BottomMargin = 24f;
    public const float PortraitSize = 200f;
    public const float Padding = 24f;
    public const float SpeechLeft = Padding + PortraitSize + Padding;
    /// <summary>
    /// What is left of the card beside the portrait column: 1040 - 248 - 24 = 768.
    /// </summary>
    public const float SpeechWidth = CardWidth - SpeechLeft - Padding;
    public const float SpeechHeight = 96f;
    public const float AnswerTop = Padding + SpeechHeight + 12f;
    public const float AnswerHeight = 64f;
    /// <summary>
    /// Rows stack downwards from the card's top: speech 24 to 120, answer 132 to 196, result from
    /// 204. A taller row pushes the later ones down, but CardHeight does not grow with them.
    /// </summary>
    public const float ResultTop = AnswerTop + AnswerHeight + 8f;
    public static readonly Vector2 NextSize = new(180f, 52f);

    public sealed class Handle
    {
        public GameObject Panel = null!;
        public Text Question = null!;
        public Text Answer = null!;
        public Text Result = null!;
        public Text CandidateName = null!;
        public Button Next = null!;
        public Image Portrait = null!;
    }

    public static Handle Build(Transform canvas)
    {
        var h = new Handle();
        var card = UiKit.Node("InterviewPanel", canvas, UiKit.BottomCenter, new Vector2(0f, -BottomMargin), new Vector2(CardWidth, CardHeight));
        UiKit.Panel(card);
        h.Panel = card.gameObject;

        var frame = UiKit.Node("PortraitFrame", card.transform, UiKit.TopLeft, new Vector2(Padding, Padding), new Vector2(PortraitSize, PortraitSize));
        // A corner radius of half the side turns the square frame into a circle.
        UiKit.Panel(frame, Palette.Cell, Palette.PanelBorder, PortraitSize / 2f);
        var portrait = UiKit.Fill("Portrait", frame.transform, 6f);
        h.Portrait = portrait.gameObject.AddComponent<Image>();
        // White is the neutral tint, leaving a portrait's own colours unchanged.
        h.Portrait.color = Color.white;
        h.CandidateName = UiKit.Label("Caption", card.transform, UiKit.TopLeft, new Vector2(Padding, Padding + PortraitSize + 8f),
            new Vector2(PortraitSize, 40f), "Candidate", TypeScale.Small, TextAnchor.MiddleCenter, Palette.TextSecondary);

        var speech = UiKit.Node("Speech", card.transform, UiKit.TopLeft, new Vector2(SpeechLeft, Padding), new Vector2(SpeechWidth, SpeechHeight));
        UiKit.Panel(speech, Palette.Cell, Palette.Primary, 14f);
        h.Question = UiKit.Label(UiKit.Fill("Question", speech.transform, TypeScale.Padding), "", TypeScale.Body, TextAnchor.MiddleLeft, bold: true);

        var answerRow = UiKit.Node("AnswerRow", card.transform, UiKit.TopLeft, new Vector2(SpeechLeft, AnswerTop), new Vector2(SpeechWidth, AnswerHeight));
        UiKit.Label("AnswerCaption", answerRow.transform, UiKit.TopLeft, Vector2.Zero, new Vector2(110f, AnswerHeight), "Answer:",
            TypeScale.Small, TextAnchor.UpperLeft, Palette.TextSecondary);
        // Starts at 110, the caption's width, and gives up the same 110 so that the row still ends
        // at the speech panel's right edge.
        h.Answer = UiKit.Label("Answer", answerRow.transform, UiKit.TopLeft, new Vector2(110f, 0f), new Vector2(SpeechWidth - 110f, AnswerHeight), "",
            TypeScale.Body, TextAnchor.UpperLeft);

        // The result line overlaps the Next button in height, so it is cut short: 768 - 180 - 16 =
        // 572 wide, ending at 820, while the button begins at 836.
        h.Result = UiKit.Label("Result", card.transform, UiKit.TopLeft, new Vector2(SpeechLeft, ResultTop), new Vector2(SpeechWidth - NextSize.X - 16f, 44f), "",
            TypeScale.Heading, TextAnchor.MiddleLeft, bold: true);

        h.Next = UiKit.Button("Next", card.transform, UiKit.BottomRight, new Vector2(-Padding, -Padding), NextSize, "Next", ButtonStyle.Primary, TypeScale.Heading);
        // Hidden last, once the children are in place; activating Panel brings up the whole card.
        card.gameObject.SetActive(false);
        return h;
    }
}
