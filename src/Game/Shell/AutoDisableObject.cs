using OfficeHire.Platform.Core;

namespace OfficeHire.Shell;

/// <summary>Switches its object off a fixed time after each time it is switched on (toasts, notices).</summary>
public class AutoDisableObject : Component
{
    public float ttime = 2f;

    protected override void OnEnable() => Invoke("DisableObject", ttime);

    // A call left from an earlier showing must not cut the next showing short.
    protected override void OnDisable() => CancelInvoke("DisableObject");

    private void DisableObject() => gameObject.SetActive(false);
}
