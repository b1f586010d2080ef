using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;
using OfficeHire.Content.Screens;
using OfficeHire.Platform.Sdk.Consent;
using OfficeHire.Services;
using OfficeHire.Shell;

namespace OfficeHire.Content;

/// <summary>
/// The game's build list: consent (0), splash (1), main menu (2), office (3). The splash and the main
/// menu are stand-ins until their own screens are built: the splash creates the remote-configuration
/// client and leads on to the menu.
/// </summary>
public static class GameScenes
{
    public const int ConsentIndex = 0;
    public const int SplashIndex = 1;
    public const int MainMenuIndex = 2;
    public const int GameplayIndex = 3;

    public static IReadOnlyList<SceneDefinition> BuildList() => new[]
    {
        new SceneDefinition("Consent", Consent),
        new SceneDefinition("Splash", Splash),
        new SceneDefinition("MainMenu", MainMenu),
        new SceneDefinition(GameplayScene.Name, () => GameplayScene.Build()),
    };

    /// <summary>A title on a plain background that hands over to the next scene after a moment.</summary>
    private static void Placeholder(string title, float seconds)
    {
        TitleBackground(title);
        new GameObject("Next Scene").AddComponent<NextSceneLoader>().delay = seconds;
    }

    /// <summary>The consent step on the game's title; the desktop consent service shows its form through the game's screen.</summary>
    private static void Consent()
    {
        TitleBackground("OfficeHire");
        if (ConsentService.Current is DesktopConsent desktop) desktop.FormView ??= new ConsentFormView();
        new GameObject("CMP Manager").AddComponent<CMP_Manager>();
    }

    /// <summary>The splash's stand-in: the title, the remote-configuration client, then the menu.</summary>
    private static void Splash()
    {
        Placeholder("OfficeHire", 1.5f);
        CreateKeptServices();
    }

    /// <summary>
    /// The objects the splash creates and keeps across scenes. A run that starts at a later scene gets
    /// them from the launcher, before its first scene, as if the splash had run.
    /// </summary>
    public static void CreateKeptServices()
    {
        if (!EngineObject.IsAlive(FirebaseInit.Instance)) new GameObject("Firebase Init").AddComponent<FirebaseInit>();
    }

    private static void TitleBackground(string title)
    {
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Fill("Background", canvas.transform).gameObject.AddComponent<Image>().color = Color.FromHex("#111827");
        UiKit.Label(UiKit.Fill("Title", canvas.transform), title, UIPalette.TitleSize, TextAnchor.MiddleCenter, bold: true);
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
        NoInternetPopupScreen.Build();
    }
}
