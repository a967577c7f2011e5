using System.Numerics;
using Tamsel.Skirvane;

namespace Tamsel.Enemy.SniperBoss;

/// <summary>
/// The sniper boss. It walks between the positions its level gives it; at each it aims a laser that bounces off the
/// walls, yellow first and red before it fires, then sends one bullet along the laser's path and moves on.
/// </summary>
public sealed partial class BossSniperBehavior : BaseEnemyBehavior
{
    private static readonly int ANIMATOR_SHOOT_HASH = Animator.StringToHash("Shoot");

    public string bossName = "SNIPER";
    public ObjectTemplate? bulletTemplate;
    public Transform? shootingPoint;
    public ParticleEmitter? gunFireParticle;
    public float bulletSpeed = 30f;
    public int collisionLayer = (1 << Layers.WALL) | (1 << Layers.OBSTACLE) | (1 << Layers.PLAYER);
    public List<LaserLine> lasers = [];
    public float yellowAimingDuration = 1.2f;
    public float redAimingDuration = 0.6f;
    public bool isRedStatic = true;
    public float laserThickness = 0.12f;
    public Color yellowColor = new(1f, 0.86f, 0.2f, 1f);
    public Color redColor = new(1f, 0.16f, 0.12f, 1f);
    public SceneObject? auraParticle;
    public BossHealthBar? bossBar;

    private readonly List<Vector3> points = [];
    private readonly List<BounceLeg> legs = [];
    private PoolGeneric<BossSniperBulletBehavior>? bulletPool;

    public IReadOnlyList<LaserLine> Lasers => lasers;

    public float YellowAinimgDuration => yellowAimingDuration;

    public float RedAimingDuration => redAimingDuration;

    public bool IsRedStatic => isRedStatic;

    /// <summary>The bounce path of the current aim.</summary>
    public IReadOnlyList<Vector3> Points => points;

    public BossSniperBehavior()
    {
        type = EnemyType.BossSniper;
        tier = EnemyTier.Boss;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (bulletTemplate != null)
        {
            bulletPool = PoolManager.PoolExists(bulletTemplate.Name)
                ? PoolManager.GetPoolByName<BossSniperBulletBehavior>(bulletTemplate.Name)
                : PoolManager.AddPool<BossSniperBulletBehavior>(new PoolSettings(bulletTemplate, 3, true));
        }

        DisableLaser();
    }

    public override void Initialise()
    {
        base.Initialise();
        auraParticle?.SetActive(true);
        healthbarBehaviour.ForceDisable();
        bossBar?.Show(bossName, currentHealth, MaxHealth);
    }

    public override void TakeDamage(float damage, Vector3 projectilePosition, Vector3 projectileDirection)
    {
        base.TakeDamage(damage, projectilePosition, projectileDirection);
        bossBar?.OnHealthChanged(currentHealth, MaxHealth);
    }

    public override void Attack() => animatorRef?.SetTrigger(ANIMATOR_SHOOT_HASH);

    public override void OnAnimatorCallback(EnemyCallbackType callbackType)
    {
        switch (callbackType)
        {
            case EnemyCallbackType.Hit:
                Fire();
                break;
            case EnemyCallbackType.HitFinish:
                InvokeOnAttackFinished();
                break;
        }
    }

    protected override void OnDeath()
    {
        base.OnDeath();
        auraParticle?.SetActive(false);
        bossBar?.Hide();
    }

    // The bullet leaves along a path built now, so a short aim never fires along a stale or missing one.
    private void Fire()
    {
        if (shootingPoint == null || bulletPool?.GetPooledComponent() is not { } bullet)
        {
            return;
        }

        TracePath(null);
        bullet.Transform.SetPositionAndRotation(shootingPoint.Position, Quaternions.LookRotation(Transform.Forward));
        bullet.Initialize(GetCurrentDamage(), bulletSpeed, 1000f, points);
        gunFireParticle?.Play();
        AudioController.PlaySound(AudioController.Sounds.enemySniperShoot, 1f, 0.8f);
    }
}
