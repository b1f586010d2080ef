using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.UI;

/// <summary>
/// Settings for a whole subtree: alpha multiplies into every graphic below; interactable and
/// blocksRaycasts, when off, switch their children off too (a child cannot switch them back on).
/// A group with ignoreParentGroups stops the groups above it from counting. Alpha alone never
/// hides from the pointer: a group at alpha 0 still catches clicks while blocksRaycasts is on.
/// </summary>
public sealed class CanvasGroup : Component, OfficeHire.Platform.Tweening.IAlphaTarget
{
    private float alphaValue = 1f;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = float.IsFinite(value) ? Mathf.Clamp01(value) : 1f;
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    /// <summary>The product of the alphas of the groups on and above the object.</summary>
    public static float GetEffectiveAlpha(GameObject go)
    {
        float a = 1f;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { IsDestroyed: false, enabled: true } g) continue;
                a *= g.alpha;
                if (g.ignoreParentGroups) return a;
            }
        }
        return a;
    }

    /// <summary>False when a group on or above the object is not interactable.</summary>
    public static bool AllowsInteraction(GameObject go) => AllGroupsAbove(go, static g => g.interactable);

    /// <summary>False when a group on or above the object lets the pointer through.</summary>
    public static bool AllowsRaycasts(GameObject go) => AllGroupsAbove(go, static g => g.blocksRaycasts);

    /// <summary>Whether every enabled group on and above the object allows it, up to the first that ignores its parents.</summary>
    private static bool AllGroupsAbove(GameObject go, Func<CanvasGroup, bool> allows)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { IsDestroyed: false, enabled: true } g) continue;
                if (!allows(g)) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
