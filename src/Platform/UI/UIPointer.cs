using System.Numerics;

namespace OfficeHire.Platform.UI;

/// <summary>
/// A pointer that is told what happens: the desktop backend, the --input replay and tests feed it.
/// A press and a release between two frames still count as a click.
/// </summary>
public sealed class UIPointer : IPointerSource
{
    private bool pressed;
    private bool released;
    private float scroll;

    public Vector2 position { get; set; }
    public bool isDown { get; private set; }

    public void MoveTo(Vector2 screenPosition) => position = screenPosition;

    public void Press()
    {
        if (isDown) return;
        isDown = true;
        pressed = true;
    }

    public void Press(Vector2 screenPosition)
    {
        position = screenPosition;
        Press();
    }

    public void Release()
    {
        if (!isDown) return;
        isDown = false;
        released = true;
    }

    /// <summary>Adds wheel movement (notches; positive scrolls up).</summary>
    public void Scroll(float delta)
    {
        if (float.IsFinite(delta)) scroll += delta;
    }

    public PointerSample Poll()
    {
        var s = new PointerSample(position, isDown, pressed, released, scroll);
        pressed = false;
        released = false;
        scroll = 0f;
        return s;
    }
}
