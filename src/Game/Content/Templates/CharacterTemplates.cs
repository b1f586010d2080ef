using System.Numerics;
using OfficeHire.Content.Look;
using OfficeHire.Hiring;
using OfficeHire.Platform.Animation;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Graphics;
using OfficeHire.Platform.Navigation;
using OfficeHire.Platform.UI;
using OfficeHire.World;

namespace OfficeHire.Content.Templates;

/// <summary>
/// The character catalogue: four men and four women, each with a stable identifier (saved candidates
/// and staff keep it, so never renumber one), a portrait painted in code and a walking 3D template.
/// </summary>
public static class CharacterTemplates
{
    public const int PortraitSize = 128;
    public const float WalkSpeed = 2.5f;
    public const float AgentRadius = 0.3f;

    private sealed record Look(int Id, string Name, Gender Gender, string Skin, string Hair, string Shirt, string Trousers);

    private static readonly Look[] Looks =
    {
        new(1, "Arjun", Gender.Male, "#C68642", "#1B1B1B", "#2563EB", "#374151"),
        new(2, "Tom", Gender.Male, "#F1C27D", "#8D5524", "#DC2626", "#1F2937"),
        new(3, "Kwame", Gender.Male, "#8D5524", "#111111", "#16A34A", "#4B5563"),
        new(4, "Lee", Gender.Male, "#E0AC69", "#2B2B2B", "#7C3AED", "#334155"),
        new(5, "Sara", Gender.Female, "#F1C27D", "#A0522D", "#DB2777", "#1E3A8A"),
        new(6, "Ayesha", Gender.Female, "#C68642", "#1B1B1B", "#0EA5E9", "#374151"),
        new(7, "Grace", Gender.Female, "#8D5524", "#2B1B10", "#F59E0B", "#1F2937"),
        new(8, "Mei", Gender.Female, "#E0AC69", "#111111", "#14B8A6", "#4B5563"),
    };

    private static GameCharacter[]? shipped;

    /// <summary>The whole catalogue, in the order the pools are built and look-ups search.</summary>
    public static GameCharacter[] Catalogue() => Looks.Select(Make).ToArray();

    /// <summary>The catalogue the office uses, made once: its portraits and templates never change.</summary>
    public static GameCharacter[] Shipped => shipped ??= Catalogue();

    private static GameCharacter Make(Look look)
    {
        var appearance = new CharacterAppearance
        {
            gender = look.Gender == Gender.Female ? RigGender.Female : RigGender.Male,
            skin = Color.FromHex(look.Skin),
            hair = Color.FromHex(look.Hair),
            shirt = Color.FromHex(look.Shirt),
            trousers = Color.FromHex(look.Trousers),
        };
        return new GameCharacter
        {
            CharacterID = look.Id,
            Gender = look.Gender,
            CharacterImage = Portrait(look.Name, appearance),
            CharacterObject = Character(look.Name, appearance),
            Dress = root => Dress(root, look.Name, appearance),
        };
    }

    /// <summary>
    /// Turns a walking character made from any template of the catalogue into this look, standing
    /// as one fresh from its own template stands: its name, build and colours, at rest, with no walk
    /// and no path. Where it stands is the caller's to set.
    /// </summary>
    public static void Dress(GameObject root, string name, CharacterAppearance appearance)
    {
        root.name = name;
        var animator = CharacterRig.Build(root, appearance);
        if (root.GetComponent<AICharacter>() is { } walker)
        {
            walker.StopAllCoroutines();
            walker.animator = animator;
        }
        if (root.GetComponent<NavAgent>() is { } agent)
        {
            agent.ResetPath();
            agent.enabled = true;
        }
    }

    /// <summary>A walking character: the rig, its navigation agent and its walker.</summary>
    public static Template Character(string name, CharacterAppearance appearance) => new("Character " + name, () =>
    {
        var root = new GameObject(name);
        var animator = CharacterRig.Build(root, appearance);
        var agent = root.AddComponent<NavAgent>();
        agent.speed = WalkSpeed;
        agent.radius = AgentRadius;
        var walker = root.AddComponent<AICharacter>();
        walker.agent = agent;
        walker.animator = animator;
        return root;
    });

    /// <summary>Head and shoulders on a tinted round backdrop.</summary>
    public static Sprite Portrait(string name, CharacterAppearance look)
    {
        bool female = look.gender == RigGender.Female;
        var backdrop = Color.Lerp(look.shirt, Color.white, 0.75f);
        float s = PortraitSize;
        var head = new Vector2(s * 0.5f, s * 0.42f);
        float headR = s * 0.2f;
        return Sprite.Paint("Portrait " + name, PortraitSize, PortraitSize, (x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            if (Vector2.Distance(p, new Vector2(s * 0.5f, s * 0.5f)) > s * 0.5f) return Color.clear;
            // Shoulders: a wide half-ellipse at the bottom.
            var sh = (p - new Vector2(s * 0.5f, s * 1.02f)) / new Vector2(s * (female ? 0.36f : 0.42f), s * 0.34f);
            if (sh.LengthSquared() < 1f) return look.shirt;
            var d = (p - head) / new Vector2(headR, headR * 1.15f);
            bool inHead = d.LengthSquared() < 1f;
            // Hair: a cap over the top of the head, long at the sides for women.
            var hd = (p - (head - new Vector2(0f, headR * 0.25f))) / new Vector2(headR * 1.12f, headR * 1.2f);
            bool cap = hd.LengthSquared() < 1f && p.Y < head.Y - headR * 0.35f;
            bool sides = female && hd.LengthSquared() < 1.25f && p.Y < head.Y + headR * 1.3f && MathF.Abs(p.X - head.X) > headR * 0.72f;
            if (cap || sides) return look.hair;
            if (inHead)
            {
                var eye = new Vector2(headR * 0.38f, -headR * 0.05f);
                if (Vector2.Distance(p, head + eye) < s * 0.018f || Vector2.Distance(p, head + new Vector2(-eye.X, eye.Y)) < s * 0.018f)
                    return Color.FromHex("#1F2937");
                var mouth = p - (head + new Vector2(0f, headR * 0.45f));
                if (MathF.Abs(mouth.Y) < s * 0.008f && MathF.Abs(mouth.X) < headR * 0.3f) return Color.FromHex("#7F1D1D");
                return look.skin;
            }
            // Neck.
            if (MathF.Abs(p.X - head.X) < headR * 0.35f && p.Y > head.Y && p.Y < s * 0.75f) return Color.Lerp(look.skin, Color.black, 0.12f);
            return backdrop;
        });
    }
}
