/*
 * Carries out what the bomber's states ask for and answers the animator's callbacks. A state calls
 * Idle, ChasePlayer, PerformHit or PerformKick, which set movement, facing and animator flags;
 * bombs and kick damage come later, when the animation reports its moments to OnAnimatorCallback.
 * A volley lives in shotsAmount and bombPoint, so PerformHit has to run before the first Hit
 * callback. The entrance also has an order: Enter plays the animation, its fall callback makes the
 * boss touchable, and its last callback raises OnEntered.
 */
using System.Numerics;
using Tamsel.Skirvane;

namespace Tamsel.Enemy.BomberBoss;

public sealed partial class BossBomberBehaviour
{
    /// <summary>Seconds a bomb flies.</summary>
    public const float BOMB_FLIGHT_TIME = 1f;

    private const float SHAKE_FADE = 0.04f;

    /// <summary>Shows itself and starts the fall into the room.</summary>
    public void Enter()
    {
        graphicsObject?.SetActive(true);
        animatorRef?.Play(ANIMATOR_ENTER_HASH, -1, 0f);
    }

    public void Idle()
    {
        Halt();
        animatorRef?.SetBool(ANIMATOR_RUN_HASH, false);
    }

    public void ChasePlayer()
    {
        MoveToPoint(TargetPosition);
        animatorRef?.SetBool(ANIMATOR_RUN_HASH, true);
    }

    /// <summary>Starts a volley: stands, faces the player and aims the first bomb where the player stands now.</summary>
    public void PerformHit()
    {
        Halt();
        animatorRef?.SetBool(ANIMATOR_RUN_HASH, false);
        FaceTarget();
        // Refilled here and counted down by OnBossHit; at 3, the third Hit callback ends the
        // volley.
        shotsAmount = shotsPerAttempt;
        animatorRef?.SetBool(ANIMATOR_SHOOTING_HASH, true);
        animatorRef?.SetTrigger(ANIMATOR_ATTACK_HASH);
        bombPoint = TargetPosition;
    }

    /// <summary>
    /// Starts the kick without hurting anyone: OnBossKick deals the damage when the animation
    /// reports BossKick, so a player who has stepped out of reach by then is spared.
    /// </summary>
    public void PerformKick()
    {
        FaceTarget();
        StopMoving();
        animatorRef?.SetBool(ANIMATOR_RUN_HASH, false);
        // ShootingState ends by time, not by bombs thrown, so this flag can still be set from a
        // volley that was cut short.
        animatorRef?.SetBool(ANIMATOR_SHOOTING_HASH, false);
        animatorRef?.SetTrigger(ANIMATOR_KICK_HASH);
        // The field holds one delayed call; replacing a pending one without killing it would put
        // it beyond the reach of Unload.
        punchCase.KillActive();
        punchCase = Tween.DelayedCall(0.3f, static () => AudioController.PlaySound(AudioController.Sounds.punch1, 1f));
    }

    public override void OnAnimatorCallback(EnemyCallbackType callbackType)
    {
        switch (callbackType)
        {
            case EnemyCallbackType.Hit:
                OnBossHit();
                break;
            case EnemyCallbackType.BossLeftStep:
                PlayParticle(PARTICLE_STEP_HASH, leftFootTransform);
                break;
            case EnemyCallbackType.BossRightStep:
                PlayParticle(PARTICLE_STEP_HASH, rightFootTransform);
                break;
            case EnemyCallbackType.BossDeathFall:
                PlayParticle(PARTICLE_DEATH_FALL_HASH, backTransform);
                mainCameraCase?.Shake(SHAKE_FADE, SHAKE_FADE, 0.3f, 1.4f);
                break;
            case EnemyCallbackType.BossEnterFall:
                OnBossEnterFall();
                break;
            case EnemyCallbackType.BossKick:
                OnBossKick();
                break;
            case EnemyCallbackType.BossEnterFallFinished:
                // EnteringState finishes on this event, so the machine stays in the entrance until
                // this callback arrives.
                OnEntered?.Invoke();
                characterBehaviour?.TryAddClosestEnemy(this);
                break;
        }
    }

