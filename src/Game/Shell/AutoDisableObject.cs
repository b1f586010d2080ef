using OfficeHire.Platform.Core;

namespace OfficeHire.Shell;

/// <summary>Switches its object off a fixed time after each time it is switched on (toasts, notices).</summary>
public class AutoDisableObject : Component
{
    public float ttime = 2f;

    /// <summary>
    /// Shows the object; when it is up already, its time starts again, so a second message stays up
    /// for its full time too instead of going with the first one's timer.
    /// </summary>
    public static void Show(GameObject target)
    {
        if (target.activeInHierarchy && target.GetComponent<AutoDisableObject>() is { enabled: true } timer)
        {
            timer.Restart();
            return;
        }
        target.SetActive(true);
    }

    /// <summary>Starts the time again from now.</summary>
    public void Restart()
    {
        CancelInvoke("DisableObject");
        Invoke("DisableObject", ttime);
    }

    protected override void OnEnable() => Invoke("DisableObject", ttime);

    // A call left from an earlier showing must not cut the next showing short.
    protected override void OnDisable() => CancelInvoke("DisableObject");

    private void DisableObject() => gameObject.SetActive(false);
}
