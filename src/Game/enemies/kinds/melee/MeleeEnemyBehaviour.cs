/*
 * Runs a melee swing and the slower jog that goes with it. Attack starts both: it sets the
 * animator trigger, arms a fallback timer and calls SlowDown. The clip's callbacks then deal the
 * damage and end the swing, while OnFixedUpdate counts the jog down separately. isHitting marks a
 * swing under way and is shared by Attack and FinishSwing, which either the clip or the timer may
 * call.
 */
using System.Numerics;

namespace Tamsel.Enemy.Melee;

/// <summary>
/// The bat enemy: runs at the player and swings when within reach; the clip's <c>Hit</c> lands only if the player
/// is within <see cref="hitRadius"/>. After each swing it jogs slower for a moment. A swing always ends: its
/// finish comes from the clip's <c>HitFinish</c> or, should a flinch cut the clip short, after the clip's length.
/// </summary>
public sealed class MeleeEnemyBehaviour : BaseEnemyBehavior
{
    public static readonly int HIT_PARTICLE_HASH = StringHash.Of("Enemy Melee Hit");
    private readonly int ANIMATOR_ATTACK_HASH = Animator.StringToHash("Attack");

    public float hitRadius = 2f;
    public DuoFloat slowDownDuration = new(0.6f, 1f);
    public float slowDownSpeedMult = 0.45f;
    public Transform? hitParticlePosition;
    public float swingLength = 0.75f;

    private float slowRunningTimer;
    private bool isHitting;
    private bool isSlowRunning;
    private TweenCase? swingEndCase;
    private Tween.TweenCallback? finishSwing;

    public bool IsHitting => isHitting;

    public bool IsSlowRunning => isSlowRunning;

    public override void Initialise()
    {
        base.Initialise();
        isHitting = false;
        isSlowRunning = false;
        IsWalking = false;
    }

    public override void TakeDamage(float damage, Vector3 projectilePosition, Vector3 projectileDirection) =>
        TakeDamageWithHitAnimation(damage, projectilePosition, projectileDirection);

    public override void Attack()
    {
        if (isHitting)
        {
            return;
        }

        isHitting = true;
        SlowDown();
        AudioController.PlaySound(AudioController.Sounds.enemyMeleeHit, 0.5f, 1f);
        animatorRef?.SetTrigger(ANIMATOR_ATTACK_HASH);
        finishSwing ??= FinishSwing;
        swingEndCase.KillActive();
        // With the default length the fallback fires after 0.75 + 0.1 = 0.85 s, leaving the clip's
        // own HitFinish a margin to come first and cancel it.
        swingEndCase = Tween.DelayedCall(swingLength + 0.1f, finishSwing);
    }

    public override void OnAnimatorCallback(EnemyCallbackType callbackType)
    {
        switch (callbackType)
        {
            case EnemyCallbackType.Hit:
                // Distance is measured at the callback: with the default radius, a player who
                // moves from 1.8 to 2.1 units away during the swing is missed, while one at
                // exactly 2 is hit.
                if (characterBehaviour != null && target != null && Vector3.Distance(Position, target.Position) <= hitRadius)
                {
                    characterBehaviour.TakeDamage(GetCurrentDamage());
                    ParticlesController.PlayParticle(HIT_PARTICLE_HASH)?.SetPosition(hitParticlePosition?.Position ?? target.Position);
                }

                break;
            case EnemyCallbackType.HitFinish:
                FinishSwing();
                break;
        }
    }

    private void FinishSwing()
    {
        swingEndCase.KillActive();
        swingEndCase = null;
        // When the timer has already ended the swing, a late HitFinish finds the flag clear and
        // raises nothing.
        if (!isHitting)
        {
            return;
        }

        // Cleared before the event, so a listener that calls Attack at once is not turned away by
        // the isHitting check.
        isHitting = false;
        InvokeOnAttackFinished();
    }

    private void SlowDown()
    {
        isSlowRunning = true;
        IsWalking = true;
        slowRunningTimer = slowDownDuration.Random();
        if (navMeshAgent != null)
        {
            // A move speed of 4 becomes 0.45 * 4 = 1.8 until the timer runs out.
            navMeshAgent.Speed = slowDownSpeedMult * stats.MoveSpeed;
        }
    }

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        // The timer stands still while gameplay is inactive, so the jog resumes with the time it
        // had left.
        if (isDead || !LevelSystem.LevelController.IsGameplayActive || !isSlowRunning)
        {
            return;
        }

        slowRunningTimer -= GameTime.FixedDeltaTime;
        if (slowRunningTimer <= 0f)
        {
            isSlowRunning = false;
            IsWalking = false;
            if (navMeshAgent != null)
            {
                navMeshAgent.Speed = stats.MoveSpeed;
            }
        }
    }

    protected override void OnDeath()
    {
        // A timer left running would call FinishSwing and report a finished attack for a dead
        // enemy.
        swingEndCase.KillActive();
        base.OnDeath();
    }
}