    /// <summary>A bomb of this boss burst; the nearer it was to the player, the longer the camera shakes.</summary>
    public void OnBombExploded(BossBombBehaviour bomb, bool playerHitted)
    {
        if (playerHitted)
        {
            mainCameraCase?.Shake(SHAKE_FADE, SHAKE_FADE, bombShakeDurationMax, 1.4f);
            return;
        }

        // With a reach of 14, a burst 3.5 away has share 0.25 and k 0.75, so durations of 0.1 to
        // 0.35 give 0.1 + 0.25 * 0.75 = 0.2875 seconds. At 14 or more k is 0 and nothing shakes; a
        // reach of 0 gives the full shake at any distance.
        var k = 1f - ShakeShare(Vector3.Distance(TargetPosition, bomb.Transform.Position), bombShakeDistance);
        if (k > 0f)
        {
            mainCameraCase?.Shake(SHAKE_FADE, SHAKE_FADE, bombShakeDurationMin + (bombShakeDurationMax - bombShakeDurationMin) * k, 1.4f);
        }
    }

    /// <summary>How far out of the shake's reach a burst <paramref name="distance"/> away is: 0 at the player, 1 at the edge and beyond.</summary>
    public static float ShakeShare(float distance, float shakeDistance) => shakeDistance == 0f ? 0f : Math.Clamp(distance / shakeDistance, 0f, 1f);

    // The landing: from here on it can be hit and aimed at.
    private void OnBossEnterFall()
    {
        // TakeDamage and OnFixedUpdate return early until this is set, so enabling the colliders
        // alone would not let shots hurt the boss.
        hasLanded = true;
        SetTouchable(true);
        bossBar?.Show(bossName, currentHealth, MaxHealth);
        ParticlesController.PlayParticle(PARTICLE_ENTER_FALL_HASH)?.SetPosition(Position);
        mainCameraCase?.Shake(SHAKE_FADE, SHAKE_FADE, 0.3f, 1.4f);
        AudioController.PlaySound(AudioController.Sounds.jumpLanding, 1f);
        characterBehaviour?.TryAddClosestEnemy(this);
        screamCase.KillActive();
        screamCase = Tween.DelayedCall(0.4f, static () => AudioController.PlaySound(AudioController.Sounds.bossScream, 0.6f));
    }

    /// <summary>
    /// Measures the distance again at the moment of contact; exactly kickDistance still hits. The
    /// damage is half of the player's maximum health, not of what is left.
    /// </summary>
    private void OnBossKick()
    {
        if (characterBehaviour == null || Vector3.Distance(Position, TargetPosition) > kickDistance)
        {
            return;
        }

        PlayParticle(PARTICLE_KICK_HASH, leftFootTransform);
        characterBehaviour.TakeDamage(characterBehaviour.MaxHealth * 0.5f);
    }

    // One bomb of the volley, toward bombPoint; the next lands near where the player is now.
    private void OnBossHit()
    {
        shootParticleSystem?.Play();
        var from = shootPointTransform?.Position ?? Position;
        // With no pool or no bomb to take, nothing is thrown, but the shot is still counted below,
        // so the volley ends all the same.
        if (bulletPool?.GetPooledObject()?.GetComponent<BossBombBehaviour>() is { } bomb)
        {
            bomb.Transform.Position = from;
            var look = bombPoint - from;
            if (look.LengthSquared() > 1e-6f)
            {
                bomb.Transform.Rotation = Quaternions.LookRotation(Vector3.Normalize(look));
            }

            // Has to come before Throw, which sizes and times the landing circle from the radius
            // and fuse set here.
            bomb.Initialise(this, bombExplosionDuration, GameRandom.Range(bombDamageMin, bombDamageMax), bombExplosionRadius);
            bomb.Throw(bombPoint, BOMB_FLIGHT_TIME, yBombMovementCurve);
        }

        shotsAmount -= 1;
        // Chosen now but used at the next Hit callback, so the player has that gap to move away
        // from it.
        bombPoint = TargetPosition + new Vector3(GameRandom.Range(-4, 4), 0f, GameRandom.Range(-4, 4));
        if (shotsAmount <= 0)
        {
            // The boss sets off after its last bomb, even if ShootingState still holds the machine
            // for the rest of the cool-down.
            MoveToPoint(TargetPosition);
            animatorRef?.SetBool(ANIMATOR_SHOOTING_HASH, false);
            animatorRef?.SetBool(ANIMATOR_RUN_HASH, true);
        }

        AudioController.PlaySound(AudioController.Sounds.shoot2, 0.3f);
    }

    // Destination here and the agent stopped.
    private void Halt()
    {
        // An agent that is disabled or off the mesh keeps its destination; StopMoving below runs
        // either way.
        if (navMeshAgent is { IsActiveAndEnabled: true, IsOnNavMesh: true })
        {
            navMeshAgent.SetDestination(Position);
        }

        StopMoving();
    }

    private static void PlayParticle(int hash, Transform? at)
    {
        if (at != null)
        {
            ParticlesController.PlayParticle(hash)?.SetPosition(at.Position);
        }
    }
}
