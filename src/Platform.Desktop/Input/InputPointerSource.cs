using OfficeHire.Platform.Input;
using OfficeHire.Platform.UI;

namespace OfficeHire.Platform.Desktop.Input;

/// <summary>
/// The UI's pointer, read from the engine's committed input of the frame: the mouse position and
/// the left button. Whatever feeds the input (the window, a replayed script) therefore reaches
/// buttons and sliders the same way.
/// </summary>
public sealed class InputPointerSource : IPointerSource
{
    private readonly InputState state;

    public InputPointerSource(InputState state) => this.state = state;

    public PointerSample Poll() => new(
        state.mousePosition,
        state.GetMouseButton(0),
        state.GetMouseButtonDown(0),
        state.GetMouseButtonUp(0),
        state.mouseScrollDelta.Y);
}
