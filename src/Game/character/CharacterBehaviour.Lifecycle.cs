/*
 * Builds, equips, starts, resets and tears down the character. SetGraphics and SetGun can come in
 * either order: whichever finds the other part present fits the gun to the model through FitGun. A
 * new model makes the entry jump, which hides the gun until SpawnWeapon brings it back. Activate
 * and Disable switch the character on and off, and Reload readies it for another start. Tweens are
 * kept in fields so that a later step can stop them.
 */
using System.Numerics;
using Tamsel.LevelSystem;
using Tamsel.Upgrades;

namespace Tamsel.Skirvane;

public sealed partial class CharacterBehaviour
{
    private const float GUN_REVEAL_TIME = 0.2f;

    /// <summary>
    /// Shared by the pop in SetGun and the reveal in SpawnWeapon. Each kills the running one before
    /// it starts its own, so two tweens never pull at the gun's scale together.
    /// </summary>
    private TweenCase? gunScaleCase;
    /// <summary>
    /// The walk through the exit. Killing it tells Reload whether the walk was still running.
    /// </summary>
    private TweenCase? exitMoveCase;

    /// <summary>
    /// A null template or the one already worn ends the call at once, so the particle and bounce
    /// flags count only when the model really changes.
    /// </summary>
    public void SetGraphics(ObjectTemplate? template, bool playParticle, bool playAnimation)
    {
        if (template == null || template == graphicsTemplate)
        {
            return;
        }

        graphicsTemplate = template;
        if (graphics != null)
        {
            // The gun is taken off the old model first, or it would be destroyed along with it; it
            // is fitted to the new model below.
            gunBehaviour?.Transform.SetParent(null);
            graphics.Unload();
            SceneObject.Destroy(graphics.SceneObject);
        }

        var model = SceneObject.Instantiate(template, SceneObject.Transform);
        model.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        model.Transform.LocalScale = Vector3.One;
        model.SetActive(true);
        graphics = model.GetComponent<BaseCharacterGraphics>();
        if (graphics == null)
        {
            Log.Error("[Character]: model " + template.Name + " has no character graphics!");
            return;
        }

        graphics.Initialise(this);
        movementSettings = graphics.MovementSettings;
        movementAimingSettings = graphics.MovementAimingSettings;
        // The settings belong to the model, so the active set must be chosen anew. A character
        // that holds a target goes on with the aiming set.
        activeMovementSettings = isCloseEnemyFound ? movementAimingSettings : movementSettings;

        if (gunBehaviour != null)
        {
            FitGun(gunBehaviour);
            Jump();
        }
        else
        {
            // With no gun yet, the jump waits for the next frame. A gun given by SetGun in the
            // meantime is then hidden by the jump like any other.
            Tween.NextFrame(Jump, 0, false, TweenType.LateFrame);
        }

        if (playParticle)
        {
            graphics.PlayUpgradeParticle();
        }

        if (playAnimation)
        {
            graphics.PlayBounceAnimation();
        }
    }

