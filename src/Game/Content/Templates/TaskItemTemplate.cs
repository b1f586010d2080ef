/*
 * Describes how to build one task line: a panel, a stripe and an empty text. No component keeps
 * the label, so code that fills it has to find it under the returned object, for instance by the
 * child name "Text".
 */
using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Templates;

/// <summary>One line of the calendar's day panel: an interview, with a highlight stripe at its left.</summary>
public static class TaskItemTemplate
{
    public const float Width = 284f;
    public const float Height = 64f;
    public const float Radius = 8f;
    public const float StripeWidth = 4f;
    /// <summary>
    /// Equal to Radius, so the stripe, 64 - 16 = 48 high, stays on the straight part of the left
    /// edge, between the rounded corners.
    /// </summary>
    public const float StripeInset = 8f;
    public const float TextInset = 12f;

    public static Template Create() => new("TaskItem", () =>
    {
        var item = UiKit.Node("Task", null, UiKit.TopLeft, Vector2.Zero, new Vector2(Width, Height));
        UiKit.Panel(item, Palette.Cell, Palette.PanelBorder, Radius);
        var stripe = UiKit.Node("Accent", item.transform, UiKit.TopLeft, new Vector2(0f, StripeInset), new Vector2(StripeWidth, Height - 2 * StripeInset));
        stripe.gameObject.AddComponent<Image>().color = Palette.Highlight;
        UiKit.Label(UiKit.Fill("Text", item.transform, TextInset), "", TypeScale.Small, TextAnchor.MiddleLeft);
        return item.gameObject;
    });
}
