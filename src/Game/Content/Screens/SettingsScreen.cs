/*
 * Builds the settings card's node tree in one pass and returns the parts other code needs in a
 * Handle. Build attaches no listeners: SettingsPanel.Wire passes the toggles, group and sliders to
 * GameSettingManager, makes the opener switch Root on and ties the close button to Animator.Close.
 * From the Graphics label down, the vertical positions form a chain of constants, so a changed
 * height moves the rows below it.
 */
using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Content.Screens;

/// <summary>
/// The settings card over a veil: the graphics quality as three choices (Low, Medium, High) and the
/// music and sound-effect volumes as sliders. Starts hidden; its panel animator brings it in.
/// </summary>
public static class SettingsScreen
{
    public const float CardWidth = 560f;
    /// <summary>
    /// Fixed, not derived from the rows: SfxSliderTop comes to 292 plus the slider handle's size,
    /// so added or taller rows need this raised by hand.
    /// </summary>
    public const float CardHeight = 380f;
    public const float Padding = 32f;
    public const float InnerWidth = CardWidth - 2 * Padding;

    public const float TitleTop = 20f;
    public const float TitleHeight = 44f;

    public const float LabelHeight = 28f;
    public const float GraphicsLabelTop = 84f;
    public const float ChoiceTop = GraphicsLabelTop + LabelHeight + 8f;
    public const float ChoiceHeight = 48f;
    public const float ChoiceGap = 12f;
    /// <summary>
    /// Three choices and two gaps fill the inner width exactly: (496 - 24) / 3 is about 157.3. A
    /// fourth choice needs both the divisor and the gap count changed.
    /// </summary>
    public const float ChoiceWidth = (InnerWidth - 2 * ChoiceGap) / 3f;

    public const float MusicLabelTop = ChoiceTop + ChoiceHeight + 28f;
    public const float MusicSliderTop = MusicLabelTop + LabelHeight + 8f;
    public const float SfxLabelTop = MusicSliderTop + UiKit.SliderHandleSize + 24f;
    public const float SfxSliderTop = SfxLabelTop + LabelHeight + 8f;

    public sealed class Handle
    {
        public GameObject Root = null!;
        public UIPanel Animator = null!;
        public Toggle Low = null!;
        public Toggle Medium = null!;
        public Toggle High = null!;
        public ToggleGroup Group = null!;
        public Slider Music = null!;
        public Slider Sfx = null!;
        public Button CloseButton = null!;
    }

    public static Handle Build(Transform canvas)
    {
        var h = new Handle();
        h.Animator = UiKit.Dialog("SettingsPanel", canvas, new Vector2(CardWidth, CardHeight), out var root, out var card);
        h.Root = root.gameObject;
        var c = card.transform;
        UiKit.Label("Title", c, UiKit.TopCenter, new Vector2(0f, TitleTop), new Vector2(InnerWidth, TitleHeight), "Settings",
            TypeScale.Title, TextAnchor.MiddleCenter, bold: true);
        h.CloseButton = UiKit.CloseButton(c);

        UiKit.Label("GraphicsLabel", c, UiKit.TopLeft, new Vector2(Padding, GraphicsLabelTop), new Vector2(InnerWidth, LabelHeight), "Graphics",
            TypeScale.Body, color: Palette.TextSecondary);
        var choices = UiKit.Node("Quality", c, UiKit.TopLeft, new Vector2(Padding, ChoiceTop), new Vector2(InnerWidth, ChoiceHeight));
        h.Group = choices.gameObject.AddComponent<ToggleGroup>();
        h.Low = Choice("Low", choices.transform, 0);
        h.Medium = Choice("Medium", choices.transform, 1);
        h.High = Choice("High", choices.transform, 2);

        UiKit.Label("MusicLabel", c, UiKit.TopLeft, new Vector2(Padding, MusicLabelTop), new Vector2(InnerWidth, LabelHeight), "Music",
            TypeScale.Body, color: Palette.TextSecondary);
        h.Music = UiKit.Slider("MusicSlider", c, UiKit.TopLeft, new Vector2(Padding, MusicSliderTop), InnerWidth);
        UiKit.Label("SfxLabel", c, UiKit.TopLeft, new Vector2(Padding, SfxLabelTop), new Vector2(InnerWidth, LabelHeight), "Sound Effects",
            TypeScale.Body, color: Palette.TextSecondary);
        h.Sfx = UiKit.Slider("SfxSlider", c, UiKit.TopLeft, new Vector2(Padding, SfxSliderTop), InnerWidth);

        // Switching off the root alone hides the whole card, so a single SetActive(true) on it
        // brings everything back.
        root.gameObject.SetActive(false);
        return h;
    }

    /// <summary>
    /// Columns count from 0 and step by about 169.3, so High, column 2, starts near 338.7 and ends
    /// at 496, the row's right edge. The caption also names the node.
    /// </summary>
    private static Toggle Choice(string caption, Transform row, int column) =>
        UiKit.Toggle(caption, row, UiKit.TopLeft, new Vector2(column * (ChoiceWidth + ChoiceGap), 0f), new Vector2(ChoiceWidth, ChoiceHeight), caption);
}
