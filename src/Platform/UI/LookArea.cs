using System.Numerics;
using OfficeHire.Platform.Core;
using InputAxes = OfficeHire.Platform.Input.Input;

namespace OfficeHire.Platform.UI;

/// <summary>
/// The part of the screen that turns the view: dragging over it feeds "Mouse X" and "Mouse Y" with
/// this frame's drag, in reference pixels times <see cref="InputAxes.MouseAxisPerPixel"/> (x right,
/// y up, as a mouse would). Holding the right mouse button anywhere turns the view with the mouse's
/// motion too. While enabled it claims the look axes, so plain mouse motion (pointing at a button)
/// turns nothing. Give its object a graphic that catches the pointer (a clear image) and put it
/// behind the other controls.
/// </summary>
public sealed class LookArea : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>The mouse button that turns the view wherever the pointer is.</summary>
    public const int LookButton = 1;

    private readonly Func<string, float> axisSource;
    private Vector2 dragThisFrame;
    private int dragFrame = -1;
    private float speedValue = 1f;

    public LookArea() => axisSource = ReadAxis;

    /// <summary>Multiplies the look input (1 = a mouse's own rate).</summary>
    public float speed
    {
        get => speedValue;
        set => speedValue = float.IsFinite(value) && value >= 0f ? value : 1f;
    }

    public bool isDragging { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => isDragging = true;

    public void OnPointerUp(PointerEventData eventData) => isDragging = false;

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        var rt = gameObject.GetComponent<RectTransform>();
        var scale = rt?.GetScreenScale() ?? Vector2.One;
        if (!(scale.X > 0f && scale.Y > 0f)) return;
        int frame = Time.frameCount;
        if (dragFrame != frame)
        {
            dragFrame = frame;
            dragThisFrame = Vector2.Zero;
        }
        dragThisFrame += eventData.delta / scale;
    }

    public void OnEndDrag(PointerEventData eventData) => isDragging = false;

    protected internal override void OnEnable()
    {
        InputAxes.AddAxisSource(axisSource);
        InputAxes.system.ClaimMouseLook(this);
    }

    protected internal override void OnDisable()
    {
        InputAxes.RemoveAxisSource(axisSource);
        InputAxes.system.ReleaseMouseLook(this);
        isDragging = false;
        dragFrame = -1;
    }

    private float ReadAxis(string axis)
    {
        bool isX = axis == InputAxes.MouseX;
        if (!isX && axis != InputAxes.MouseY) return 0f;
        var d = dragFrame == Time.frameCount ? dragThisFrame : Vector2.Zero;
        if (InputAxes.GetMouseButton(LookButton)) d += InputAxes.state.mouseDelta;
        return (isX ? d.X : -d.Y) * InputAxes.MouseAxisPerPixel * speedValue;
    }
}