    /// <summary>
    /// The weapon's current upgrade stage supplies both the gun's template and its range. Without a
    /// stage the old gun and range stay. When the template is the same, the gun object is kept and
    /// only initialised again with the new data.
    /// </summary>
    public void SetGun(WeaponData weaponData, bool playBounceAnimation, bool playAnimation, bool playParticle)
    {
        var stage = UpgradesController.GetUpgrade<BaseWeaponUpgrade>(weaponData.UpgradeType)?.GetCurrentStage();
        if (stage == null)
        {
            Log.Error("[Character]: weapon " + weaponData.Name + " has no current stage!");
            return;
        }

        var template = stage.WeaponTemplate;
        if (template != gunTemplate)
        {
            gunTemplate = template;
            if (gunBehaviour != null)
            {
                // The gun is told before its object goes, while it can still clean up after
                // itself.
                gunBehaviour.OnGunUnloaded();
                SceneObject.Destroy(gunBehaviour.SceneObject);
                gunBehaviour = null;
            }

            if (template != null)
            {
                var gunObject = SceneObject.Instantiate(template);
                gunObject.SetActive(true);
                gunBehaviour = gunObject.GetComponent<BaseGunBehavior>();
                // When there is no model yet, the fitting is left to SetGraphics.
                if (gunBehaviour != null && graphics != null)
                {
                    FitGun(gunBehaviour);
                }
            }
        }

        if (gunBehaviour != null)
        {
            gunBehaviour.Initialise(this, weaponData);
            if (playAnimation)
            {
                // A gun at scale 1 drops to 0.8 and springs back to 1 in 0.15 seconds.
                var scale = gunBehaviour.Transform.LocalScale;
                gunBehaviour.Transform.LocalScale = scale * 0.8f;
                gunScaleCase.KillActive();
                gunScaleCase = gunBehaviour.Transform.DOScale(scale, 0.15f).SetEasing(Ease.Type.BackOut);
            }

            if (playBounceAnimation)
            {
                gunBehaviour.PlayBounceAnimation();
            }

            if (playParticle)
            {
                gunBehaviour.PlayUpgradeParticle();
            }
        }

        // Detector and range ring take the same radius, so the ring drawn matches the range in
        // which enemies are found.
        enemyDetector?.SetRadius(stage.RangeRadius);
        aimRingBehavior?.SetRadius(stage.RangeRadius);
    }

    public void OnGunShooted() => graphics?.OnShoot();

