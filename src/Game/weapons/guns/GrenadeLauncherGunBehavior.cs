/*
 * Fires grenades at the character's closest enemy once the cooldown has run out and the aim test
 * passes. Initialise fetches the upgrade and its projectile pool, then RecalculateDamage copies
 * the stage's numbers into the fields that GunUpdate reads at each shot. Until Initialise has
 * supplied a character, GunUpdate only steps the recoil, and the recoil moves nothing until
 * PlaceGun has bound a part to it.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>The lava launcher: lobs grenades at the target in arcs that rise higher the farther it is; they burst over an area.</summary>
public sealed class GrenadeLauncherGunBehavior : BaseGunBehavior
{
    private const float RECOIL_DEPTH = -0.35f;
    private const float BEHIND_MUZZLE = 10f;

    public Transform? mortarTransform;
    public ParticleEmitter? shootParticleSystem;
    public float explosionRadius = 3f;
    public DuoFloat bulletHeight = new(2f, 6f);

    private LavaLauncherUpgrade? upgrade;
    private float attackDelay = 1f;
    private DuoFloat bulletSpeed;
    private GunCooldown cooldown;
    private float shootingRadius;

    public float ShootingRadius => shootingRadius;

    public override void Initialise(CharacterBehaviour characterBehaviour, WeaponData data)
    {
        base.Initialise(characterBehaviour, data);
        upgrade = SetUpUpgrade<LavaLauncherUpgrade>(data);

        // The range in force before this stage's range is applied.
        shootingRadius = characterBehaviour.EnemyDetector?.DetectorRadius ?? 0f;
        RecalculateDamage();
    }

    public override void RecalculateDamage()
    {
        // With no upgrade or stage the previous values stay, so a fresh gun keeps its delay of 1
        // s.
        if (upgrade?.GetCurrentStage() is not { } stage)
        {
            return;
        }

        damage = stage.Damage;
        attackDelay = AttackDelayOf(stage);
        bulletSpeed = stage.BulletSpeed;
    }

    public override void PlaceGun(BaseCharacterGraphics characterGraphics)
    {
        // Only the mortar kicks, along its local Y axis; a gun without one kicks as a whole.
        PlaceOn(characterGraphics.RocketHolderTransform, mortarTransform ?? Transform, Vector3.UnitY);
    }

    public override void GunUpdate()
    {
        recoil.Step();
        if (characterBehaviour is not { IsCloseEnemyFound: true, ClosestEnemyBehaviour: { } target })
        {
            return;
        }

        var now = GameTime.Time;
        var muzzle = shootPoint?.Position ?? Transform.Position;
        var aim = target.Position;
        // Levelled to muzzle height, so the ray start moves back horizontally: muzzle (0, 1, 0)
        // and target (0, 0, 8) give a start at (0, 1, -10).
        var direction = new Vector3(aim.X, muzzle.Y, aim.Z) - muzzle;
        // The cooldown comes first, so no sight ray is cast and the ring keeps its state while it
        // runs.
        if (!cooldown.IsReady(now, attackDelay) || !AimTest(target, BehindAlong(muzzle, direction, BEHIND_MUZZLE), levelForward: false, orFromMuzzle: true))
        {
            return;
        }

        // Out and back take a quarter of the delay together, so the part is home before the next
        // shot.
        recoil.Kick(RECOIL_DEPTH, 0.1f * attackDelay, 0.15f * attackDelay);
        shootParticleSystem?.Play();
        cooldown.Start(now, attackDelay);

        var count = upgrade?.GetCurrentStage()?.BulletsPerShot.Random() ?? 1;
        for (var k = 0; k < count; k++)
        {
            if (SpawnBullet(0f) is GrenadeBulletBehavior grenade)
            {
                // Hands over the damage range itself, not a number from RollDamage.
                grenade.Initialise(damage, bulletSpeed.Random(), target, -1f, false, shootingRadius, characterBehaviour, bulletHeight, explosionRadius);
            }
        }

        characterBehaviour.OnGunShooted();
        characterBehaviour.MainCameraCase?.Shake(0.04f, 0.04f, 0.3f, 0.8f);
        AudioController.PlaySound(AudioController.Sounds.shotLavagun, 0.8f, 1f);
    }
}
