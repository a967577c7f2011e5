/*
 * Entering the state stores the target's position and whether the enemy is walking, sets the
 * agent's speed and orders the first move. Each update passes the stored position by reference to
 * the static Chase, which overwrites it on a replan, so OnStart must run first. Leaving stops the
 * enemy.
 */
using System.Numerics;

namespace Tamsel.Enemy;

/// <summary>Chases the player, planning again only when the player has moved more than half a unit; a slowed enemy chases at patrol speed.</summary>
public sealed class FollowingState(BaseEnemyBehavior enemy) : EnemyStateBehavior(enemy)
{
    private const float REPLAN_DISTANCE = 0.5f;

    private readonly int ANIMATOR_SPEED_HASH = Animator.StringToHash("Movement Speed");
    private Vector3 cachedTargetPos;
    private bool isSlowed;

    public Vector3 CachedTargetPos => cachedTargetPos;

    public override void OnStart()
    {
        cachedTargetPos = TargetPosition;
        isSlowed = Enemy.IsWalking;
        SetSpeed(isSlowed ? Enemy.Stats.PatrollingSpeed : Enemy.Stats.MoveSpeed);
        Enemy.MoveToPoint(cachedTargetPos);
    }

    public override void OnUpdate() => Chase(ref cachedTargetPos, isSlowed);

    public override void OnEnd() => Enemy.StopMoving();

    /// <summary>One frame of a chase toward <paramref name="planned"/> (shared with the melee swing).</summary>
    public static void Chase(BaseEnemyBehavior enemy, int speedHash, ref Vector3 planned, bool startedSlowed)
    {
        // Measured from the last planned point, not the last frame, so small steps add up: at 0.2
        // units a frame in a straight line, the third frame (0.6) replans.
        if (Vector3.Distance(enemy.TargetPosition, planned) > REPLAN_DISTANCE)
        {
            planned = enemy.TargetPosition;
            enemy.MoveToPoint(planned);
        }

        // Without an agent the move above is still ordered; only speed and animation are skipped.
        if (enemy.NavMeshAgent is not { } agent)
        {
            return;
        }

        if (startedSlowed && !enemy.IsWalking)
        {
            agent.Speed = enemy.Stats.MoveSpeed;
        }
        else if (!startedSlowed && enemy.IsWalking)
        {
            agent.Speed = enemy.Stats.PatrollingSpeed;
        }

        // A zero speed would make the division below yield NaN or infinity.
        if (enemy.Animator != null && agent.Speed > 0f)
        {
            // Moving at 2 with speed 4 gives 0.5 before the patrol factor.
            enemy.Animator.SetFloat(speedHash, agent.Velocity.Length() / agent.Speed * (startedSlowed ? enemy.Stats.PatrollingMutliplier : 1f));
        }
    }

    private void Chase(ref Vector3 planned, bool startedSlowed) => Chase(Enemy, ANIMATOR_SPEED_HASH, ref planned, startedSlowed);

    private void SetSpeed(float speed)
    {
        if (Enemy.NavMeshAgent != null)
        {
            Enemy.NavMeshAgent.Speed = speed;
        }
    }
}
