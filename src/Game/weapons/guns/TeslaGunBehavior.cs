/*
 * Runs a charge cycle in place of a cooldown: idle, charging, charged, then a shot that returns it
 * to idle. GunUpdate drives the cycle through the two state flags and fullChargeTime, and
 * CancelCharge is the single way back to idle, whether after a shot, on a lost target or on
 * Reload. IsEnemyVisible refreshes the aim and decides both the ring's state while charging and
 * the moment of release. Initialise must run first, as it supplies the character, the upgrade and
 * the bolt pool.
 */
using System.Numerics;
using Tamsel.Enemy;

namespace Tamsel.Skirvane;

/// <summary>
/// The tesla gun: charges while it has a target, glows once charged, and lets the chain lightning go as soon as
/// the target is in sight. Losing the target drops the charge.
/// </summary>
public sealed class TeslaGunBehavior : BaseGunBehavior
{
    private const float RECOIL_DEPTH = -0.3f;
    /// <summary>
    /// Seconds before full charge at which the particles start.
    /// </summary>
    private const float CHARGE_PARTICLE_LEAD = 0.5f;
    private const float BOLT_LIFETIME = 5f;
    private const float BEHIND_MUZZLE = 10f;

    public ParticleEmitter? shootParticleSystem;
    public SceneObject? lightningLoopParticle;
    public float chargeDuration = 1f;
    public DuoInt targetsHitGoal = new(3, 4);
    public float stunDuration = 0.2f;

    private TeslaGunUpgrade? upgrade;
    private DuoFloat bulletSpeed;
    private bool isCharging;
    private bool isCharged;
    private bool isChargeParticleActivated;
    /// <summary>
    /// Game time at which the charge completes; it has meaning only while one of the charge flags
    /// is set.
    /// </summary>
    private float fullChargeTime;

    public bool IsCharging => isCharging;

    public bool IsCharged => isCharged;

    public override void Initialise(CharacterBehaviour characterBehaviour, WeaponData data)
    {
        base.Initialise(characterBehaviour, data);
        upgrade = SetUpUpgrade<TeslaGunUpgrade>(data);
        RecalculateDamage();
    }

    public override void RecalculateDamage()
    {
        if (upgrade?.GetCurrentStage() is { } stage)
        {
            damage = stage.Damage;
            bulletSpeed = stage.BulletSpeed;
        }
    }

    public override void PlaceGun(BaseCharacterGraphics characterGraphics)
    {
        PlaceOn(characterGraphics.TeslaHolderTransform, Transform, Vector3.UnitZ);
    }

    public override void Reload()
    {
        base.Reload();
        // Drops the old charge so that its end time is not carried over; the next step with a
        // target sets a new one.
        CancelCharge();
    }

    public override void GunUpdate()
    {
        recoil.Step();
        if (characterBehaviour is not { IsCloseEnemyFound: true, ClosestEnemyBehaviour: { } target })
        {
            // The check keeps an idle gun from stopping its particles again on every step.
            if (isCharging || isCharged)
            {
                CancelCharge();
            }

            return;
        }

        var now = GameTime.Time;
        // Charging starts as soon as there is a target, whether or not it can be seen.
        if (!isCharging && !isCharged)
        {
            isCharging = true;
            isChargeParticleActivated = false;
            fullChargeTime = now + chargeDuration;
        }

        // With a start at 10 s and a duration of 1 s, the gun charges up to and including 11 s and
        // the particles play from 10.5 s. A duration under 0.5 s plays them on the first step.
        if (now <= fullChargeTime)
        {
            if (!isChargeParticleActivated && fullChargeTime - now <= CHARGE_PARTICLE_LEAD)
            {
                shootParticleSystem?.Play();
                isChargeParticleActivated = true;
            }

            TintRing(IsEnemyVisible(target));
            return;
        }

        // Entered once per charge, so the loop effect is switched on a single time.
        if (!isCharged)
        {
            isCharged = true;
            lightningLoopParticle?.SetActive(true);
        }

        // A hidden target does not cost the charge: the gun holds it and fires on the first step
        // that the target is visible.
        if (!IsEnemyVisible(target))
        {
            characterBehaviour.SetTargetUnreachable();
            return;
        }

        characterBehaviour.SetTargetActive();
        // There is no fire rate here, so the kick scales with the charge time and ends within 0.9
        // of it, before the next bolt can be ready.
        recoil.Kick(RECOIL_DEPTH, 0.3f * chargeDuration, 0.6f * chargeDuration);
        var count = upgrade?.GetCurrentStage()?.BulletsPerShot.Random() ?? 1;
        for (var k = 0; k < count; k++)
        {
            if (SpawnBullet(0f) is TeslaBulletBehavior bolt)
            {
                bolt.Initialise(RollDamage(), bulletSpeed.Random(), target, BOLT_LIFETIME, false, stunDuration);
                bolt.SetTargetsHitGoal(targetsHitGoal.Random());
            }
        }

        characterBehaviour.OnGunShooted();
        characterBehaviour.MainCameraCase?.Shake(0.04f, 0.04f, 0.3f, 0.8f);
        // The next step with a target begins a new charge, which makes chargeDuration the least
        // time between shots.
        CancelCharge();
        AudioController.PlaySound(AudioController.Sounds.shotTesla, 0.8f, 1f);
    }

    public void CancelCharge()
    {
        // fullChargeTime can stay as it is, because clearing both flags makes the next charge
        // overwrite it.
        isCharging = false;
        isCharged = false;
        isChargeParticleActivated = false;
        lightningLoopParticle?.SetActive(false);
        shootParticleSystem?.Stop();
    }

    /// <summary>In sight from 10 units behind the muzzle, else from the muzzle itself, and within 40° of the gun's facing.</summary>
    private bool IsEnemyVisible(BaseEnemyBehavior target)
    {
        var muzzle = shootPoint?.Position ?? Transform.Position;
        var aim = target.Position;
        // Starting 10 units back puts an enemy that touches the muzzle ahead of the ray; if a wall
        // behind the gun blocks that ray, the one from the muzzle decides.
        var behind = BehindAlong(muzzle, new Vector3(aim.X, muzzle.Y, aim.Z) - muzzle, BEHIND_MUZZLE);
        // InSight has to run first, since it sets the shootDirection that IsFacing compares.
        return InSight(target, behind, orFromMuzzle: true) && IsFacing(Transform.Forward, shootDirection);
    }

    private void TintRing(bool visible)
    {
        if (visible)
        {
            characterBehaviour?.SetTargetActive();
        }
        else
        {
            characterBehaviour?.SetTargetUnreachable();
        }
    }
}
