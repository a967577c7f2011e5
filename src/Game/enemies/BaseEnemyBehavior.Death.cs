using System.Numerics;
using Tamsel.LevelSystem;

namespace Tamsel.Enemy;

public abstract partial class BaseEnemyBehavior
{
    private const float RAGDOLL_FREEZE_DELAY = 2f;

    protected TweenCase? ragdollCase;

    /// <summary>
    /// Death, once: the agent, bar and animation stop, the body falls apart from the killing blow, the drops fall
    /// where it died, it screams, and the level and every listener hear of it.
    /// </summary>
    protected virtual void OnDeath()
    {
        if (isDead)
        {
            return;
        }

        isDead = true;
        if (navMeshAgent != null)
        {
            navMeshAgent.Enabled = false;
        }

        healthbarBehaviour.DisableBar();
        if (enemyCollider != null)
        {
            enemyCollider.IsTrigger = false;
        }

        if (animatorRef != null)
        {
            animatorRef.Enabled = false;
        }

        if (enemyRigidbody != null)
        {
            enemyRigidbody.IsKinematic = true;
            enemyRigidbody.UseGravity = false;
        }

        if (baseHitCollider != null)
        {
            baseHitCollider.Enabled = false;
        }

        ragdoll?.ActivateWithForce(lastProjectilePosition, deathExplosionForce, deathExplosionRadius);
        ragdollCase = Tween.DelayedCall(RAGDOLL_FREEZE_DELAY, FreezeRagdoll);
        DropResources();
        var screams = AudioController.Sounds.enemyScreems;
        if (screams.Length > 0)
        {
            AudioController.PlaySound(screams[GameRandom.Range(0, screams.Length)], 1f, 1f);
        }

        LevelController.OnEnemyKilled(this);
        RaiseDiedEvent(this);
        HasTakenDamage = false;
        StateMachine?.StopMachine();
    }

    public void EnableRagdoll(float force, Vector3 point) => ragdoll?.ActivateWithForce(point, force, deathExplosionRadius);

    public void DisableWeapons()
    {
        foreach (var weaponCase in weaponCases)
        {
            weaponCase.Activate();
        }
    }

    private void FreezeRagdoll()
    {
        ragdoll?.Disable();
        DisableWeapons();
    }

    // The room's share for this enemy and the chance of a heal, dropped where it fell; nothing once the fight is over.
    private void DropResources()
    {
        if (!LevelController.IsGameplayActive)
        {
            return;
        }

        EnemyDrops.Drop(this, dropData, Position);
    }
}
