/*
 * Runs walking agents through small built scenes on a headless engine and checks how their walks
 * end. Each test opens a host first, since the scene objects live in its engine, then places
 * agents, gives them destinations and lets the host step time forward. Agent makes the walkers,
 * Arrived is the shared test for a finished walk, and RunToArrival joins it to a check of the
 * walkable area. Distances are in metres, and the default floor reaches 10 m from the origin along
 * X and Z.
 */
using System.Numerics;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Navigation;
using OfficeHire.Platform.Tests.Physics;

namespace OfficeHire.Platform.Tests.Navigation;

[Collection(WorldCollection.Name)]
public class NavigationTests
{
    private static NavAgent Agent(Vector3 at, float stoppingDistance = 0.5f, string name = "Agent")
    {
        var go = new GameObject(name);
        // Set before the component is added, so the agent comes into being at its place and not at
        // the origin.
        go.transform.position = at;
        var agent = go.AddComponent<NavAgent>();
        agent.stoppingDistance = stoppingDistance;
        agent.angularSpeed = 720f;
        agent.acceleration = 20f;
        return agent;
    }

    /// <summary>
    /// The remaining distance is 0 without a path, so this also holds for an agent that gave up or
    /// was never sent. A test that needs the target itself reached must measure the distance as
    /// well.
    /// </summary>
    private static bool Arrived(NavAgent a) => !a.pathPending && a.remainingDistance <= a.stoppingDistance;

    /// <summary>Runs until the agent arrives as the walker tests it, checking it never leaves the walkable area.</summary>
    private static bool RunToArrival(HeadlessHost host, NavAgent agent, float maxSeconds)
    {
        // Read once, so the scenery must be finished before the call and stay unchanged during the
        // run.
        var mesh = NavMesh.current!;
        return host.RunUntil(() =>
        {
            // Inside the condition, so a stray step fails at the poll that sees it and not only at
            // the end of the walk.
            Assert.True(mesh.IsWalkable(agent.transform.position), $"agent left the walkable area at {agent.transform.position}");
            return Arrived(agent);
        }, maxSeconds);
    }

