using System.Numerics;
using OfficeHire.Content;
using OfficeHire.Content.Office;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Input;
using OfficeHire.Platform.Physics;
using OfficeHire.Platform.Rendering;

namespace OfficeHire.Game.Tests;

/// <summary>The player walking into the office's walls and furniture with the stick held forward.</summary>
public class PlayerFurnitureTests : GameFixture
{
    private bool walking;

    private float Axis(string name) => name == Input.Vertical && walking ? 1f : 0f;

    private GameplayScene.Contents Load()
    {
        var c = FreshOffice();
        Input.AddAxisSource(Axis);
        return c;
    }

    /// <summary>Stands the player at a point on the floor, facing along a direction.</summary>
    private static void Stand(GameplayScene.Contents c, Vector2 at, Vector2 facing)
    {
        var t = c.Player.Root.transform;
        t.position = new Vector3(at.X, 0f, at.Y);
        t.rotation = Mathf.Euler(0f, MathF.Atan2(facing.X, facing.Y) * 180f / MathF.PI, 0f);
        c.Player.Body.velocity = Vector3.Zero;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector2 Heading(float degrees) => new(MathF.Sin(degrees * MathF.PI / 180f), MathF.Cos(degrees * MathF.PI / 180f));

    // A walk at an angle into a flat surface keeps the part of the motion along it: at 30 degrees off
    // the surface the player goes on at cos 30 of the walking speed (3.03 m/s of 3.5), at 60 at half (1.75).
    [Theory]
    [InlineData("west wall", 30f, 60)]
    [InlineData("west wall", 60f, 60)]
    [InlineData("west wall", 30f, 240)]
    [InlineData("west wall", 60f, 20)]
    [InlineData("sofa's back", 30f, 60)]
    [InlineData("sofa's back", 60f, 60)]
    public void Walking_at_an_angle_into_a_surface_slides_along_it_at_the_speed_along_it(string surface, float angle, int framesPerSecond)
    {
        var c = Load();
        // The surface's line on the floor: a point on it, the direction along it, the normal out of it.
        var (point, along, outward, start) = surface == "west wall"
            ? (new Vector2(-OfficeBuilder.HalfWidth, 0f), new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(-11.2f, -3f))
            : (new Vector2(-8.5f, 2.275f), new Vector2(1f, 0f), new Vector2(0f, -1f), new Vector2(-9.3f, 1.6f));
        float rad = angle * MathF.PI / 180f;
        Stand(c, start, along * MathF.Cos(rad) - outward * MathF.Sin(rad));
        float frame = 1f / framesPerSecond;
        var body = c.Player.Root.transform;
        float Gap() => Vector2.Dot(Flat(body.position) - point, outward) - PlayerBuilder.Radius;

        walking = true;
        Assert.True(Host.RunUntil(() => Gap() < 0.01f, 2f, frame), $"the player never reached the {surface}");
        Host.RunFor(0.1f, frame);
        var from = Flat(body.position);
        Host.RunFor(0.2f, frame);
        var moved = Flat(body.position) - from;

        float expected = PlayerBuilder.MoveSpeed * MathF.Cos(rad);
        Assert.InRange(Vector2.Dot(moved, along) / 0.2f, expected * 0.95f, expected * 1.05f);
        Assert.InRange(Gap(), -0.02f, 0.02f);
    }

    public static TheoryData<string, float, float, float> Pieces => new()
    {
        // piece, where the player starts (x, z), heading in degrees (0 north, 90 east)
        { "HR Desk", 2.6f, 5f, 270f },
        { "Designer Desk", -1.2f, -0.7f, 270f },
        { "Social Media Post Desk", -8f, -3.2f, 180f },
        { "Chair", 8.2f, 6.1f, 180f },
        { "Sofa", -8.5f, 1.1f, 0f },
        { "Plant", 1.8f, 5.9f, 0f },
        { "Plant", 11.4f, -5.6f, 180f },
        { "Bookshelf", -3f, -6.2f, 180f },
        { "Table", -8.5f, 5.6f, 180f },
        { "Water Cooler", 10f, -4.5f, 90f },
    };

    // Every solid piece stops the player at its drawn surface: after walking straight at it the
    // player's body is touching it and never went into any shape it is drawn with.
    [Theory]
    [MemberData(nameof(Pieces))]
    public void Walking_into_a_piece_of_furniture_stops_at_its_drawn_surface(string piece, float x, float z, float heading)
    {
        var c = Load();
        Stand(c, new Vector2(x, z), Heading(heading));
        var body = c.Player.Root.transform;
        var start = Flat(body.position);
        var shapes = EngineObject.FindObjectsOfType<MeshRenderer>()
            .Where(r => r.transform.parent?.name == piece)
            .Select(Bounds).ToList();
        Assert.NotEmpty(shapes);

        walking = true;
        float closest = float.MaxValue;
        var stoppedAt = Vector2.Zero;
        for (int i = 0; i < 90; i++)
        {
            Host.Step(1f / 60f);
            closest = MathF.Min(closest, shapes.Min(s => Distance(Flat(body.position), s)));
            if (i == 75) stoppedAt = Flat(body.position);
        }

        Assert.True(Vector2.Distance(start, Flat(body.position)) > 0.5f, $"the player never walked up to the {piece}");
        Assert.InRange(closest, PlayerBuilder.Radius - 0.03f, PlayerBuilder.Radius + 0.05f);
        Assert.True(Vector2.Distance(stoppedAt, Flat(body.position)) < 0.01f, $"the player did not stop at the {piece}");
    }

    // What the player can see of the furniture is solid: every shape drawn within the height of the
    // player's body and inside the walls lies over a solid collider's footprint, so no part of any
    // piece can be walked into. Rugs and mats, lying on the floor, are left out.
    [Fact]
    public void Every_shape_drawn_where_the_player_walks_stands_over_something_solid()
    {
        var c = Load();
        var solids = EngineObject.FindObjectsOfType<BoxCollider>()
            .Where(b => !b.isTrigger && b.gameObject.layer != LayerMask.NameToLayer("Ground"))
            .Select(b => b.bounds)
            // It stops the player's body, reaching down below the capsule's straight part.
            .Where(b => b.min.Y < PlayerBuilder.Radius)
            .ToList();
        var open = new List<string>();
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
        {
            if (r.transform.root == c.Player.Root.transform) continue;
            var m = r.localToWorld;
            for (float x = -0.45f; x <= 0.46f; x += 0.15f)
                for (float y = -0.45f; y <= 0.46f; y += 0.15f)
                    for (float z = -0.45f; z <= 0.46f; z += 0.15f)
                    {
                        var local = new Vector3(x, y, z);
                        if (r.primitive == PrimitiveType.Sphere && local.Length() > 0.5f) continue;
                        if (r.primitive == PrimitiveType.Cylinder && new Vector2(x, z).Length() > 0.5f) continue;
                        if (r.primitive == PrimitiveType.Cylinder) local.Y *= 2f;
                        var w = Vector3.Transform(local, m);
                        if (w.Y < 0.03f || w.Y > PlayerBuilder.Height) continue;
                        if (MathF.Abs(w.X) > OfficeBuilder.HalfWidth - PlayerBuilder.Radius || MathF.Abs(w.Z) > OfficeBuilder.HalfDepth - PlayerBuilder.Radius) continue;
                        if (solids.Any(b => w.X >= b.min.X - 0.02f && w.X <= b.max.X + 0.02f && w.Z >= b.min.Z - 0.02f && w.Z <= b.max.Z + 0.02f)) continue;
                        open.Add($"{r.transform.parent?.name}/{r.name} at {w}");
                        goto next;
                    }
            next: ;
        }
        Assert.Empty(open);
    }

    /// <summary>A drawn shape's footprint on the floor, within the player's height.</summary>
    private static (Vector2 min, Vector2 max) Bounds(MeshRenderer r)
    {
        float h = r.primitive == PrimitiveType.Cylinder ? 1f : 0.5f;
        var m = r.localToWorld;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { -1f, 1f }.SelectMany(a => new[] { -1f, 1f }.SelectMany(b => new[] { -1f, 1f }.Select(cc => new Vector3(a * 0.5f, b * h, cc * 0.5f)))))
        {
            var w = Flat(Vector3.Transform(corner, m));
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        return (min, max);
    }

    private static float Distance(Vector2 p, (Vector2 min, Vector2 max) box) =>
        Vector2.Distance(p, Vector2.Clamp(p, box.min, box.max));
}
