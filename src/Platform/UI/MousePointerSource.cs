using OfficeHire.Platform.Input;

namespace OfficeHire.Platform.UI;

/// <summary>The pointer from the engine's input: the left mouse button, the mouse position and the wheel. The default source.</summary>
public sealed class MousePointerSource : IPointerSource
{
    public PointerSample Poll()
    {
        var s = OfficeHire.Platform.Input.Input.state;
        return new PointerSample(s.mousePosition, s.GetMouseButton(0), s.GetMouseButtonDown(0), s.GetMouseButtonUp(0), s.mouseScrollDelta.Y);
    }
}
