/*
 * Carries the objects and components that PlayerBuilder.Build creates and fills in one after
 * another; the null! initialisers only quiet the compiler, so a field read before that is null.
 */
using OfficeHire.Platform.Audio;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Physics;
using OfficeHire.Platform.Rendering;
using OfficeHire.World;

namespace OfficeHire.Content.Office;

/// <summary>What the player builder made.</summary>
public sealed class PlayerRig
{
    public GameObject Root = null!;
    public Rigidbody Body = null!;
    public CapsuleCollider Capsule = null!;
    public PlayerController Controller = null!;
    public PlayerInteractionManager Interactions = null!;
    public Camera Camera = null!;
    public AudioSource Footsteps = null!;
}
