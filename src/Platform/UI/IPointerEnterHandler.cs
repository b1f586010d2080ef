/*
 * Hover-start contract; Selectable implements it by setting isPointerInside, which feeds its
 * currentState.
 */
namespace OfficeHire.Platform.UI;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
