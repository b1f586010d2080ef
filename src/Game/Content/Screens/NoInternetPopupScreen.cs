using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.UI;
using OfficeHire.Services;

namespace OfficeHire.Content.Screens;

/// <summary>
/// The no-internet popup: a canvas above the scene's screens with a dark veil and a centred card,
/// in a canvas group that starts hidden (alpha 0, letting the pointer through). The connectivity
/// watcher beside it fades it in while the machine is offline.
/// </summary>
public static class NoInternetPopupScreen
{
    public const int SortingOrder = 500;
    public const float CardWidth = 520f;
    public const float CardHeight = 150f;
    public const float TitleHeight = 40f;
    public const float BodyHeight = 60f;

    public const string Title = "No internet connection";
    public const string Body = "Check your connection. The popup goes away by itself as soon as you are back online.";

    public sealed record Handle(GameObject Root, CanvasGroup Group, NetConnectivity Watcher);

    /// <summary>Builds the popup and its watcher, wired together.</summary>
    public static Handle Build()
    {
        var root = UiKit.Canvas("No Internet Popup", SortingOrder);
        var group = root.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        UiKit.Veil("Veil", root.transform);

        var card = UiKit.Node("Card", root.transform, UiKit.Center, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        UiKit.Panel(card, Palette.Panel.WithAlpha(1f), border: Palette.Negative);
        float pad = TypeScale.Padding, inner = CardWidth - 2 * pad;
        UiKit.Label("Title", card.transform, UiKit.TopCenter, new Vector2(0f, pad), new Vector2(inner, TitleHeight), Title,
            TypeScale.Heading, TextAnchor.MiddleCenter, bold: true);
        UiKit.Label("Body", card.transform, UiKit.TopCenter, new Vector2(0f, pad + TitleHeight + TypeScale.Spacing), new Vector2(inner, BodyHeight), Body,
            TypeScale.Body, TextAnchor.UpperCenter, Palette.TextSecondary);

        // Wired before it wakes, so its first poll already fades the popup.
        var watcherObject = new GameObject("Net Connectivity");
        watcherObject.SetActive(false);
        var watcher = watcherObject.AddComponent<NetConnectivity>();
        watcher.noInternetPopup = group;
        watcherObject.SetActive(true);
        return new Handle(root, group, watcher);
    }
}
