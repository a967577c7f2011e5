/*
 * Spins the barrels while the character has a close enemy and fires volleys at it whenever the
 * cooldown and the aim test allow. Initialise sets up the upgrade and pool before
 * RecalculateDamage reads the stage, and GunUpdate then works from the stored delay, spread and
 * speed. Each volley spawns its bullets from the pool, and the cooldown starts before they are
 * spawned.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>The minigun: a spinning barrel cluster and a stream of bullets at the stage's fire rate, scattered by its spread.</summary>
public sealed class MiniGunBehavior : BaseGunBehavior
{
    private const float RECOIL_DEPTH = -0.14f;

    public Transform? barrelTransform;
    public ParticleEmitter? shootParticleSystem;
    public float bulletDisableTime = 2f;
    public float fireRotationSpeed = 24f;
    public List<float> bulletStreamAngles = [];

    private MinigunUpgrade? upgrade;
    private float spread;
    private float attackDelay = 1f;
    private DuoFloat bulletSpeed;
    private GunCooldown cooldown;

    public float AttackDelay => attackDelay;

    /// <summary>
    /// Returns a copy of the struct, so changing it leaves the gun's own cooldown alone;
    /// SetNextShootTime writes to the real one.
    /// </summary>
    public GunCooldown Cooldown => cooldown;

    public override void Initialise(CharacterBehaviour characterBehaviour, WeaponData data)
    {
        base.Initialise(characterBehaviour, data);
        upgrade = SetUpUpgrade<MinigunUpgrade>(data);
        RecalculateDamage();
    }

    public override void RecalculateDamage()
    {
        if (upgrade?.GetCurrentStage() is not { } stage)
        {
            return;
        }

        damage = stage.Damage;
        attackDelay = AttackDelayOf(stage);
        spread = stage.Spread;
        bulletSpeed = stage.BulletSpeed;
    }

    public override void PlaceGun(BaseCharacterGraphics characterGraphics)
    {
        PlaceOn(characterGraphics.MinigunHolderTransform, Transform, Vector3.UnitZ);
    }

    public override void GunUpdate()
    {
        recoil.Step();
        if (characterBehaviour is not { IsCloseEnemyFound: true, ClosestEnemyBehaviour: { } target })
        {
            return;
        }

        // Turns on every step with a target, even while cooling down or out of sight; the speed is
        // the turn per call, not per second.
        barrelTransform?.Rotate(new Vector3(0f, 0f, fireRotationSpeed));
        var now = GameTime.Time;
        if (!cooldown.IsReady(now, attackDelay) || !AimTest(target, Transform.Position, levelForward: true))
        {
            return;
        }

        // The kick takes 0.9 of the delay: at 0.1 s it goes out in 0.03 s and back in 0.06 s,
        // ready for the next shot.
        recoil.Kick(RECOIL_DEPTH, 0.3f * attackDelay, 0.6f * attackDelay);
        shootParticleSystem?.Play();
        cooldown.Start(now, attackDelay);

        // With no angles the inner loop would spawn nothing, so one straight stream is added and
        // stays in the list.
        if (bulletStreamAngles.Count == 0)
        {
            bulletStreamAngles.Add(0f);
        }

        var count = upgrade?.GetCurrentStage()?.BulletsPerShot.Random() ?? 1;
        for (var k = 0; k < count; k++)
        {
            foreach (var angle in bulletStreamAngles)
            {
                // Every angle gets its own bullet in each round: a count of 2 with angles -10 and
                // 10 makes 4. A spread of 5 turns the angle 10 into a yaw between 5 and 15.
                SpawnBullet(angle + GameRandom.Range(-spread, spread))?.Initialise(RollDamage(), bulletSpeed.Random(), target, bulletDisableTime, true);
            }
        }

        characterBehaviour.OnGunShooted();
        AudioController.PlaySound(AudioController.Sounds.shotMinigun, 1f, 1f);
    }

    internal void SetNextShootTime(float time) => cooldown.SetNextShootTime(time);
}
