/*
 * Checks the physics world from outside: a capsule body that is driven or falls, and rays cast at
 * floors, boxes and capsules. Each test opens a headless host, builds its scene and reads
 * positions or ray hits back; the moving bodies need host time to pass first, while rays can be
 * cast at once. Driver feeds the wall test its speed at each physics step. The expected numbers
 * follow from the sizes of the shapes, such as a capsule 1.8 m tall and 0.3 m in radius.
 */
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Physics;

namespace OfficeHire.Platform.Tests.Physics;

using Physics = OfficeHire.Platform.Physics.Physics;

[Collection(WorldCollection.Name)]
public class PhysicsTests
{
    /// <summary>Sets the body's velocity every physics step, as the player controller does.</summary>
    private sealed class Driver : Component
    {
        /// <summary>
        /// Metres per second in the world's axes; only X and Z are used.
        /// </summary>
        public Vector3 direction;
        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            // The body's own Y speed is passed through, so gravity still builds up and holds it on
            // the floor.
            rb.velocity = new Vector3(direction.X, rb.velocity.Y, direction.Z);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-65f)]
    public void A_capsule_driven_into_a_wall_stops_at_it_and_slides_along_it(float yaw)
    {
        using var host = new HeadlessHost();
        Scenery.Floor();
        var wallCenter = new Vector3(2f, 0f, 0f);
        var wall = Scenery.Block(wallCenter, new Vector3(0.2f, 3f, 12f), yaw);
        // The wall is 0.2 m thick along its right axis and 12 m long along its forward axis, so
        // working in these two directions lets one set of limits serve each yaw.
        var across = wall.transform.right;
        var along = wall.transform.forward;
        var start = wallCenter - across * 1.5f + new Vector3(0f, 0.9f, 0f);
        var rb = Scenery.Body(start);
        // The capsule has 1.5 - 0.1 - 0.3 = 1.1 m to go before contact, about 0.37 s at 3 m/s, and
        // spends the rest of the run sliding.
        rb.gameObject.AddComponent<Driver>().direction = across * 3f + along * 1f;

        host.RunFor(2f);

        var p = rb.position;
        float fromWall = Vector3.Dot(p - wallCenter, across);
        // Half the wall plus the radius puts the centre at -0.4. It may stop up to 3 cm short but
        // sink in no more than 5 mm.
        Assert.InRange(fromWall, -0.1f - 0.3f - 0.03f, -0.1f - 0.3f + 0.005f);
        // 1 m/s for 2 s gives 2 m, so the wall must take next to nothing from the sliding speed.
        Assert.InRange(Vector3.Dot(p - start, along), 1.85f, 2.05f);
        Assert.InRange(p.Y, 0.88f, 0.92f);
        Assert.True(rb.isGrounded);
        // Driver asks for 3 m/s into the wall at each step, so a value near 0 shows that contact
        // removed that part of the velocity.
        Assert.InRange(Vector3.Dot(rb.velocity, across), -0.01f, 0.01f);
    }

    [Fact]
    public void A_falling_body_comes_to_rest_on_the_floor()
    {
        using var host = new HeadlessHost();
        Scenery.Floor();
        // The capsule's foot starts 2.1 m above the floor; at rest the centre is at 0.9, half its
        // height.
        var rb = Scenery.Body(new Vector3(0f, 3f, 0f));
        host.RunFor(2f);
        Assert.InRange(rb.position.Y, 0.88f, 0.92f);
        Assert.InRange(rb.velocity.Y, -0.3f, 0.01f);
        Assert.True(rb.isGrounded);
    }

    /// <summary>
    /// The floor's top is 1 m below the ray's start: 1.2 m reaches it, 0.3 m ends in the air, and a
    /// mask for another layer looks past it.
    /// </summary>
    [Theory]
    [InlineData(1.2f, "Ground", true)]
    [InlineData(0.3f, "Ground", false)]
    [InlineData(1.2f, "Player", false)]
    public void A_ray_cast_down_from_a_metre_up_hits_the_floor_only_within_reach_and_on_its_layer(float maxDistance, string layer, bool hits)
    {
        using var host = new HeadlessHost();
        var floor = Scenery.Floor();
        bool got = Physics.Raycast(new Vector3(1f, 1f, 2f), -Vector3.UnitY, out var hit, maxDistance, LayerMask.GetMask(layer));
        Assert.Equal(hits, got);
        // The overload without a hit must give the same answer.
        Assert.Equal(hits, Physics.Raycast(new Vector3(1f, 1f, 2f), -Vector3.UnitY, maxDistance, LayerMask.GetMask(layer)));
        if (!hits) return;
        Assert.Same(floor.GetComponent<BoxCollider>(), hit.collider);
        Assert.Equal(1f, hit.distance, 3);
        Assert.Equal(new Vector3(1f, 0f, 2f), hit.point);
        Assert.Equal(Vector3.UnitY, hit.normal);
    }

    // Shapes are kept while nothing moves: a ray must see each kind of change to a collider or a parent.
    [Theory]
    [InlineData("parent moves", 4f)]
    [InlineData("parent grows", 3.6f)]
    [InlineData("box moves", 5.5f)]
    [InlineData("box turns", 5f - 0.707f)]
    [InlineData("size changes", 4f)]
    [InlineData("center changes", 6f)]
    public void A_ray_sees_a_collider_after_it_or_a_parent_changes(string change, float distance)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        var box = new GameObject("Box", parent.transform);
        box.transform.localPosition = new Vector3(0f, 0.5f, 5f);
        var collider = box.AddComponent<BoxCollider>();
        host.RunFor(0.1f);
        var from = new Vector3(0f, 0.5f, 0f);
        Assert.True(Physics.Raycast(from, Vector3.UnitZ, out var hit, 20f));
        // The box is 1 m deep and centred at z = 5, so its near face is at 4.5. This first cast
        // also gets the shape built, so a stale one would show below as 4.5 again.
        Assert.Equal(4.5f, hit.distance, 3);

        switch (change)
        {
            case "parent moves": parent.transform.position = new Vector3(0f, 0f, -0.5f); break;
            case "parent grows": parent.transform.localScale = new Vector3(1f, 1f, 0.8f); break; // the box now spans 3.6 to 4.4
            case "box moves": box.transform.localPosition = new Vector3(0f, 0.5f, 6f); break;
            // Turned by 45 degrees, the box points a corner at the ray, half a diagonal (0.707)
            // from its centre.
            case "box turns": box.transform.localRotation = Mathf.Euler(0f, 45f, 0f); break;
            // A depth of 2 brings the near face to 5 - 1 = 4.
            case "size changes": collider.size = new Vector3(1f, 1f, 2f); break;
            // The offset moves the middle to 6.5 and the near face to 6.
            case "center changes": collider.center = new Vector3(0f, 0f, 1.5f); break;
        }
        host.RunFor(0.1f);

        Assert.True(Physics.Raycast(from, Vector3.UnitZ, out hit, 20f));
        Assert.Equal(distance, hit.distance, 2);
    }

    [Fact]
    public void A_ray_misses_what_it_starts_inside_and_hits_the_nearest_of_the_rest()
    {
        using var host = new HeadlessHost();
        Scenery.Floor();
        var body = Scenery.Body(new Vector3(0f, 0.9f, -3f), gravity: false);
        var near = Scenery.Block(new Vector3(0f, 0f, 3f), Vector3.One, 45f, "Near");
        Scenery.Block(new Vector3(0f, 0f, 6f), Vector3.One, 0f, "Far");
        var ignored = Scenery.Block(new Vector3(0f, 0f, 1f), Vector3.One, 0f, "Ignored");
        // This box stands in front of the others, so it would be the nearest hit if the default
        // mask took in its layer.
        ignored.layer = LayerMask.NameToLayer("Ignore Raycast");

        // From inside the capsule, along +Z at knee height: the capsule itself and the ignored box don't count.
        Assert.True(Physics.Raycast(new Vector3(0f, 0.5f, -3f), Vector3.UnitZ, out var hit));
        Assert.Same(near.GetComponent<BoxCollider>(), hit.collider);
        // The turned box shows a corner at z = 3 - 0.707 = 2.293, which is 5.293 m from the start
        // at z = -3.
        Assert.Equal(3f - MathF.Sqrt(0.5f) - -3f, hit.distance, 3);

        // From inside the floor, downwards: nothing.
        Assert.False(Physics.Raycast(new Vector3(0f, -0.05f, 0f), -Vector3.UnitY, 10f));

        // The capsule from the side: its surface, with an outward normal.
        Assert.True(Physics.Raycast(new Vector3(-5f, 0.9f, -3f), Vector3.UnitX, out hit, 10f, LayerMask.GetMask("Player")));
        Assert.Same(body.GetComponent<CapsuleCollider>(), hit.collider);
        // The surface facing the ray is at x = -0.3, 4.7 m from the start at x = -5.
        Assert.Equal(4.7f, hit.distance, 3);
        Assert.Equal(-1f, hit.normal.X, 3);
    }

    [Fact]
    public void Bad_ray_input_logs_and_misses()
    {
        using var host = new HeadlessHost();
        Scenery.Floor();
        using var log = Log.Capture();
        Assert.False(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.Zero, 5f));
        // Direction and length would reach the floor from a valid start, so the miss comes from
        // the NaN alone.
        Assert.False(Physics.Raycast(new Vector3(float.NaN, 1f, 0f), -Vector3.UnitY, 5f));
        Assert.True(log.Contains(LogLevel.Warning, "Raycast"));
    }
}