    /// <summary>
    /// With a stopping distance of 0 the agent must come to rest on the target itself; with 0.5 it
    /// may stop short.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void An_agent_walks_round_an_obstacle_to_a_target_behind_it(float stoppingDistance)
    {
        using var host = new HeadlessHost();
        Scenery.Floor();
        Scenery.Block(Vector3.Zero, new Vector3(6f, 1f, 1f));
        var agent = Agent(new Vector3(0f, 0f, -4f), stoppingDistance);
        var target = new Vector3(0.5f, 0f, 4f);

        Assert.True(agent.SetDestination(target));
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        Assert.True(agent.pathCorners.Count > 2, "the straight line is blocked, so the path turns");
        // The straight line is about 8.02 m. The block ends at x = 3, so even a path hugging its
        // corners takes 4.61 + 1 + 4.30 = 9.91 m; a value near 8 would mean the block was ignored.
        Assert.InRange(agent.remainingDistance, 8.5f, 15f);

        Assert.True(RunToArrival(host, agent, 15f));
        Assert.InRange(agent.remainingDistance, 0f, stoppingDistance);
        // Measured from the transform, because the agent's own remaining distance could be small
        // without it being there. The 0.05 m is slack for the last step.
        Assert.InRange(Vector3.Distance(agent.transform.position, target), 0f, stoppingDistance + 0.05f);
        // It kept on towards the target; it faces roughly the way it last walked.
        host.RunFor(0.5f);
        Assert.InRange(Vector3.Distance(agent.transform.position, target), 0f, stoppingDistance + 0.05f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]     // inside the obstacle
    [InlineData(25f, 3f, 1f)]    // far beyond the floor's edge, in the air
    [InlineData(-7f, 0f, 7f)]    // inside a closed pen: unreachable
    public void A_destination_off_the_walkable_area_is_projected_and_reached(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        Scenery.Floor();
        Scenery.Block(Vector3.Zero, new Vector3(6f, 1f, 1f));
        // A pen of four walls round (-7, 7).
        Scenery.Block(new Vector3(-7f, 0f, 8.5f), new Vector3(3.4f, 1f, 0.2f));
        // Each wall is 3.4 m long and 0.2 m thick, so they overlap at the corners and leave no
        // gap. The inside is still about 3 by 2.8 m of open floor, so being walkable is not
        // enough: the destination must also be one the agent can get to.
        Scenery.Block(new Vector3(-7f, 0f, 5.5f), new Vector3(3.4f, 1f, 0.2f));
        Scenery.Block(new Vector3(-8.6f, 0f, 7f), new Vector3(0.2f, 1f, 3.4f));
        Scenery.Block(new Vector3(-5.4f, 0f, 7f), new Vector3(0.2f, 1f, 3.4f));
        var agent = Agent(new Vector3(3f, 0f, -5f));

        Assert.True(agent.SetDestination(new Vector3(x, y, z)));
        // The destination read back is the projected point, not the one asked for; the block's
        // middle, for example, would fail here.
        Assert.True(NavMesh.current!.IsWalkable(agent.destination));
        Assert.True(RunToArrival(host, agent, 20f));
        // 0.5 m of stopping distance plus 0.05 m of slack, against the projected point.
        Assert.InRange(Vector3.Distance(agent.transform.position, agent.destination), 0f, 0.55f);
    }

    [Fact]
    public void Two_agents_meeting_head_on_in_a_narrow_corridor_still_end_their_walks()
    {
        using var host = new HeadlessHost();
        Scenery.Floor();
        // A corridor 1 m wide along X, closed at the far ends.
        Scenery.Block(new Vector3(0f, 0f, 0.6f), new Vector3(10f, 1f, 0.2f));
        // The inner faces lie at z = -0.5 and 0.5. Two agents 0.3 m in radius need 1.2 m to stand
        // side by side, so they cannot pass without overlapping.
        Scenery.Block(new Vector3(0f, 0f, -0.6f), new Vector3(10f, 1f, 0.2f));
        Scenery.Block(new Vector3(-5.1f, 0f, 0f), new Vector3(0.2f, 1f, 1.4f));
        Scenery.Block(new Vector3(5.1f, 0f, 0f), new Vector3(0.2f, 1f, 1.4f));
        var a = Agent(new Vector3(-4f, 0f, 0f), name: "A");
        var b = Agent(new Vector3(4f, 0f, 0f), name: "B");
        Assert.True(a.SetDestination(new Vector3(4f, 0f, 0f)));
        Assert.True(b.SetDestination(new Vector3(-4f, 0f, 0f)));

        // Asks only that both walks end, by arriving or by giving up; where the agents stand is
        // left open.
        Assert.True(host.RunUntil(() => Arrived(a) && Arrived(b), 30f));
    }

    [Fact]
    public void Two_agents_sent_to_one_spot_end_with_one_on_it_and_the_other_given_up_beside_it()
    {
        using var host = new HeadlessHost();
        Scenery.Floor();
        var spot = new Vector3(3f, 0f, 0f);
        // A stopping distance of 0 means both want the exact point, which only one can hold.
        var first = Agent(new Vector3(2f, 0f, 0f), stoppingDistance: 0f, name: "First");
        var second = Agent(new Vector3(-3f, 0f, 0.2f), stoppingDistance: 0f, name: "Second");
        Assert.True(first.SetDestination(spot));
        Assert.True(second.SetDestination(spot));

        using var log = Log.Capture();
        // Time for a first try and all retries, each StuckSeconds long, doubled, plus 5 s for the
        // walking.
        float limit = 2 * (NavAgent.MaxRetries + 1) * NavAgent.StuckSeconds + 5f;
        Assert.True(host.RunUntil(() => Arrived(first) && Arrived(second), limit));
        Assert.True(log.Contains(LogLevel.Warning, "gave up"));
        host.RunFor(2f);
        // Takes the nearer of the two, since either agent may be the one that holds the spot.
        var onSpot = new[] { first, second }.Min(a => Vector3.Distance(a.transform.position, spot));
        Assert.InRange(onSpot, 0f, 0.05f);
        // Two radii make 0.6 m; 0.05 m of overlap is let through.
        Assert.True(Vector3.Distance(first.transform.position, second.transform.position) >= 0.55f);
    }

    [Fact]
    public void Twenty_two_agents_sent_to_twenty_two_chairs_all_arrive()
    {
        using var host = new HeadlessHost();
        Scenery.Floor(24f, 16f);
        // Two rows of desks, each with eleven chairs 0.8 m apart behind it.
        var chairs = new List<Vector3>();
        foreach (float deskZ in new[] { 1f, 4.5f })
        {
            // The desk's back edge is at deskZ + 0.4 and the chairs stand 0.7 m behind it, at z =
            // 2.1 and 5.6. Their x runs from 4 down to -4.
            Scenery.Block(new Vector3(0f, 0f, deskZ), new Vector3(9f, 0.75f, 0.8f), 0f, "Desk");
            // Nearest the door first, so later walkers pass the ones already there.
            for (int i = 0; i < 11; i++) chairs.Add(new Vector3(4f - 0.8f * i, 0f, deskZ + 0.4f + 0.7f));
        }
        var agents = new List<NavAgent>();
        for (int i = 0; i < chairs.Count; i++)
        {
            var agent = Agent(new Vector3(8f, 0f, -6.5f), name: $"Staff{i}");
            agent.speed = 3f;
            agents.Add(agent);
            Assert.True(agent.SetDestination(chairs[i]));
            // All agents start at the same point, so each needs time to walk clear before the next
            // one is made there.
            host.RunFor(0.5f);
        }

        bool all = host.RunUntil(() => agents.All(Arrived), 40f);
        Assert.True(all, string.Join("\n", agents.Select((a, i) => $"{i} pos {a.transform.position} chair {chairs[i]} rem {a.remainingDistance} has {a.hasPath} corners {a.pathCorners.Count} {a.velocity}")));
        // Arrived is also true for an agent that gave up, so this distance check is what proves
        // that each one reached its own chair.
        Assert.True(agents.Select((a, i) => Vector3.Distance(a.transform.position, chairs[i])).All(d => d <= 0.55f),
            string.Join("\n", agents.Select((a, i) => $"{i} pos {a.transform.position} chair {chairs[i]} rem {a.remainingDistance} has {a.hasPath}")));
        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
                Assert.True(Vector3.Distance(agents[i].transform.position, agents[j].transform.position) >= 0.5f, $"{i} and {j} overlap");
    }

    [Fact]
    public void A_disabled_agent_leaves_its_transform_alone_and_walks_on_from_where_it_is_put()
    {
        using var host = new HeadlessHost();
        Scenery.Floor();
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        host.RunFor(0.5f);
        agent.enabled = false;
        var held = new Vector3(-3f, 0f, 3f);
        agent.transform.position = held;
        host.RunFor(1f);
        // Compared exactly: a disabled agent that still had a path must not write to its transform
        // at all.
        Assert.Equal(held, agent.transform.position);

        agent.enabled = true;
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        // The straight line from the held position is sqrt(64 + 9) = 8.54 m, so the new path must
        // start there and not where the agent was switched off.
        Assert.InRange(agent.remainingDistance, Vector3.Distance(held, new Vector3(5f, 0f, 0f)) - 0.01f, 8.6f);
        Assert.True(host.RunUntil(() => Arrived(agent), 10f));
    }

    [Fact]
    public void Before_any_destination_and_after_a_reset_the_remaining_distance_is_zero()
    {
        using var host = new HeadlessHost();
        Scenery.Floor();
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        Assert.Equal(0f, agent.remainingDistance);
        Assert.False(agent.hasPath);
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        // Read straight after the call with no step run, so the path is already worked out when
        // SetDestination returns.
        Assert.Equal(10f, agent.remainingDistance, 3);
        agent.ResetPath();
        Assert.Equal(0f, agent.remainingDistance);
        Assert.False(agent.hasPath);
    }

    [Fact]
    public void Without_a_walkable_area_a_destination_is_refused_with_a_log_line()
    {
        using var host = new HeadlessHost();
        // No floor is built, so there is nothing to project a destination onto.
        var agent = Agent(Vector3.Zero);
        using var log = Log.Capture();
        Assert.False(agent.SetDestination(new Vector3(3f, 0f, 0f)));
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
        Assert.True(log.Contains(LogLevel.Warning, "no walkable area"));
        Assert.Equal(0f, agent.remainingDistance);
        host.RunFor(0.5f);
        // A refused destination must leave the agent exactly where it was.
        Assert.Equal(Vector3.Zero, agent.transform.position);
    }

    /// <summary>The walkable area is kept between reads; a floor or obstacle switched on or off builds it anew.</summary>
    [Fact]
    public void The_kept_area_follows_an_obstacle_switched_on_or_off()
    {
        using var host = new HeadlessHost();
        Scenery.Floor();
        var block = Scenery.Block(Vector3.Zero, new Vector3(2f, 1f, 2f));
        // Switched off before the first read, so the first area is built without it.
        block.SetActive(false);
        var open = NavMesh.current!;
        Assert.True(open.IsWalkable(Vector3.Zero));
        // The same instance comes back while nothing has changed.
        Assert.Same(open, NavMesh.current);

        block.SetActive(true);
        // Read through NavMesh.current again after each switch, as the area held in open belongs
        // to the earlier scene.
        Assert.False(NavMesh.current!.IsWalkable(Vector3.Zero));
        block.SetActive(false);
        Assert.True(NavMesh.current!.IsWalkable(Vector3.Zero));
    }
}
