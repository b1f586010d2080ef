using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;

namespace OfficeHire.Platform.UI;

/// <summary>
/// Base of the controls the pointer works: tracks hover and press, and tints its target graphic
/// by state. A control is interactable when its own flag is on, it is enabled on an active object,
/// and no canvas group above it says otherwise.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable { get; set; } = true;

    /// <summary>The graphic that shows the state (the control's own Image when not set).</summary>
    public Graphic? targetGraphic { get; set; }

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    public bool isPointerInside { get; private set; }
    public bool isPointerDown { get; private set; }

    public SelectionState currentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public bool IsInteractable() =>
        interactable && !IsDestroyed && isActiveAndEnabled && CanvasGroup.AllowsInteraction(gameObject);

    protected internal override void Awake()
    {
        targetGraphic ??= gameObject.GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        EventSystem.current.Register(this);
        UpdateVisualState();
    }

    protected internal override void OnDisable()
    {
        EventSystem.current.Unregister(this);
        isPointerInside = false;
        isPointerDown = false;
        if (targetGraphic is not null) targetGraphic.stateTint = colors.normalColor;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) isPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => isPointerDown = false;

    internal void UpdateVisualState()
    {
        var g = targetGraphic ?? gameObject.GetComponent<Graphic>();
        if (g is not null) g.stateTint = colors.For(currentState);
    }
}
