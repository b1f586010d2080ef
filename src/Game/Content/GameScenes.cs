using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Content;

/// <summary>
/// The game's build list: consent (0), splash (1), main menu (2), office (3). The first three are
/// stand-ins that lead on to the next scene until their own screens are built.
/// </summary>
public static class GameScenes
{
    public const int ConsentIndex = 0;
    public const int SplashIndex = 1;
    public const int MainMenuIndex = 2;
    public const int GameplayIndex = 3;

    public static IReadOnlyList<SceneDefinition> BuildList() => new[]
    {
        new SceneDefinition("Consent", () => Placeholder("Consent", 0.1f)),
        new SceneDefinition("Splash", Splash),
        new SceneDefinition("MainMenu", MainMenu),
        new SceneDefinition(GameplayScene.Name, () => GameplayScene.Build()),
    };

    /// <summary>The splash's stand-in: it carries the ads component, kept across scenes from here on.</summary>
    private static void Splash()
    {
        AdsContent.Create();
        Placeholder("OfficeHire", 1.5f);
    }

    /// <summary>A title on a plain background that hands over to the next scene after a moment.</summary>
    private static void Placeholder(string title, float seconds)
    {
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Fill("Background", canvas.transform).gameObject.AddComponent<Image>().color = Color.FromHex("#111827");
        UiKit.Label(UiKit.Fill("Title", canvas.transform), title, UIPalette.TitleSize, TextAnchor.MiddleCenter, bold: true);
        new GameObject("Next Scene").AddComponent<NextSceneLoader>().delay = seconds;
    }

    /// <summary>The main menu's stand-in: the game's title and a Play button into the office.</summary>
    private static void MainMenu()
    {
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Fill("Background", canvas.transform).gameObject.AddComponent<Image>().color = Color.FromHex("#111827");
        UiKit.Label("Title", canvas.transform, UiKit.TopCenter, new Vector2(0f, 200f), new Vector2(800f, 80f), "OfficeHire",
            UIPalette.TitleSize * 1.6f, TextAnchor.MiddleCenter, bold: true);
        UiKit.Label("Subtitle", canvas.transform, UiKit.TopCenter, new Vector2(0f, 280f), new Vector2(800f, 32f), "Build your studio, one hire at a time",
            UIPalette.BodySize, TextAnchor.MiddleCenter, UIPalette.TextSecondary);
        var play = UiKit.Button("Play", canvas.transform, UiKit.TopCenter, new Vector2(0f, 380f), new Vector2(280f, 64f), "Play",
            ButtonStyle.Primary, UIPalette.HeadingSize);
        play.onClick.AddPersistentListener(() => SceneManager.LoadScene(GameplayIndex));
    }
}
