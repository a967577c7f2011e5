/*
 * Runs the bomber's death, from stopping its machine to telling the level. OnDeath first halts
 * what could still move the boss, then plays the fall and drops the loot. FlingWeapon detaches the
 * launcher and keeps its old parent in weaponParent, which RestoreWeapon needs to put it back.
 */
using System.Numerics;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Tamsel.Enemy.BomberBoss;

public sealed partial class BossBomberBehaviour
{
    private const float FLING_TIME = 0.8f;

    /// <summary>Its own fall (no ragdoll): it topples backward, the launcher flies off, the drop falls and the room hears of it.</summary>
    protected override void OnDeath()
    {
        if (isDead)
        {
            return;
        }

        // Set before anything else, so a repeated call returns above and TakeDamage ignores later
        // hits.
        isDead = true;
        StateMachine?.StopMachine();
        if (navMeshAgent != null)
        {
            navMeshAgent.Enabled = false;
        }

        healthbarBehaviour.DisableBar();
        bossBar?.Hide();
        SetTouchable(false);
        animatorRef?.Play(ANIMATOR_DIE_HASH, -1, 0f);
        FlingWeapon();
        AudioController.PlaySound(AudioController.Sounds.bossScream, 0.6f);
        DropResources();
        LevelController.OnEnemyKilled(this);
        RaiseDiedEvent(this);
    }

    private void FlingWeapon()
    {
        if (weaponTransform == null)
        {
            return;
        }

        // Read before detaching, which clears it; RestoreWeapon does nothing while weaponParent is
        // null.
        weaponParent = weaponTransform.Parent;
        weaponTransform.SetParent(null, true);
        var landing = Position + Transform.Forward * 3f;
        weaponTransform.DOBezierMove(landing, GameRandom.Range(2, 5), 0f, FLING_TIME).SetEasing(Ease.Type.CubicOut);
        weaponTransform.DOScale(0f, FLING_TIME).SetEasing(Ease.Type.CubicOut);
        weaponTransform.DORotate(Quaternions.Euler(GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f), GameRandom.Range(0f, 360f)), FLING_TIME);
    }
}
