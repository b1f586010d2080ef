/*
 * Describes how to build one vacancy card, a single line of captions and values with the post
 * button hung from the right edge. The factory stores the position, slot count, fee and button in
 * the card's VacancyPostBar, while the two captions are fixed text and are not kept. Values start
 * empty and the button has no handler yet.
 */
using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Templates;

/// <summary>A vacancy card: position, open slots, fee, post button, in columns from the left.</summary>
public static class VacancyCardTemplate
{
    /// <summary>
    /// Also the width VacancyScreen gives its list, which fits its card only while it equals 760 -
    /// 2 * 24.
    /// </summary>
    public const float Width = 712f;
    public const float Height = 56f;
    public const float Radius = 10f;

    public const float PositionWidth = 230f;
    public const float SlotsCaptionColumn = 262f;
    public const float SlotsCaptionWidth = 70f;
    public const float SlotsColumn = 322f;
    public const float SlotsWidth = 50f;
    public const float FeeCaptionColumn = 392f;
    public const float FeeCaptionWidth = 50f;
    /// <summary>
    /// The fee ends at 436 + 100 = 536, and the button starts at 712 - 10 - 140 = 562, so the fee
    /// can widen by at most 26 before they meet.
    /// </summary>
    public const float FeeColumn = 436f;
    public const float FeeWidth = 100f;

    public const float PostButtonInset = 10f;
    public const float PostButtonWidth = 140f;
    public const float PostButtonHeight = 40f;

    public static Template Create() => new("VacancyCard", () =>
    {
        var card = UiKit.Node("Vacancy", null, UiKit.TopLeft, Vector2.Zero, new Vector2(Width, Height));
        UiKit.Panel(card, Palette.Cell, Palette.PanelBorder, Radius);
        var bar = card.gameObject.AddComponent<VacancyPostBar>();
        bar.PosNameTxt = UiKit.Label("Position", card.transform, UiKit.TopLeft, new Vector2(TypeScale.Padding, 0f), new Vector2(PositionWidth, Height), "",
            TypeScale.Body, bold: true);
        UiKit.Label("SlotsCaption", card.transform, UiKit.TopLeft, new Vector2(SlotsCaptionColumn, 0f), new Vector2(SlotsCaptionWidth, Height), "Slots",
            TypeScale.Small, color: Palette.TextSecondary);
        bar.NoOfPosText = UiKit.Label("Slots", card.transform, UiKit.TopLeft, new Vector2(SlotsColumn, 0f), new Vector2(SlotsWidth, Height), "",
            TypeScale.Body, bold: true);
        UiKit.Label("FeeCaption", card.transform, UiKit.TopLeft, new Vector2(FeeCaptionColumn, 0f), new Vector2(FeeCaptionWidth, Height), "Fee",
            TypeScale.Small, color: Palette.TextSecondary);
        bar.FeeText = UiKit.Label("Fee", card.transform, UiKit.TopLeft, new Vector2(FeeColumn, 0f), new Vector2(FeeWidth, Height), "",
            TypeScale.Body, color: Palette.Coin, bold: true);
        // Centres the button vertically: (56 - 40) / 2 = 8 above and below. The texts need no such
        // offset, as their boxes take the card's full height.
        var postTop = (Height - PostButtonHeight) / 2f;
        bar.PostAdBtn = UiKit.Button("Post", card.transform, UiKit.TopRight, new Vector2(-PostButtonInset, postTop), new Vector2(PostButtonWidth, PostButtonHeight), "Post Ad");
        return card.gameObject;
    });
}
