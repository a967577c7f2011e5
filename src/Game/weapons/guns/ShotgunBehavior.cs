/*
 * Fires a burst of pellets at the character's closest enemy when the cooldown and the aim test
 * both pass. Initialise must fetch the upgrade before RecalculateDamage can copy the stage's
 * damage, spread, delay and speed, which GunUpdate then uses for each burst. One cooldown covers
 * the whole burst, however many pellets it holds.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>The shotgun: a burst of pellets, the first straight ahead and the rest scattered within the stage's spread.</summary>
public sealed class ShotgunBehavior : BaseGunBehavior
{
    private const float RECOIL_DEPTH = -0.3f;

    public ParticleEmitter? shootParticleSystem;
    public float bulletDisableTime = 0.6f;

    private ShotgunUpgrade? upgrade;
    private float attackDelay = 1f;
    private DuoFloat bulletSpeed;
    private float bulletSpreadAngle;
    private GunCooldown cooldown;

    public float AttackDelay => attackDelay;

    public override void Initialise(CharacterBehaviour characterBehaviour, WeaponData data)
    {
        base.Initialise(characterBehaviour, data);
        upgrade = SetUpUpgrade<ShotgunUpgrade>(data);
        RecalculateDamage();
    }

    public override void RecalculateDamage()
    {
        // A missing upgrade or stage leaves the stored values as they were.
        if (upgrade?.GetCurrentStage() is not { } stage)
        {
            return;
        }

        damage = stage.Damage;
        bulletSpreadAngle = stage.Spread;
        attackDelay = AttackDelayOf(stage);
        bulletSpeed = stage.BulletSpeed;
    }

    public override void PlaceGun(BaseCharacterGraphics characterGraphics)
    {
        PlaceOn(characterGraphics.ShootGunHolderTransform, Transform, Vector3.UnitZ);
    }

    public override void GunUpdate()
    {
        recoil.Step();
        if (characterBehaviour is not { IsCloseEnemyFound: true, ClosestEnemyBehaviour: { } target })
        {
            return;
        }

        var now = GameTime.Time;
        // The sight ray starts at the gun's own position, and its forward is not levelled, so a
        // pitched gun uses up part of the 40° allowed.
        if (!cooldown.IsReady(now, attackDelay) || !AimTest(target, Transform.Position, levelForward: false))
        {
            return;
        }

        // These times are fixed at 0.35 s in all and do not scale with the delay; a shot within
        // that time restarts the kick.
        recoil.Kick(RECOIL_DEPTH, 0.15f, 0.2f);
        shootParticleSystem?.Play();
        cooldown.Start(now, attackDelay);

        var count = upgrade?.GetCurrentStage()?.BulletsPerShot.Random() ?? 1;
        for (var k = 0; k < count; k++)
        {
            // The spread is the full width of the cone: 20 gives a yaw between -10 and 10. The
            // first pellet takes 0, so one always flies along the character's facing.
            var yaw = k == 0 ? 0f : GameRandom.Range(-0.5f * bulletSpreadAngle, 0.5f * bulletSpreadAngle);
            // Each pellet rolls its own damage and speed; one the pool cannot supply is skipped.
            SpawnBullet(yaw)?.Initialise(RollDamage(), bulletSpeed.Random(), target, bulletDisableTime, true);
        }

        characterBehaviour.OnGunShooted();
        characterBehaviour.MainCameraCase?.Shake(0.04f, 0.04f, 0.3f, 0.8f);
        AudioController.PlaySound(AudioController.Sounds.shotShotgun, 1f, 1f);
    }
}
