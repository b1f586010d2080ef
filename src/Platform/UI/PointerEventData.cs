using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>What a pointer handler is told. Positions are screen pixels, Y down.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    /// <summary>Wheel notches this frame (positive scrolls up).</summary>
    public float scrollDelta { get; internal set; }
    public bool dragging { get; internal set; }
    /// <summary>The object that took the press, if any.</summary>
    public GameObject? pointerPress { get; internal set; }
    /// <summary>The topmost graphic's object under the pointer.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
}
