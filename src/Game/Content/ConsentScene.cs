using OfficeHire.Content.Look;
using OfficeHire.Content.Screens;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Sdk.Consent;
using OfficeHire.Platform.UI;
using OfficeHire.Services;

namespace OfficeHire.Content;

/// <summary>The consent scene: the game's title behind the consent step, whose form the desktop service shows as the game's screen.</summary>
public static class ConsentScene
{
    public static CMP_Manager Build()
    {
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Fill("Background", canvas.transform).gameObject.AddComponent<Image>().color = Palette.Backdrop;
        UiKit.Label(UiKit.Fill("Title", canvas.transform), "OfficeHire", TypeScale.Title, TextAnchor.MiddleCenter, bold: true);
        var step = new GameObject("CMP Manager").AddComponent<CMP_Manager>();
        Wire();
        return step;
    }

    public static void Wire()
    {
        if (ConsentService.Current is DesktopConsent desktop) desktop.FormView ??= new ConsentFormView();
    }
}
