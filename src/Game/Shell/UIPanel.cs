using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Tweening;
using OfficeHire.Platform.UI;

namespace OfficeHire.Shell;

/// <summary>
/// A pop-up panel's entrance and exit: each time its object is switched on it grows from the hidden
/// scale with a slight overshoot and fades in; <see cref="Close"/> shrinks and fades it, then resets it
/// and switches the object off.
/// </summary>
public class UIPanel : Component
{
    public CanvasGroup? fadeCanvas;
    public Transform? panel;
    public float fadeDuration = 0.5f;
    public float scaleDuration = 0.5f;
    public Vector3 hiddenScale = Vector3.Zero;
    private Action? onCloseCallback;

    protected override void OnEnable()
    {
        if (IsAlive(fadeCanvas)) fadeCanvas!.alpha = 0f;
        if (PanelSet) panel!.localScale = hiddenScale;
        Open(null);
    }

    public void Open(Action? onClose)
    {
        onCloseCallback = onClose;
        StopTweens();
        if (PanelSet)
        {
            panel!.localScale = hiddenScale;
            panel.DOScale(Vector3.One, scaleDuration).SetEase(Ease.OutBack);
        }
        if (IsAlive(fadeCanvas)) Fade(1f);
    }

    public void Close()
    {
        StopTweens();
        if (IsAlive(fadeCanvas)) Fade(0f);
        if (!PanelSet)
        {
            // Nothing to shrink: finish the close at once.
            CompleteClose();
            return;
        }
        panel!.DOScale(hiddenScale, scaleDuration).SetEase(Ease.InBack).OnComplete(CompleteClose);
    }

    // The latest call decides: an opening cut short by a close, or a second close, leaves no tween
    // behind to fight the new one, and a long fade-out cannot outlive the close it belongs to.
    private void StopTweens()
    {
        if (PanelSet) panel!.gameObject.DOKill();
        if (IsAlive(fadeCanvas)) fadeCanvas!.DOKill();
    }

    private bool PanelSet => panel is not null && IsAlive(panel.gameObject);

    private void Fade(float to)
    {
        var group = fadeCanvas!;
        Tween.To(group, () => group.alpha, a => group.alpha = a, to, fadeDuration);
    }

    private void CompleteClose()
    {
        // A fade-out longer than the shrink ends here too; whatever the close action starts is its own.
        StopTweens();
        onCloseCallback?.Invoke();
        onCloseCallback = null;
        if (IsAlive(fadeCanvas)) fadeCanvas!.alpha = 1f;
        if (PanelSet) panel!.localScale = Vector3.One;
        if (IsAlive(gameObject)) gameObject.SetActive(false);
    }
}
