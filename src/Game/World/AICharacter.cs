using System.Collections;
using OfficeHire.Platform.Animation;
using OfficeHire.Platform.Core;
using OfficeHire.Platform.Navigation;

namespace OfficeHire.World;

/// <summary>
/// Walks a character over the office's walkable area to a target, puts it exactly on the target's
/// position and facing, then runs the arrival action. One walk at a time: a new walk cancels the old
/// one without its action.
/// </summary>
public class AICharacter : Component
{
    public const float StoppingDistance = 0.5f;
    public const float AngularSpeed = 720f;
    public const float Acceleration = 20f;

    public NavAgent? agent;
    public Animator? animator;

    protected override void Start()
    {
        if (!IsAlive(agent)) return;
        agent!.stoppingDistance = StoppingDistance;
        agent.angularSpeed = AngularSpeed;
        agent.acceleration = Acceleration;
    }

    public void MoveTowardPoint(Transform? target, Action? OnReached)
    {
        StopAllCoroutines();
        StartCoroutine(MovingTowardTarget(target, OnReached));
    }

    private IEnumerator MovingTowardTarget(Transform? target, Action? OnReached)
    {
        if (!IsAlive(agent) || target is null || !IsAlive(target.gameObject)) yield break;
        agent!.enabled = true;
        agent.SetDestination(target.position);
        if (IsAlive(animator)) animator!.SetBool(Animator.WalkParameter, true);

        while (agent.pathPending || agent.remainingDistance > agent.stoppingDistance)
        {
            yield return null;
            // The place went away (a chair removed mid-walk): stand still where we are, no snap, no action.
            if (!IsAlive(target.gameObject))
            {
                agent.ResetPath();
                agent.enabled = false;
                if (IsAlive(animator)) animator!.SetBool(Animator.WalkParameter, false);
                yield break;
            }
        }

        agent.enabled = false;
        if (IsAlive(animator)) animator!.SetBool(Animator.WalkParameter, false);
        transform.position = target.position;
        transform.rotation = target.rotation;
        OnReached?.Invoke();
    }
}
