/*
 * Turns pointer positions and assigned numbers into a bounded value and shows it through the
 * anchors of a fill and a handle. Pointer input becomes a fraction of the slide area, passes
 * through normalizedValue and value, and ends in Set, as does a change of either limit or of
 * wholeNumbers. Set alone writes the stored value: it limits and rounds it, refreshes the visuals,
 * then notifies.
 */
using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// A horizontal slider, left to right. The value is kept within [minValue, maxValue] (rounded
/// with wholeNumbers); <see cref="onValueChanged"/> runs only when the value really changes.
/// Pressing or dragging on it sets the value from the pointer's place across the slide area
/// (the handle's or fill's parent, else the slider itself). fillRect and handleRect, when set,
/// are placed by anchors to show the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValueField;
    private float maxValueField = 1f;
    private bool wholeNumbersField;
    private float valueField;

    public UIEvent<float> onValueChanged { get; } = new();

    public RectTransform? fillRect { get; set; }
    public RectTransform? handleRect { get; set; }

    public float minValue
    {
        get => minValueField;
        set
        {
            if (!float.IsFinite(value)) { Log.Warning($"Slider {name}: minValue {value} ignored"); return; }
            minValueField = value;
            // Re-applies the stored value to the new range, which can change it and notify. With
            // limits 0 and 1 and value 0, setting minValue to 5 gives the range 1 to 5 and moves
            // the value to 1.
            Set(valueField, true);
        }
    }

    public float maxValue
    {
        get => maxValueField;
        set
        {
            if (!float.IsFinite(value)) { Log.Warning($"Slider {name}: maxValue {value} ignored"); return; }
            maxValueField = value;
            Set(valueField, true);
        }
    }

    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set
        {
            wholeNumbersField = value;
            Set(valueField, true);
        }
    }

    public float value
    {
        get => valueField;
        set => Set(value, true);
    }

    /// <summary>
    /// The value's place in the range, 0 to 1. The limits are sorted first, so they may be set in
    /// either order, and an empty range reads 0 instead of dividing by zero. Writing goes through
    /// value, so rounding applies: on 0 to 10 with wholeNumbers, writing 0.34 stores 3 and reads
    /// back 0.3.
    /// </summary>
    public float normalizedValue
    {
        get
        {
            float lo = MathF.Min(minValueField, maxValueField), hi = MathF.Max(minValueField, maxValueField);
            return hi - lo <= 0f ? 0f : (valueField - lo) / (hi - lo);
        }
        set
        {
            float lo = MathF.Min(minValueField, maxValueField), hi = MathF.Max(minValueField, maxValueField);
            if (float.IsFinite(value)) this.value = lo + (hi - lo) * Mathf.Clamp01(value);
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private void Set(float v, bool notify)
    {
        if (!float.IsFinite(v))
        {
            Log.Warning($"Slider {name}: value {v} ignored");
            return;
        }
        float lo = MathF.Min(minValueField, maxValueField), hi = MathF.Max(minValueField, maxValueField);
        float next = Mathf.Clamp(v, lo, hi);
        if (wholeNumbersField)
        {
            // Round to a whole number inside the range (a range without one keeps the clamped value).
            float wlo = MathF.Ceiling(lo), whi = MathF.Floor(hi);
            // Clamping again keeps rounding from leaving the range: for 0.5 to 3.5, an input of
            // 3.5 rounds to 4 and comes back to 3.
            if (wlo <= whi) next = Mathf.Clamp(MathF.Round(next), wlo, whi);
        }
        bool changed = next != valueField;
        // Stored and drawn before the event runs, so listeners that read the slider see the new
        // state.
        valueField = next;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(next);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        if (EngineObject.IsAlive(fillRect))
        {
            fillRect!.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        }
        if (EngineObject.IsAlive(handleRect))
        {
            handleRect!.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
    }

    /// <summary>
    /// Uses the parent of the handle or fill, since those rects themselves move with the value and
    /// would shift the scale under the pointer.
    /// </summary>
    private RectTransform? SlideArea()
    {
        var inner = handleRect ?? fillRect;
        var parent = inner?.transform.parent?.gameObject.GetComponent<RectTransform>();
        return parent ?? gameObject.GetComponent<RectTransform>();
    }

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable()) return;
        var area = SlideArea();
        if (area is null) return;
        var r = area.GetScreenRect();
        if (r.width <= 0f) return;
        // With an area starting at x = 100 and 200 wide, a pointer at 150 gives 0.25; one beyond
        // either edge is clamped by the setter.
        normalizedValue = (screen.X - r.xMin) / r.width;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromPointer(eventData.position);
    }

    public void OnBeginDrag(PointerEventData eventData) => SetFromPointer(eventData.position);
    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.position);
    public void OnEndDrag(PointerEventData eventData) { }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }
}
