/*
 * Patrols by sending the NavAgent on the same object to pointB first, then switching between
 * pointA and pointB each time Update finds it has arrived.
 */
using System.Numerics;
using OfficeHire.Platform.Animation;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Navigation;

namespace OfficeHire.App;

/// <summary>Walks its agent back and forth between two points, for the world dev scene.</summary>
public sealed class DevPatrol : Component
{
    public Vector3 pointA;
    public Vector3 pointB;

    private NavAgent? agent;
    private Animator? animator;
    private bool towardsB = true;

    protected override void Start()
    {
        agent = GetComponent<NavAgent>();
        animator = GetComponent<Animator>();
        agent?.SetDestination(pointB);
    }

    protected override void Update()
    {
        if (agent is null) return;
        // Runs before the turn below, so the frame that sees the arrival sets Walk to false.
        animator?.SetBool("Walk", !agent.hasArrived);
        if (!agent.hasArrived) return;
        towardsB = !towardsB;
        agent.SetDestination(towardsB ? pointB : pointA);
    }
}
