/*
 * Press contract; LookArea, OnScreenStick and Selectable implement it to begin their pressed
 * state.
 */
namespace OfficeHire.Platform.UI;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
