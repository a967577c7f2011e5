using System.Numerics;
using Tamsel.Enemy;

namespace Tamsel.Skirvane;

/// <summary>
/// The gun in the character's hands. Every physics step it looks for the character's target, tests whether the
/// muzzle can hit it, and fires from its own projectile pool once its cooldown allows. It holds the damage range
/// of the weapon's current stage, the grip points for the arm rig and the bounce and upgrade effects.
/// </summary>
public abstract class BaseGunBehavior : Behaviour
{
    public const float SIGHT_DISTANCE = 300f;
    public const float MAX_AIM_ANGLE = 40f;
    private const int POOL_SIZE = 5;

    protected static readonly int PARTICLE_UPGRADE = ParticlesController.GetHash("Gun Upgrade");

    public AnimationClip? characterShootAnimation;
    public Transform? leftHandHolder;
    public Transform? rightHandHolder;
    public Transform? shootPoint;
    public Vector3 upgradeParticleOffset;
    public float upgradeParticleSize = 1f;

    /// <summary>What the sight ray may meet: enemy hit boxes and what blocks shots.</summary>
    public int targetLayers = (1 << Layers.ENEMY) | (1 << Layers.OBSTACLE) | (1 << Layers.WALL);

    protected CharacterBehaviour? characterBehaviour;
    protected WeaponData? data;
    protected DuoInt damage;
    protected Transform? leftHandRigController;
    protected Transform? rightHandRigController;
    protected PoolGeneric<BaseBulletBehavior>? bulletPool;
    protected Vector3 shootDirection;
    protected readonly GunRecoil recoil = new();
    private TweenCase? bounceCase;

    public DuoInt Damage => damage;

    public Vector3 ShootDirection => shootDirection;

    /// <summary>The pool the gun takes its projectiles from.</summary>
    public Pool? BulletPool => bulletPool;

    public virtual void Initialise(CharacterBehaviour characterBehaviour, WeaponData data)
    {
        this.characterBehaviour = characterBehaviour;
        this.data = data;
    }

    public virtual void OnLevelLoaded() => RecalculateDamage();

    public abstract void GunUpdate();

    public virtual void Reload()
    {
        bulletPool?.ReturnToPoolEverything();
        recoil.Stop();
    }

    public virtual void OnGunUnloaded()
    {
        if (bulletPool != null)
        {
            PoolManager.DestroyPool(bulletPool);
            bulletPool = null;
        }
    }

    public abstract void PlaceGun(BaseCharacterGraphics characterGraphics);

    public abstract void RecalculateDamage();

    public virtual void PlayBounceAnimation()
    {
        bounceCase.KillActive();
        Transform.LocalScale = new Vector3(0.6f);
        bounceCase = Transform.DOScale(1f, 0.4f).SetEasing(Ease.Type.BackOut);
    }

    public void InitialiseCharacter(BaseCharacterGraphics characterGraphics)
    {
        leftHandRigController = characterGraphics.LeftHandRig?.Target;
        rightHandRigController = characterGraphics.RightHandRig?.Target;
        characterGraphics.SetShootingAnimation(characterShootAnimation);
    }

    public void UpdateHandRig()
    {
        if (leftHandHolder != null && leftHandRigController is { IsDestroyed: false })
        {
            leftHandRigController.SetPositionAndRotation(leftHandHolder.Position, leftHandHolder.Rotation);
        }

        if (rightHandHolder != null && rightHandRigController is { IsDestroyed: false })
        {
            rightHandRigController.SetPositionAndRotation(rightHandHolder.Position, rightHandHolder.Rotation);
        }
    }

    public void PlayUpgradeParticle() =>
        ParticlesController.PlayParticle(PARTICLE_UPGRADE)?.SetPosition(Transform.Position + upgradeParticleOffset)
            .SetRotation(Transform.Rotation).SetScale(new Vector3(upgradeParticleSize));

    public AnimationClip? GetShootAnimationClip() => characterShootAnimation;

    public void SetDamage(DuoInt newDamage) => damage = newDamage;

    public void SetDamage(int min, int max) => damage = new DuoInt(min, max);

    /// <summary>The weapon's upgrade of kind <typeparamref name="T"/>, with the pool of its current stage's projectile in place.</summary>
    protected T? SetUpUpgrade<T>(WeaponData weapon)
        where T : BaseWeaponUpgrade
    {
        var upgrade = Upgrades.UpgradesController.GetUpgrade<T>(weapon.UpgradeType);
        if (upgrade?.GetCurrentStage() is { } stage)
        {
            SetUpPool(stage);
        }

        return upgrade;
    }

    /// <summary>Hangs the gun on <paramref name="holder"/> at rest; <paramref name="recoilPart"/> kicks along <paramref name="recoilAxis"/>.</summary>
    protected void PlaceOn(Transform? holder, Transform recoilPart, Vector3 recoilAxis)
    {
        Transform.SetParent(holder, keepWorldPlacement: false);
        Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        Transform.LocalScale = Vector3.One;
        recoil.Bind(recoilPart, recoilAxis);
    }

