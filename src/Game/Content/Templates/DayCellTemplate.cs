/*
 * Describes how to build one calendar day cell, with its state fills stacked as separate child
 * nodes under the day number. The factory hands each fill, the text and the button to the cell's
 * CalendarBtn, so a state changes by switching a node on or off, not by repainting. Sibling order
 * sets what covers what: weekend, selected, today, then the number.
 */
using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Templates;

/// <summary>A calendar day cell: background, weekend shade, selected fill, current-day fill, day number, button.</summary>
public static class DayCellTemplate
{
    public const float Width = 68f;
    public const float Height = 62f;
    public const float Radius = 8f;
    /// <summary>Today sits inside the selected fill, inset, so a selected today keeps a blue rim.</summary>
    public const float TodayInset = 3f;
    public const float TodayRadius = 6f;
    public const float WeekendShade = 0.14f;
    public const float DisabledAlpha = 0.35f;

    public static Template Create() => new("CalendarDay", () =>
    {
        var cell = UiKit.Node("Day", null, UiKit.TopLeft, Vector2.Zero, new Vector2(Width, Height));
        // White, because the button's state colours tint this image and white lets them show
        // unchanged.
        var background = UiKit.Panel(cell, Color.white, Color.clear, Radius);
        var btn = cell.gameObject.AddComponent<CalendarBtn>();
        var button = cell.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        // The tint reaches only the background, the button's target graphic; the fills and the
        // number keep their own colours when the cell is disabled.
        button.colors = new ColorBlock(Palette.Cell, Palette.CellHover, Palette.CellPressed, Palette.Cell.WithAlpha(DisabledAlpha));

        var weekend = UiKit.Fill("Weekend", cell.transform);
        UiKit.Panel(weekend, Palette.Highlight.WithAlpha(WeekendShade), Color.clear, Radius);
        var selected = UiKit.Fill("Selected", cell.transform);
        UiKit.Panel(selected, Palette.Primary, Color.clear, Radius);
        var current = UiKit.Fill("Today", cell.transform, TodayInset);
        UiKit.Panel(current, Palette.Highlight, Color.clear, TodayRadius);
        var day = UiKit.Label(UiKit.Fill("DayText", cell.transform), "", TypeScale.Body, TextAnchor.MiddleCenter, bold: true);

        // A new cell starts as a plain day; the fills are independent, so more than one can be on
        // at once.
        weekend.gameObject.SetActive(false);
        selected.gameObject.SetActive(false);
        current.gameObject.SetActive(false);
        btn.DayText = day;
        btn.WeekendsSelector = weekend.gameObject;
        btn.SelectedDaySelector = selected.gameObject;
        btn.CurrentDaySelector = current.gameObject;
        btn.Btn = button;
        return cell.gameObject;
    });
}
