using System.Numerics;
using OfficeHire.Platform.Core;
using InputAxes = OfficeHire.Platform.Input.Input;

namespace OfficeHire.Platform.UI;

/// <summary>
/// A movement stick on screen. Press it and drag: <see cref="Value"/> is the drag from the press
/// point divided by <see cref="movementRange"/> (reference pixels), its length at most 1, with
/// x right and y UP (pushing the stick up the screen gives +y, the "Vertical" axis). Releasing
/// returns it to zero. <see cref="handle"/>, when set, follows the drag within the range.
/// While enabled it adds its value to the input axes "Horizontal" and "Vertical".
/// </summary>
public sealed class OnScreenStick : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    private Vector2 pressPoint;
    private Vector2 handleHome;
    private float rangeValue = 50f;
    private readonly Func<string, float> axisSource;

    public OnScreenStick() => axisSource = ReadAxis;

    public RectTransform? handle { get; set; }

    public float movementRange
    {
        get => rangeValue;
        set => rangeValue = float.IsFinite(value) && value > 0f ? value : 50f;
    }

    public Vector2 Value { get; private set; }
    public bool isPressed { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        isPressed = true;
        pressPoint = eventData.position;
        if (handle is not null) handleHome = handle.anchoredPosition;
        Value = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData) => OnDrag(eventData);

    public void OnDrag(PointerEventData eventData)
    {
        if (!isPressed) return;
        var rt = gameObject.GetComponent<RectTransform>();
        var scale = rt?.GetScreenScale() ?? Vector2.One;
        if (!(scale.X > 0f && scale.Y > 0f)) return;
        var d = (eventData.position - pressPoint) / scale;
        float len = d.Length();
        if (len > movementRange) d *= movementRange / len;
        if (handle is not null) handle.anchoredPosition = handleHome + d;
        Value = new Vector2(d.X / movementRange, -d.Y / movementRange);
    }

    public void OnEndDrag(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData) => ReleaseStick();

    protected internal override void OnEnable() => InputAxes.AddAxisSource(axisSource);

    protected internal override void OnDisable()
    {
        InputAxes.RemoveAxisSource(axisSource);
        ReleaseStick();
    }

    private float ReadAxis(string axis) => axis switch
    {
        InputAxes.Horizontal => Value.X,
        InputAxes.Vertical => Value.Y,
        _ => 0f,
    };

    private void ReleaseStick()
    {
        if (isPressed && EngineObject.IsAlive(handle)) handle!.anchoredPosition = handleHome;
        isPressed = false;
        Value = Vector2.Zero;
    }
}
