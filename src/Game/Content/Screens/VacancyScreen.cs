/*
 * Builds the vacancy dialog around a list that holds no cards yet, and returns the list, close
 * button, animator and root in a Handle for other code to fill and wire. The title, hint and list
 * are placed from the card's top-left corner, and the list takes the height that remains. The root
 * is inactive on return.
 */
using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Content.Templates;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Content.Screens;

/// <summary>The vacancy panel: a centred card with a title, the fee hint and a scrolling list of vacancy cards.</summary>
public static class VacancyScreen
{
    public const float CardWidth = 760f;
    public const float CardHeight = 580f;
    public const float Padding = 24f;

    public const float TitleTop = 16f;
    public const float TitleWidth = 600f;
    public const float TitleHeight = 40f;
    public const float HintTop = TitleTop + TitleHeight;
    public const float HintWidth = 640f;
    public const float HintHeight = 28f;

    public const float ListTop = 100f;
    /// <summary>
    /// What is left below the list's top, less the bottom padding: 580 - 100 - 24 = 456. Seven
    /// cards of 56 with gaps of 8 take 440, so an eighth has to be scrolled to.
    /// </summary>
    public const float ListHeight = CardHeight - ListTop - Padding;
    public const float CardSpacing = 8f;

    /// <summary>What the vacancy panel is made of.</summary>
    public sealed class Handle
    {
        public GameObject Root = null!;
        public UIPanel Animator = null!;
        public Button CloseButton = null!;
        public Transform List = null!;
    }

    /// <param name="feePerSlot">The fee the hint names.</param>
    public static Handle Build(Transform canvas, int feePerSlot)
    {
        var h = new Handle();
        h.Animator = UiKit.Dialog("VacancyPanel", canvas, new Vector2(CardWidth, CardHeight), out var root, out var card);
        h.Root = root.gameObject;

        UiKit.Label("Title", card.transform, UiKit.TopLeft, new Vector2(Padding, TitleTop), new Vector2(TitleWidth, TitleHeight), "Post a Job Advertisement",
            TypeScale.Heading, bold: true);
        // The fee is written into the text once, and the Handle keeps no reference to this label,
        // so a later change of fee does not show here.
        UiKit.Label("Hint", card.transform, UiKit.TopLeft, new Vector2(Padding, HintTop), new Vector2(HintWidth, HintHeight),
            $"Each advertisement costs {feePerSlot} Cash per position.", TypeScale.Small, color: Palette.TextSecondary);
        h.CloseButton = UiKit.CloseButton(card.transform);

        // The template's width equals the card's inner width, 760 - 2 * 24 = 712; change either
        // side and the other must follow.
        h.List = UiKit.ScrollList(card.transform, new Vector2(Padding, ListTop), VacancyCardTemplate.Width, ListHeight, CardSpacing);

        root.gameObject.SetActive(false);
        return h;
    }
}
