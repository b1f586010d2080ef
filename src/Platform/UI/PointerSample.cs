using System.Numerics;

namespace OfficeHire.Platform.UI;

/// <summary>
/// The pointer as the UI sees it once a frame: position in screen pixels (origin top-left, Y down),
/// whether the button is held, whether it went down / up since the last sample, and the wheel
/// movement since then (positive away from the user: scroll up).
/// </summary>
public readonly record struct PointerSample(Vector2 position, bool isDown, bool pressed, bool released, float scroll);
