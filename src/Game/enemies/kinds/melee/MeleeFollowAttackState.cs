/*
 * Keeps chasing and attacking in one state, so the enemy goes on moving during a swing. Each
 * update advances the chase through FollowingState.Chase, then starts a swing if the player is in
 * range and isAttacking is clear. OnAttackFinished clears that flag, which lets a later update
 * swing again.
 */
using System.Numerics;

namespace Tamsel.Enemy.Melee;

/// <summary>Chases the player and swings whenever it is within reach and no swing is under way.</summary>
public sealed class MeleeFollowAttackState : EnemyStateBehavior
{
    private readonly int ANIMATOR_SPEED_HASH = Animator.StringToHash("Movement Speed");
    private readonly SimpleCallback onSwingFinished;
    private Vector3 cachedTargetPos;
    private bool isSlowed;
    private bool isAttacking;

    public MeleeFollowAttackState(BaseEnemyBehavior enemy)
        : base(enemy) => onSwingFinished = OnSwingFinished;

    public override void OnStart()
    {
        cachedTargetPos = TargetPosition;
        // Read once on entry; the same value picks the agent's speed here and is passed to Chase
        // on each update.
        isSlowed = Enemy.IsWalking;
        if (Enemy.NavMeshAgent != null)
        {
            Enemy.NavMeshAgent.Speed = isSlowed ? Enemy.Stats.PatrollingSpeed : Enemy.Stats.MoveSpeed;
        }

        Enemy.MoveToPoint(cachedTargetPos);
        isAttacking = false;
    }

    public override void OnUpdate()
    {
        FollowingState.Chase(Enemy, ANIMATOR_SPEED_HASH, ref cachedTargetPos, isSlowed);
        if (IsTargetInsideAttackRange && !isAttacking)
        {
            isAttacking = true;
            // Subscribed before Attack, so a finish raised during that call is not missed.
            Enemy.OnAttackFinished += onSwingFinished;
            Enemy.Attack();
        }
    }

    public override void OnEnd()
    {
        // Leaving in mid-swing drops the handler, so OnStart has to clear isAttacking itself.
        Enemy.OnAttackFinished -= onSwingFinished;
        Enemy.StopMoving();
    }

    private void OnSwingFinished()
    {
        Enemy.OnAttackFinished -= onSwingFinished;
        isAttacking = false;
    }
}