    /// <summary>The entry jump: the model jumps and the gun hides until the jump lands (<see cref="SpawnWeapon"/>).</summary>
    public void Jump()
    {
        graphics?.Jump();
        if (gunBehaviour != null)
        {
            gunScaleCase.KillActive();
            gunBehaviour.Transform.LocalScale = Vector3.Zero;
            gunBehaviour.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Reached from the model's JumpEnding animation event. Making the gun's object active also
    /// lets OnFixedUpdate run it again, and the scale grows from the zero that Jump left.
    /// </summary>
    public void SpawnWeapon()
    {
        graphics?.EnableRig();
        if (gunBehaviour != null)
        {
            gunBehaviour.SceneObject.SetActive(true);
            gunScaleCase.KillActive();
            gunScaleCase = gunBehaviour.Transform.DOScale(1f, GUN_REVEAL_TIME).SetCustomEasing(Ease.GetCustomEasingFunction("BackOutLight"));
        }
    }

    /// <summary>
    /// With check set, a character already active is left alone; without it, every step runs again.
    /// The flag is raised before NavMeshController receives the character, because OnNavMeshUpdated
    /// ignores an inactive one.
    /// </summary>
    public void Activate(bool check)
    {
        if (check && isActive)
        {
            return;
        }

        isActive = true;
        enemyDetector?.SceneObject.SetActive(true);
        aimRingBehavior?.Show();
        graphics?.Activate();
        NavMeshController.InvokeOrSubscribe(this);
    }

    /// <summary>
    /// A new walkable surface: an active character's agent takes to it. An inactive one is left alone, so the
    /// character on the menu's pedestal stays standing on it rather than being put down on the floor.
    /// </summary>
    public void OnNavMeshUpdated()
    {
        if (isActive && agent != null && agent.IsOnNavMesh)
        {
            agent.Enabled = true;
            agent.IsStopped = false;
        }
    }

    /// <summary>
    /// Does nothing on an inactive character. The detector and a held target are left as they are;
    /// Reload clears those.
    /// </summary>
    public void Disable()
    {
        if (!isActive)
        {
            return;
        }

        isActive = false;
        DisableAgent();
        aimRingBehavior?.Hide();
        graphics?.Disable();
        if (isMoving)
        {
            isMoving = false;
            speed = 0f;
        }
    }

    /// <summary>
    /// Unlike OnNavMeshUpdated, this asks neither whether the character is active nor whether the
    /// agent stands on a surface.
    /// </summary>
    public void ActivateAgent()
    {
        if (agent != null)
        {
            agent.Enabled = true;
            agent.IsStopped = false;
        }
    }

    public void DisableAgent()
    {
        if (agent != null)
        {
            agent.Enabled = false;
        }
    }

    public void ActivateMovement()
    {
        isMovementActive = true;
        aimRingBehavior?.Show();
    }

    public void SetPosition(Vector3 position)
    {
        if (playerTarget != null)
        {
            // The character is turned to world forward below, so the aim point goes 10 units ahead
            // on Z: position (2, 0, 5) puts it at (2, 0, 15).
            playerTarget.Position = position + new Vector3(0f, 0f, 10f);
        }

        SceneObject.Transform.SetPositionAndRotation(position, Quaternion.Identity);

        // Also an agent that found no surface where it stood before (one built while the character was still by the
        // last room's exit): left off it, the character would walk the room guided by nothing but its collider.
        if (agent is { IsActiveAndEnabled: true } && Navigation.SamplePosition(position, out _, Navigation.ATTACH_DISTANCE))
        {
            agent.Warp(position);
        }
    }

    /// <summary>Back to the start of a room: full health when asked, no target, the model at rest and every projectile home.</summary>
    public void Reload(bool resetHealth)
    {
        // A walk out through the exit that has not ended yet ends here, as it would have: disabled.
        if (exitMoveCase.KillActive())
        {
            Disable();
        }

        // A restart within the half second after death must not be followed by the old report.
        deathCase.KillActive();
        if (resetHealth)
        {
            currentHealth = stats.Health;
        }

        if (isCloseEnemyFound)
        {
            OnCloseEnemyChanged(null);
        }

        enemyDetector?.Reload();
        // The detector stays off until Activate switches its object on again.
        enemyDetector?.SceneObject.SetActive(false);
        graphics?.Reload();
        gunBehaviour?.Reload();
        SceneObject.SetActive(true);
    }

    /// <summary>Walks out through the exit: straight on (world forward) for <paramref name="duration"/> seconds, then stops.</summary>
    public void MoveForwardAndDisable(float duration)
    {
        // The agent goes off first, leaving the tween alone to move the transform. The distance is
        // speed times duration: at speed 5 for 2 seconds the character covers 10 units.
        DisableAgent();
        var transform = SceneObject.Transform;
        exitMoveCase.KillActive();
        exitMoveCase = transform.DOMove(transform.Position + Vector3.UnitZ * activeMovementSettings.MoveSpeed * duration, duration).OnComplete(Disable);
    }

    public void OnLevelLoaded() => gunBehaviour?.OnLevelLoaded();

    /// <summary>
    /// Clearing the ring field here keeps OnDestroyed from telling the ring a second time.
    /// </summary>
    public void Unload()
    {
        graphics?.Unload();
        if (playerTarget != null)
        {
            SceneObject.Destroy(playerTarget.SceneObject);
            playerTarget = null;
        }

        aimRingBehavior?.OnPlayerDestroyed();
        aimRingBehavior = null;
    }

    /// <summary>
    /// Running tweens would go on writing to destroyed objects, so they are stopped first. The
    /// target ring is destroyed by itself because it hangs under an enemy or at the root, not under
    /// the character.
    /// </summary>
    protected override void OnDestroyed()
    {
        hitShineTweenCase.KillActive();
        ringTweenCase.KillActive();
        gunScaleCase.KillActive();
        exitMoveCase.KillActive();
        deathCase.KillActive();
        if (targetRing is { IsDestroyed: false })
        {
            SceneObject.Destroy(targetRing);
        }

        if (aimRingBehavior is { IsDestroyed: false })
        {
            aimRingBehavior.OnPlayerDestroyed();
        }

        // Only the registered instance clears the static field, so a newer character that has
        // already taken its place stays registered.
        if (characterBehaviour == this)
        {
            characterBehaviour = null;
        }
    }

    /// <summary>
    /// Needs a model, which both callers make sure of. The outline and the hand rig are brought up
    /// to date after PlaceGun, so that they work from the gun's new place.
    /// </summary>
    private void FitGun(BaseGunBehavior gun)
    {
        gun.InitialiseCharacter(graphics!);
        gun.PlaceGun(graphics!);
        graphics!.GetComponent<Outline>()?.Refresh();
        graphics.SetShootingAnimation(gun.GetShootAnimationClip());
        gun.UpdateHandRig();
    }
}