    /// <summary>
    /// Takes the pool of the stage's projectile: the current one while the template stays the same; otherwise the
    /// old pool and its projectiles go and a new pool is made.
    /// </summary>
    protected void SetUpPool(BaseWeaponUpgradeStage stage)
    {
        var template = stage.BulletTemplate;
        if (bulletPool != null && bulletPool.SinglePoolTemplate == template)
        {
            return;
        }

        OnGunUnloaded();
        if (template != null)
        {
            bulletPool = new PoolGeneric<BaseBulletBehavior>(new PoolSettings(template.Name, template, POOL_SIZE, true));
            bulletPool.Initialize();
        }
    }

    /// <summary>One projectile at the muzzle, turned like the character and then by <paramref name="extraYaw"/> degrees.</summary>
    protected BaseBulletBehavior? SpawnBullet(float extraYaw)
    {
        if (bulletPool == null || shootPoint == null || characterBehaviour == null)
        {
            return null;
        }

        var bullet = bulletPool.GetPooledComponent(shootPoint.Position, true);
        if (bullet == null)
        {
            return null;
        }

        var euler = characterBehaviour.SceneObject.Transform.EulerAngles;
        bullet.Transform.Rotation = Quaternions.Euler(euler.X, euler.Y + extraYaw, euler.Z);
        return bullet;
    }

    /// <summary>Seconds between shots at the stage's fire rate (a rate of 0 counts as one shot in 100 s).</summary>
    protected static float AttackDelayOf(BaseWeaponUpgradeStage stage) => 1f / MathF.Max(stage.FireRate, 0.01f);

    /// <summary>One shot's damage: a whole number of the range times the character's multiplier.</summary>
    protected float RollDamage() => damage.Random() * (characterBehaviour?.Stats.BulletDamageMultiplier ?? 1f);

    /// <summary>
    /// Whether the target can be shot: in sight (<see cref="InSight"/>; else the ring turns unreachable and false)
    /// and within 40° of the gun's facing.
    /// </summary>
    protected bool AimTest(BaseEnemyBehavior target, Vector3 origin, bool levelForward, bool orFromMuzzle = false)
    {
        if (!InSight(target, origin, orFromMuzzle))
        {
            characterBehaviour?.SetTargetUnreachable();
            return false;
        }

        var forward = Transform.Forward;
        if (levelForward)
        {
            forward.Y = 0f;
        }

        if (!IsFacing(forward, shootDirection))
        {
            return false;
        }

        characterBehaviour?.SetTargetActive();
        return true;
    }

    /// <summary>
    /// Aims <see cref="shootDirection"/> from the muzzle at the target (at muzzle height) and tells whether the sight
    /// ray along it from <paramref name="origin"/> (or, failing that, from the muzzle when <paramref name="orFromMuzzle"/>) meets an enemy first.
    /// </summary>
    protected bool InSight(BaseEnemyBehavior target, Vector3 origin, bool orFromMuzzle)
    {
        var muzzle = shootPoint?.Position ?? Transform.Position;
        var aim = target.Position;
        shootDirection = new Vector3(aim.X, muzzle.Y, aim.Z) - muzzle;
        return SeesEnemy(origin, shootDirection) || (orFromMuzzle && SeesEnemy(muzzle, shootDirection));
    }

    /// <summary>
    /// True when the first thing a ray from <paramref name="origin"/> meets within the sight distance is an enemy's
    /// hit box. Other triggers (drops, chests, exits) are looked through.
    /// </summary>
    protected bool SeesEnemy(Vector3 origin, Vector3 direction)
    {
        const int MAX_TRIGGERS_PASSED = 4;
        var remaining = SIGHT_DISTANCE;
        for (var i = 0; i <= MAX_TRIGGERS_PASSED; i++)
        {
            if (!Physics.Raycast(origin, direction, out var hit, remaining, targetLayers, QueryTriggerInteraction.Collide))
            {
                return false;
            }

            if (hit.Collider.Layer == Layers.ENEMY)
            {
                return true;
            }

            if (!hit.Collider.IsTrigger)
            {
                return false;
            }

            // Step just past the trigger and look on.
            var step = hit.Distance + 0.01f;
            origin += Vector3.Normalize(direction) * step;
            remaining -= step;
        }

        return false;
    }

    /// <summary>Whether the angle between the two is below 40°; degenerate vectors pass.</summary>
    public static bool IsFacing(Vector3 forward, Vector3 direction)
    {
        var lengths = forward.LengthSquared() * direction.LengthSquared();
        if (lengths < 1e-15f)
        {
            return true;
        }

        var cos = Math.Clamp(Vector3.Dot(forward, direction) / MathF.Sqrt(lengths), -1f, 1f);
        return MathF.Acos(cos) * GameMath.Rad2Deg < MAX_AIM_ANGLE;
    }

    /// <summary><paramref name="point"/> moved back along the normalised <paramref name="direction"/> by <paramref name="distance"/>.</summary>
    protected static Vector3 BehindAlong(Vector3 point, Vector3 direction, float distance) =>
        direction.Length() > 0.00001f ? point - Vector3.Normalize(direction) * distance : point;

    protected override void OnDestroyed()
    {
        bounceCase.KillActive();
        OnGunUnloaded();
    }
}
