/*
 * Scales a per-second speed by each frame's duration, so the frame rate does not change the spin.
 */
using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Shell;

/// <summary>Spins its object continuously, in game time.</summary>
public class AutoRotator : Component
{
    public Vector3 rotationSpeed = new(0f, 50f, 0f);
    public Space rotationSpace = Space.Self;

    /// <summary>
    /// At the default Y speed of 50, a 0.02 s frame turns it by 1.
    /// </summary>
    protected override void Update() => transform.Rotate(rotationSpeed * Time.deltaTime, rotationSpace);
}
