using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// Scales a canvas laid out at a reference resolution (1280x720) to the window.
/// The default, <see cref="ScreenMatchMode.Expand"/>, takes min(w/1280, h/720): the whole
/// reference layout is always visible, and a wider or taller window adds room at the sides
/// or at the bottom that stretched anchors take up.
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    public Vector2 referenceResolution { get; set; } = DefaultReferenceResolution;
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>0 matches the width, 1 the height (for <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per reference pixel for a window of the given size.</summary>
    public float ComputeScale(Vector2 screenSize)
    {
        var reference = referenceResolution;
        if (!(reference.X > 0f && reference.Y > 0f) || !(screenSize.X > 0f && screenSize.Y > 0f)) return 1f;
        float rw = screenSize.X / reference.X, rh = screenSize.Y / reference.Y;
        float s = screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(rw, rh),
            ScreenMatchMode.Shrink => MathF.Max(rw, rh),
            _ => MathF.Exp(Mathf.LerpUnclamped(MathF.Log(rw), MathF.Log(rh), Mathf.Clamp01(matchWidthOrHeight))),
        };
        return float.IsFinite(s) && s > 0f ? s : 1f;
    }
}
