namespace OfficeHire.Platform.Tweening;

/// <summary>The ease curves as functions of normalised time: 0 maps to 0 and 1 maps to 1.</summary>
public static class Easing
{
    /// <summary>The ease of tweens that set none.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>How far the back eases overshoot.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>The eased progress for t in 0..1 (t is clamped; the back eases leave 0..1 in between).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (float.IsNaN(t)) t = 0f;
        t = Math.Clamp(t, 0f, 1f);
        const float c1 = BackOvershoot;
        const float c2 = c1 * 1.525f;
        const float c3 = c1 + 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - (2f - 2f * t) * (2f - 2f * t) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(2f - 2f * t, 3f) / 2f;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InBack: return c3 * t * t * t - c1 * t * t;
            case Ease.OutBack: { float u = t - 1f; return 1f + c3 * u * u * u + c1 * u * u; }
            case Ease.InOutBack:
                return t < 0.5f
                    ? (2f * t) * (2f * t) * ((c2 + 1f) * 2f * t - c2) / 2f
                    : ((2f * t - 2f) * (2f * t - 2f) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) / 2f;
            default: return Evaluate(Default, t);
        }
    }
}
