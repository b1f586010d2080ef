using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Tweening;

/// <summary>The tweens the game asks for by name: fade an alpha, scale a transform.</summary>
public static class TweenExtensions
{
    /// <summary>Tweens the local scale to end. The tween dies with the transform's object.</summary>
    public static Tween DOScale(this Transform transform, Vector3 end, float duration)
    {
        if (transform is null || !EngineObject.IsAlive(transform.gameObject))
        {
            Log.Warning("DOScale on a missing transform; no tween made");
            return Tween.Dead();
        }
        return Tween.To(transform.gameObject, () => transform.localScale, v => transform.localScale = v, end, duration);
    }

    /// <summary>Tweens the local scale to (end, end, end).</summary>
    public static Tween DOScale(this Transform transform, float end, float duration) =>
        DOScale(transform, new Vector3(end), duration);

    /// <summary>Tweens the alpha to end. When the target is an engine object, the tween dies with it.</summary>
    public static Tween DOFade(this IAlphaTarget target, float end, float duration)
    {
        if (target is null || (target is EngineObject eo && !EngineObject.IsAlive(eo)))
        {
            Log.Warning("DOFade on a missing target; no tween made");
            return Tween.Dead();
        }
        return Tween.To(target as EngineObject, () => target.alpha, a => target.alpha = a, end, duration);
    }

    /// <summary>Kills the tweens on an object (see <see cref="TweenRunner.KillAll"/>).</summary>
    public static int DOKill(this EngineObject target, bool complete = false) =>
        Engine.Current?.GetSystem<TweenRunner>()?.KillAll(target, complete) ?? 0;
}
