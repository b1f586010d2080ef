namespace OfficeHire.Platform.UI;

/// <summary>
/// A button: a pointer press and release on it raises <see cref="onClick"/>, unless it is not
/// interactable (its flag, a canvas group), hidden (not active in the hierarchy), disabled,
/// or something in front of it caught the pointer.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }
}
