using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// The root of a piece of UI, drawn over the 3D view (screen-space overlay). Canvases draw in
/// ascending <see cref="sortingOrder"/> (ties in the order they were enabled), so an overlay kept
/// across scenes with a high order stays on top. A canvas under another canvas is just part of it.
/// A root canvas covers the screen: its rect is the screen size divided by its scale factor.
/// </summary>
public sealed class Canvas : Component
{
    internal long enableSequence;

    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit: from the <see cref="CanvasScaler"/> on this object, else 1.</summary>
    public float scaleFactor
    {
        get
        {
            var scaler = gameObject.GetComponent<CanvasScaler>();
            return scaler is not null && scaler.enabled ? scaler.ComputeScale(EventSystem.current.screenSize) : 1f;
        }
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The canvas's size in its own units (the reference layout space).</summary>
    public Vector2 size => EventSystem.current.screenSize / scaleFactor;

    protected internal override void OnEnable() => EventSystem.current.Register(this);

    protected internal override void OnDisable() => EventSystem.current.Unregister(this);

    /// <summary>Lays every canvas out now, as things stand (layout otherwise runs once a frame before input and drawing).</summary>
    public static void ForceUpdateCanvases() => EventSystem.current.RunLayout();
}
