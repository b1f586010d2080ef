using OfficeHire.Platform.Graphics;
using System.Numerics;
using OfficeHire.Platform.Core;

namespace OfficeHire.Platform.Animation;

/// <summary>
/// Builds a humanoid of primitives under a root object whose origin is at the feet, facing +Z:
/// hips, torso, neck, head and hair, arms in two pieces, legs in two pieces and feet. Each visible piece is a
/// child object with a <see cref="RigPart"/>; the joints are bare objects a <see cref="HumanoidRig"/> turns.
/// Women get narrower shoulders and long hair, men short hair. An <see cref="Animator"/> is added to the root.
/// Building again under a root that has a rig dresses that rig anew (another look, another build) in
/// place, taking the pieces it has: the result is the rig a fresh build of that look gives, standing idle.
/// </summary>
public static class CharacterRig
{
    /// <summary>A new root object with the rig under it.</summary>
    public static GameObject Create(string name, CharacterAppearance? look = null)
    {
        var root = new GameObject(name);
        Build(root, look);
        return root;
    }

    /// <summary>Puts a rig under an existing root, or dresses the one there anew; returns the animator (an existing one is reused, back at rest).</summary>
    public static Animator Build(GameObject root, CharacterAppearance? look = null)
    {
        look ??= new CharacterAppearance();
        bool female = look.gender == RigGender.Female;
        float shoulderX = female ? 0.2f : 0.24f;
        float torsoWidth = female ? 0.34f : 0.4f;

        var rig = root.GetComponent<HumanoidRig>() ?? root.AddComponent<HumanoidRig>();
        var t = root.transform;

        var hips = Joint("Hips", t, new Vector3(0f, rig.hipsRestHeight, 0f));
        Part("Pelvis", hips, Vector3.Zero, RigPrimitive.Box, new Vector3(torsoWidth - 0.04f, 0.16f, 0.2f), look.trousers);

        var spine = Joint("Spine", hips, new Vector3(0f, 0.08f, 0f));
        Part("Torso", spine, new Vector3(0f, 0.25f, 0f), RigPrimitive.Box, new Vector3(torsoWidth, 0.5f, 0.22f), look.shirt);

        var head = Joint("Neck", spine, new Vector3(0f, 0.52f, 0f));
        Part("NeckPart", head, new Vector3(0f, 0.04f, 0f), RigPrimitive.Cylinder, new Vector3(0.1f, 0.08f, 0.1f), look.skin);
        Part("Head", head, new Vector3(0f, 0.17f, 0f), RigPrimitive.Sphere, new Vector3(0.24f, 0.26f, 0.24f), look.skin);
        if (female)
        {
            Part("Hair", head, new Vector3(0f, 0.22f, -0.01f), RigPrimitive.Sphere, new Vector3(0.26f, 0.22f, 0.26f), look.hair);
            Part("HairLong", head, new Vector3(0f, 0.08f, -0.1f), RigPrimitive.Box, new Vector3(0.24f, 0.3f, 0.07f), look.hair);
        }
        else
        {
            Part("Hair", head, new Vector3(0f, 0.27f, -0.01f), RigPrimitive.Box, new Vector3(0.25f, 0.08f, 0.25f), look.hair);
            // A rig dressed as a man after a woman keeps her long hair's piece, hidden.
            if (Child(head, "HairLong") is { } longHair) longHair.gameObject.SetActive(false);
        }

        var (ls, le) = Arm(Left, spine, new Vector3(-shoulderX, 0.46f, 0f), look);
        var (rs, re) = Arm(Right, spine, new Vector3(shoulderX, 0.46f, 0f), look);
        var (lh, lk) = Leg(Left, hips, new Vector3(-0.1f, -0.05f, 0f), look);
        var (rh, rk) = Leg(Right, hips, new Vector3(0.1f, -0.05f, 0f), look);

        rig.hips = hips;
        rig.spine = spine;
        rig.head = head;
        rig.leftShoulder = ls;
        rig.rightShoulder = rs;
        rig.leftElbow = le;
        rig.rightElbow = re;
        rig.leftHip = lh;
        rig.rightHip = rh;
        rig.leftKnee = lk;
        rig.rightKnee = rk;

        var animator = root.GetComponent<Animator>() ?? root.AddComponent<Animator>();
        animator.ResetState();
        animator.rig = rig;
        rig.Apply(HumanoidPose.Idle(0f));
        return animator;
    }

    // The pieces' names of each side, spelt out so that dressing a rig anew makes no strings.
    private sealed record Side(string Shoulder, string UpperArm, string Elbow, string Forearm, string Hip, string Thigh, string Knee, string Shin, string Foot);

    private static readonly Side Left = new("LeftShoulder", "LeftUpperArm", "LeftElbow", "LeftForearm", "LeftHip", "LeftThigh", "LeftKnee", "LeftShin", "LeftFoot");
    private static readonly Side Right = new("RightShoulder", "RightUpperArm", "RightElbow", "RightForearm", "RightHip", "RightThigh", "RightKnee", "RightShin", "RightFoot");

    private static (Transform shoulder, Transform elbow) Arm(Side side, Transform spine, Vector3 at, CharacterAppearance look)
    {
        var shoulder = Joint(side.Shoulder, spine, at);
        Part(side.UpperArm, shoulder, new Vector3(0f, -0.15f, 0f), RigPrimitive.Capsule, new Vector3(0.1f, 0.32f, 0.1f), look.shirt);
        var elbow = Joint(side.Elbow, shoulder, new Vector3(0f, -0.3f, 0f));
        Part(side.Forearm, elbow, new Vector3(0f, -0.14f, 0f), RigPrimitive.Capsule, new Vector3(0.09f, 0.28f, 0.09f), look.skin);
        return (shoulder, elbow);
    }

    private static (Transform hip, Transform knee) Leg(Side side, Transform hips, Vector3 at, CharacterAppearance look)
    {
        var hip = Joint(side.Hip, hips, at);
        Part(side.Thigh, hip, new Vector3(0f, -0.22f, 0f), RigPrimitive.Capsule, new Vector3(0.15f, 0.47f, 0.15f), look.trousers);
        var knee = Joint(side.Knee, hip, new Vector3(0f, -0.45f, 0f));
        Part(side.Shin, knee, new Vector3(0f, -0.21f, 0f), RigPrimitive.Capsule, new Vector3(0.12f, 0.44f, 0.12f), look.trousers);
        Part(side.Foot, knee, new Vector3(0f, -0.43f, 0.05f), RigPrimitive.Box, new Vector3(0.11f, 0.07f, 0.25f), look.shoes);
        return (hip, knee);
    }

    private static Transform Joint(string name, Transform parent, Vector3 localPosition)
    {
        var joint = Child(parent, name) ?? new GameObject(name, parent).transform;
        joint.localPosition = localPosition;
        return joint;
    }

    private static void Part(string name, Transform parent, Vector3 localPosition, RigPrimitive primitive, Vector3 size, Color color)
    {
        var go = Child(parent, name)?.gameObject ?? new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        var part = go.GetComponent<RigPart>() ?? go.AddComponent<RigPart>();
        part.primitive = primitive;
        part.size = size;
        part.color = color;
        go.SetActive(true);
    }

    /// <summary>The piece of that name the parent already has (one a rig built before made), or null.</summary>
    private static Transform? Child(Transform parent, string name)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.gameObject.IsDestroyed && child.name == name) return child;
        }
        return null;
    }
}
