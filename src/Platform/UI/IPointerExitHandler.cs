/*
 * Hover-end contract, the counterpart of IPointerEnterHandler; Selectable clears isPointerInside
 * in it.
 */
namespace OfficeHire.Platform.UI;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
