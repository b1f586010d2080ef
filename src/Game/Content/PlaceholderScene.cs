using OfficeHire.Content.Look;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;
using OfficeHire.Shell;

namespace OfficeHire.Content;

/// <summary>A stand-in scene: a title on a plain background that hands over to the next scene after a moment.</summary>
public static class PlaceholderScene
{
    public static void Build(string title, float seconds)
    {
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Fill("Background", canvas.transform).gameObject.AddComponent<Image>().color = Palette.Backdrop;
        UiKit.Label(UiKit.Fill("Title", canvas.transform), title, TypeScale.Title, TextAnchor.MiddleCenter, bold: true);
        new GameObject("Next Scene").AddComponent<NextSceneLoader>().delay = seconds;
    }
}
