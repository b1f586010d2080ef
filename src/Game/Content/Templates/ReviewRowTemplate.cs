/*
 * Describes how to build one candidate row, laid out in fixed columns from the left with the two
 * action buttons hung from the right edge. The factory creates the texts empty and stores them,
 * the images and the buttons in the row's CompletedInterviewUI, which is the way to reach them
 * afterwards. No candidate data or click handler is set here.
 */
using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Hiring;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Templates;

/// <summary>A row of the review panel: portrait, name, performance bar and number, experience, salary, knowledge, hire and reject.</summary>
public static class ReviewRowTemplate
{
    public const float Width = 1052f;
    public const float Height = 76f;
    public const float PortraitSize = 60f;
    public const float NameColumn = 88f;
    public const float NameWidth = 200f;
    /// <summary>
    /// The name ends at 88 + 200 = 288. The bar then runs from 296 to 416 and its number from 424
    /// to 476, just short of the experience column at 480.
    /// </summary>
    public const float PerformanceColumn = 296f;
    public const float BarWidth = 120f;
    public const float BarHeight = 14f;
    public const float ExperienceColumn = 480f;
    public const float SalaryColumn = 600f;
    public const float KnowledgeColumn = 730f;
    public const float ColumnWidth = 110f;
    /// <summary>
    /// Narrower than the other columns to clear the hire button: 730 + 50 = 780, and that button
    /// starts at 790. At ColumnWidth it would reach 840 and run under it.
    /// </summary>
    public const float KnowledgeWidth = 50f;
    public static readonly Vector2 ActionSize = new(120f, 44f);
    public const float ActionGap = 10f;

    public static Template Create() => new("CandidateRow", () =>
    {
        var row = UiKit.Node("Candidate", null, UiKit.TopLeft, Vector2.Zero, new Vector2(Width, Height));
        UiKit.Panel(row, Palette.Cell, Palette.PanelBorder, 10f);
        var ui = row.gameObject.AddComponent<CompletedInterviewUI>();

        var portrait = UiKit.Node("Portrait", row.transform, UiKit.TopLeft, new Vector2(12f, (Height - PortraitSize) / 2f), new Vector2(PortraitSize, PortraitSize));
        ui.CharacterImg = portrait.gameObject.AddComponent<Image>();
        ui.CharacterImg.color = Color.white;
        ui.NameText = UiKit.Label("Name", row.transform, UiKit.TopLeft, new Vector2(NameColumn, 0f), new Vector2(NameWidth, Height), "",
            TypeScale.Body, bold: true);

        var track = UiKit.Node("PerformanceTrack", row.transform, UiKit.TopLeft, new Vector2(PerformanceColumn, (Height - BarHeight) / 2f), new Vector2(BarWidth, BarHeight));
        UiKit.Panel(track, Color.FromHex("#111827"), Color.clear, BarHeight / 2f);
        var fill = UiKit.Fill("Fill", track.transform);
        ui.PerformanceBar = fill.gameObject.AddComponent<Image>();
        // Filled lets the image show only part of itself, so the bar's length can follow a score
        // while the node keeps the track's full size.
        ui.PerformanceBar.type = ImageType.Filled;
        ui.PerformanceBar.color = Palette.Positive;
        ui.PerformanceBar.cornerRadius = BarHeight / 2f;
        ui.PerfomanceText = UiKit.Label("Performance", row.transform, UiKit.TopLeft, new Vector2(PerformanceColumn + BarWidth + 8f, 0f), new Vector2(52f, Height), "",
            TypeScale.Body, bold: true);

        ui.ExpText = UiKit.Label("Experience", row.transform, UiKit.TopLeft, new Vector2(ExperienceColumn, 0f), new Vector2(ColumnWidth, Height), "");
        ui.DemandText = UiKit.Label("Salary", row.transform, UiKit.TopLeft, new Vector2(SalaryColumn, 0f), new Vector2(ColumnWidth, Height), "", color: Palette.Coin);
        ui.KnowLedgeText = UiKit.Label("Knowledge", row.transform, UiKit.TopLeft, new Vector2(KnowledgeColumn, 0f), new Vector2(KnowledgeWidth, Height), "");

        float y = (Height - ActionSize.Y) / 2f;
        // Offsets run left from the row's right edge, so x is negative. Reject covers 920 to 1040.
        ui.RejectBtn = UiKit.Button("Reject", row.transform, UiKit.TopRight, new Vector2(-12f, y), ActionSize, "✗ Reject", ButtonStyle.Negative);
        // Steps left past the reject button and the gap: -12 - 120 - 10 = -142, so this one covers
        // 790 to 910.
        ui.AcceptBtn = UiKit.Button("Accept", row.transform, UiKit.TopRight, new Vector2(-12f - ActionSize.X - ActionGap, y), ActionSize, "✓ Hire", ButtonStyle.Positive);
        return row.gameObject;
    });
}
