using System.Numerics;
using Tamsel.Skirvane;

namespace Tamsel.Enemy;

public abstract partial class BaseEnemyBehavior
{
    // Chest height: over low blocks, into the player's body, as shots fly.
    private const float SIGHT_HEIGHT = BaseBulletBehavior.SHOT_HEIGHT;

    public bool IsTargetInVisionRange => target != null && Vector3.Distance(Position, target.Position) <= visionRange;

    public bool IsTargetInAttackRange => target != null && Vector3.Distance(Position, target.Position) <= stats.AttackDistance;

    public bool IsTargetInFleeRange => target != null && Vector3.Distance(Position, target.Position) <= stats.FleeDistance;

    /// <summary>A ray at chest height, as long as the attack distance, meets the player before any wall or block.</summary>
    public bool IsTargetInSight()
    {
        if (target == null)
        {
            return false;
        }

        var from = new Vector3(Position.X, SIGHT_HEIGHT, Position.Z);
        var to = new Vector3(target.Position.X, SIGHT_HEIGHT, target.Position.Z);
        var direction = to - from;
        if (direction.LengthSquared() > 0f)
        {
            direction = Vector3.Normalize(direction);
        }

        return Physics.Raycast(from, direction, out var hit, stats.AttackDistance, Layers.SIGHT_MASK, QueryTriggerInteraction.Ignore)
               && hit.Collider != null && (hit.Collider.Transform == target || hit.Collider.Transform.IsChildOf(target));
    }

    public void MoveToPoint(Vector3 position)
    {
        if (navMeshAgent is not { IsActiveAndEnabled: true })
        {
            return;
        }

        navMeshAgent.IsStopped = false;
        navMeshAgent.SetDestination(position);
    }

    public void StopMoving()
    {
        if (SceneObject.ActiveInHierarchy && navMeshAgent is { IsActiveAndEnabled: true, IsOnNavMesh: true })
        {
            navMeshAgent.IsStopped = true;
        }
    }

    /// <summary>"Movement Speed" = the agent's speed as a share of running, times <paramref name="multiplier"/>.</summary>
    public void SetAnimMovementMultiplier(float multiplier)
    {
        if (animatorRef != null && navMeshAgent != null && RunningSpeed > 0f)
        {
            animatorRef.SetFloat(ANIMATOR_SPEED_HASH, navMeshAgent.Velocity.Length() / RunningSpeed * multiplier);
        }
    }

    /// <summary>Turns at once to face the player across the ground.</summary>
    public void FaceTarget()
    {
        var direction = TargetPosition - Position;
        direction.Y = 0f;
        if (direction.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Quaternions.LookRotation(Vector3.Normalize(direction));
        }
    }

    /// <summary>Turns a step toward the player (<paramref name="t"/> of the way), as a shooter tracks its aim.</summary>
    public void TurnToTarget(float t)
    {
        var direction = TargetPosition - Position;
        if (direction.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternions.LookRotation(Vector3.Normalize(direction)), Math.Clamp(t, 0f, 1f));
        }
    }
}
