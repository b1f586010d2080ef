/*
 * States Selectable.currentState reports and tints by; when several apply, Disabled wins, then
 * Pressed, then Highlighted.
 */
namespace OfficeHire.Platform.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
