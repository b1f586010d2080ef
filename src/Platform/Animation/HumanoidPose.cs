using System.Numerics;

namespace OfficeHire.Platform.Animation;

/// <summary>
/// A pose of the humanoid rig: the hips' offset from their rest height and each joint's pitch in degrees
/// (about the joint's X axis; negative swings a limb forward, a positive knee or elbow bends it back).
/// </summary>
public struct HumanoidPose
{
    public float hipsOffset;
    public float spinePitch;
    public float headPitch;
    public float leftShoulder;
    public float rightShoulder;
    public float leftElbow;
    public float rightElbow;
    public float leftHip;
    public float rightHip;
    public float leftKnee;
    public float rightKnee;

    /// <summary>Standing, breathing slowly: seconds drive the breath.</summary>
    public static HumanoidPose Idle(float seconds)
    {
        float breath = MathF.Sin(seconds * (2f * MathF.PI / 3.5f));
        return new HumanoidPose
        {
            hipsOffset = 0.004f * breath,
            spinePitch = -1.2f * breath,
            headPitch = 0.8f * breath,
            leftShoulder = 1.5f * breath,
            rightShoulder = 1.5f * breath,
            leftElbow = -6f,
            rightElbow = -6f,
        };
    }

    /// <summary>Walking at a phase in radians: legs and arms swing opposite, knees bend on the forward swing.</summary>
    public static HumanoidPose Walk(float phase)
    {
        float s = MathF.Sin(phase);
        float c = MathF.Cos(phase);
        return new HumanoidPose
        {
            hipsOffset = -0.025f * (1f - MathF.Abs(c)),
            spinePitch = 4f,
            headPitch = -3f,
            leftHip = 28f * s,
            rightHip = -28f * s,
            leftKnee = 35f * MathF.Max(0f, -c),
            rightKnee = 35f * MathF.Max(0f, c),
            leftShoulder = -22f * s,
            rightShoulder = 22f * s,
            leftElbow = -15f,
            rightElbow = -15f,
        };
    }

    /// <summary>Sitting on a seat about half a metre high: thighs level, knees bent, forearms forward.</summary>
    public static HumanoidPose Sit(float seatDrop)
    {
        return new HumanoidPose
        {
            hipsOffset = -seatDrop,
            spinePitch = -4f,
            headPitch = 4f,
            leftHip = -90f,
            rightHip = -90f,
            leftKnee = 90f,
            rightKnee = 90f,
            leftShoulder = -25f,
            rightShoulder = -25f,
            leftElbow = -45f,
            rightElbow = -45f,
        };
    }

    /// <summary>The weighted mean of three poses (weights need not add up to one; all zero gives the first).</summary>
    public static HumanoidPose Blend(in HumanoidPose a, float wa, in HumanoidPose b, float wb, in HumanoidPose c, float wc)
    {
        float sum = wa + wb + wc;
        if (sum <= 1e-6f) return a;
        float ka = wa / sum, kb = wb / sum, kc = wc / sum;
        return new HumanoidPose
        {
            hipsOffset = a.hipsOffset * ka + b.hipsOffset * kb + c.hipsOffset * kc,
            spinePitch = a.spinePitch * ka + b.spinePitch * kb + c.spinePitch * kc,
            headPitch = a.headPitch * ka + b.headPitch * kb + c.headPitch * kc,
            leftShoulder = a.leftShoulder * ka + b.leftShoulder * kb + c.leftShoulder * kc,
            rightShoulder = a.rightShoulder * ka + b.rightShoulder * kb + c.rightShoulder * kc,
            leftElbow = a.leftElbow * ka + b.leftElbow * kb + c.leftElbow * kc,
            rightElbow = a.rightElbow * ka + b.rightElbow * kb + c.rightElbow * kc,
            leftHip = a.leftHip * ka + b.leftHip * kb + c.leftHip * kc,
            rightHip = a.rightHip * ka + b.rightHip * kb + c.rightHip * kc,
            leftKnee = a.leftKnee * ka + b.leftKnee * kb + c.leftKnee * kc,
            rightKnee = a.rightKnee * ka + b.rightKnee * kb + c.rightKnee * kc,
        };
    }

    /// <summary>The largest difference in any joint angle (degrees) between two poses.</summary>
    public static float MaxAngleDifference(in HumanoidPose a, in HumanoidPose b)
    {
        Span<float> d = stackalloc float[]
        {
            a.spinePitch - b.spinePitch, a.headPitch - b.headPitch, a.leftShoulder - b.leftShoulder, a.rightShoulder - b.rightShoulder,
            a.leftElbow - b.leftElbow, a.rightElbow - b.rightElbow, a.leftHip - b.leftHip, a.rightHip - b.rightHip,
            a.leftKnee - b.leftKnee, a.rightKnee - b.rightKnee,
        };
        float max = 0f;
        foreach (var x in d) max = MathF.Max(max, MathF.Abs(x));
        return max;
    }
}
