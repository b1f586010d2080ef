using System.Numerics;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.UI;
using InputAxes = OfficeHire.Platform.Input.Input;

namespace OfficeHire.Platform.Tests.UI;

[Collection(UICollection.Name)]
public class LookAreaTests
{
    private static (LookArea look, Func<int> clicks) Screen(UIScene ui)
    {
        var area = UIBuild.Fill("Look", ui.Root);
        area.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        var look = area.gameObject.AddComponent<LookArea>();
        var (_, clicks) = ui.CentredButton();
        ui.Host.Step();
        return (look, clicks);
    }

    private static Vector2 Look() => new(InputAxes.GetAxis(InputAxes.MouseX), InputAxes.GetAxis(InputAxes.MouseY));

    [Fact]
    public void Dragging_the_empty_screen_looks_while_pointing_does_not()
    {
        using var ui = new UIScene();
        var (look, clicks) = Screen(ui);
        var state = InputAxes.state;

        // Plain motion (pointing at the button) turns nothing.
        PointerScript.MoveTo(ui.Host, new Vector2(100f, 100f));
        PointerScript.MoveTo(ui.Host, new Vector2(160f, 80f));
        Assert.Equal(Vector2.Zero, Look());

        // A drag feeds this frame's motion: x right, y up, a tenth of a unit per pixel.
        PointerScript.Press(ui.Host);
        PointerScript.MoveTo(ui.Host, new Vector2(210f, 100f));
        Assert.Equal(new Vector2(5f, -2f), Look());
        ui.Host.Step();
        Assert.Equal(Vector2.Zero, Look());
        PointerScript.Release(ui.Host);

        // The right button looks wherever the pointer is, over a button too.
        state.SetMouseButton(1, true);
        PointerScript.MoveTo(ui.Host, UIScene.Centre);
        Assert.NotEqual(0f, Look().X);
        state.SetMouseButton(1, false);
        ui.Host.Step();

        // A button on top of the look area still takes its click.
        ui.Tap(UIScene.Centre);
        Assert.Equal(1, clicks());

        // Without the look area, mouse motion looks as a plain mouse does.
        look.enabled = false;
        PointerScript.MoveTo(ui.Host, new Vector2(100f, 100f));
        PointerScript.MoveTo(ui.Host, new Vector2(110f, 100f));
        Assert.Equal(new Vector2(1f, 0f), Look());
    }
}
