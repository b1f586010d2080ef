using OfficeHire.Platform.Core;

namespace OfficeHire.Shell;

/// <summary>Activates its target in the first frame, once every object of the scene has started, then removes itself.</summary>
public class ActivateNextFrame : Component
{
    public GameObject? target;

    protected override void Update()
    {
        if (IsAlive(target)) target!.SetActive(true);
        Destroy(this);
    }
}
