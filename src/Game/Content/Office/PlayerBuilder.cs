using System.Numerics;
using OfficeHire.Platform.Audio;
using OfficeHire.Content.Look;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Physics;
using OfficeHire.Platform.Rendering;
using OfficeHire.World;

namespace OfficeHire.Content.Office;

/// <summary>
/// The first-person player: an upright capsule on a rigid body that does not tip over, the office's
/// main camera at eye height, and a footstep loop that plays while the controller lets it.
/// </summary>
public static class PlayerBuilder
{
    public const float Height = 1.8f;
    public const float Radius = 0.3f;
    public const float EyeHeight = 1.6f;
    public const float MoveSpeed = 3.5f;
    public const float FieldOfView = 62f;

    /// <summary>
    /// The ground ray starts one metre above the player's feet: it must be longer than that to reach
    /// the floor, with a little to spare for steps and bobbing.
    /// </summary>
    public const float GroundCheckDistance = 1.15f;

    public static PlayerRig Build(Transform start)
    {
        var rig = new PlayerRig();
        var player = new GameObject("Player") { layer = LayerMask.NameToLayer("Player") };
        player.transform.position = start.position;
        player.transform.rotation = start.rotation;
        rig.Root = player;

        rig.Body = player.AddComponent<Rigidbody>();
        rig.Body.freezeRotation = true;
        rig.Capsule = player.AddComponent<CapsuleCollider>();
        rig.Capsule.height = Height;
        rig.Capsule.radius = Radius;
        rig.Capsule.center = new Vector3(0f, Height / 2f, 0f);

        var cam = new GameObject("Main Camera", player.transform) { tag = Camera.MainCameraTag };
        cam.transform.localPosition = new Vector3(0f, EyeHeight, 0f);
        rig.Camera = cam.AddComponent<Camera>();
        rig.Camera.fieldOfView = FieldOfView;
        rig.Camera.nearClipPlane = 0.05f;
        rig.Camera.backgroundColor = Palette.Sky;

        var steps = new GameObject("Footsteps", player.transform);
        rig.Footsteps = steps.AddComponent<AudioSource>();
        rig.Footsteps.clip = Sounds.Footsteps;
        rig.Footsteps.loop = true;
        rig.Footsteps.playOnAwake = true;
        rig.Footsteps.volume = 0.5f;
        rig.Footsteps.enabled = false;

        rig.Controller = player.AddComponent<PlayerController>();
        rig.Controller.camTrans = cam.transform;
        rig.Controller.camPosition = cam.transform.localPosition;
        rig.Controller.moveSpeed = MoveSpeed;
        rig.Controller.groundLayer = LayerMask.GetMask("Ground");
        rig.Controller.groundCheckDistance = GroundCheckDistance;
        rig.Controller.footsSound = rig.Footsteps;

        rig.Interactions = player.AddComponent<PlayerInteractionManager>();
        rig.Interactions.controller = rig.Controller;
        player.AddComponent<PlayerTriggerHandlerVelk>();
        return rig;
    }
}
