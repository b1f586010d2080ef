using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Animation;

/// <summary>
/// The joints of a humanoid built by <see cref="CharacterRig"/>, and how a <see cref="HumanoidPose"/> is put on them.
/// Joints are plain child objects; any left unset are skipped.
/// </summary>
public sealed class HumanoidRig : Component
{
    public Transform? hips { get; set; }
    public Transform? spine { get; set; }
    public Transform? head { get; set; }
    public Transform? leftShoulder { get; set; }
    public Transform? rightShoulder { get; set; }
    public Transform? leftElbow { get; set; }
    public Transform? rightElbow { get; set; }
    public Transform? leftHip { get; set; }
    public Transform? rightHip { get; set; }
    public Transform? leftKnee { get; set; }
    public Transform? rightKnee { get; set; }

    /// <summary>Height of the hips joint above the character's feet when standing.</summary>
    public float hipsRestHeight { get; set; } = 0.95f;

    /// <summary>How far the hips drop to sit.</summary>
    public float seatDrop { get; set; } = 0.45f;

    /// <summary>Outward tilt of the arms in degrees, so they hang clear of the body.</summary>
    public float armSpread { get; set; } = 6f;

    /// <summary>The pose last put on the joints.</summary>
    public HumanoidPose pose { get; private set; }

    public void Apply(in HumanoidPose p)
    {
        pose = p;
        if (hips is not null) hips.localPosition = new Vector3(0f, hipsRestHeight + p.hipsOffset, 0f);
        Pitch(spine, p.spinePitch);
        Pitch(head, p.headPitch);
        Pitch(leftShoulder, p.leftShoulder, -armSpread);
        Pitch(rightShoulder, p.rightShoulder, armSpread);
        Pitch(leftElbow, p.leftElbow);
        Pitch(rightElbow, p.rightElbow);
        Pitch(leftHip, p.leftHip);
        Pitch(rightHip, p.rightHip);
        Pitch(leftKnee, p.leftKnee);
        Pitch(rightKnee, p.rightKnee);
    }

    private static void Pitch(Transform? joint, float degrees, float roll = 0f)
    {
        if (joint is not null && IsAlive(joint.gameObject)) joint.localRotation = Mathf.Euler(degrees, 0f, roll);
    }
}
