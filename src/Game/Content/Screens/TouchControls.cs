using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;

namespace OfficeHire.Content.Screens;

/// <summary>
/// The office's on-screen controls: a look area behind everything (drag the empty screen, or hold
/// the right mouse button, to look around) and the movement stick at bottom left.
/// </summary>
public static class TouchControls
{
    public const float Margin = 24f;
    public const float StickSize = 180f;
    public const float HandleSize = 76f;
    public const float StickRange = 60f;

    public sealed class Handle
    {
        public LookArea Look = null!;
        public OnScreenStick Stick = null!;
    }

    /// <summary>Builds the controls into the canvas; call it before the other screens, so they sit on top.</summary>
    public static Handle Build(Transform canvas)
    {
        var h = new Handle();
        var look = UiKit.Fill("LookArea", canvas);
        look.gameObject.AddComponent<Image>().color = Palette.Clear;
        h.Look = look.gameObject.AddComponent<LookArea>();

        var pad = UiKit.Node("MoveStick", canvas, new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(StickSize, StickSize), new Vector2(0f, 1f));
        var baseImage = UiKit.Panel(pad, Palette.StickBase, Palette.StickRing, StickSize / 2f);
        baseImage.borderWidth = 2f;
        var knob = UiKit.Node("Handle", pad.transform, UiKit.Center, Vector2.Zero, new Vector2(HandleSize, HandleSize));
        var knobImage = UiKit.Panel(knob, Palette.StickHandle, Palette.StickHandle, HandleSize / 2f);
        knobImage.raycastTarget = false;
        h.Stick = pad.gameObject.AddComponent<OnScreenStick>();
        h.Stick.handle = knob;
        h.Stick.movementRange = StickRange;
        return h;
    }
}
