using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Screens;

/// <summary>The main menu's stand-in: the game's title, a subtitle and a Play button.</summary>
public static class MainMenuScreen
{
    public const float TitleTop = 200f;
    public const float TitleHeight = 80f;
    public const float SubtitleTop = TitleTop + TitleHeight;
    public const float SubtitleHeight = 32f;
    public const float TextWidth = 800f;
    public const float TitleScale = 1.6f;
    public const float PlayTop = 380f;
    public const float PlayWidth = 280f;
    public const float PlayHeight = 64f;

    public sealed class Handle
    {
        public Button PlayButton = null!;
    }

    public static Handle Build()
    {
        var canvas = UiKit.Canvas("Canvas").transform;
        UiKit.Fill("Background", canvas).gameObject.AddComponent<Image>().color = Palette.Backdrop;
        UiKit.Label("Title", canvas, UiKit.TopCenter, new Vector2(0f, TitleTop), new Vector2(TextWidth, TitleHeight), "OfficeHire",
            TypeScale.Title * TitleScale, TextAnchor.MiddleCenter, bold: true);
        UiKit.Label("Subtitle", canvas, UiKit.TopCenter, new Vector2(0f, SubtitleTop), new Vector2(TextWidth, SubtitleHeight), "Build your studio, one hire at a time",
            TypeScale.Body, TextAnchor.MiddleCenter, Palette.TextSecondary);
        var play = UiKit.Button("Play", canvas, UiKit.TopCenter, new Vector2(0f, PlayTop), new Vector2(PlayWidth, PlayHeight), "Play",
            ButtonStyle.Primary, TypeScale.Heading);
        return new Handle { PlayButton = play };
    }
}
