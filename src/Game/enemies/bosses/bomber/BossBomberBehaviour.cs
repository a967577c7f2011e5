using System.Numerics;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Tamsel.Enemy.BomberBoss;

/// <summary>
/// The bomber boss. It waits unseen and untouchable until the player has walked in (within <see cref="enterDistance"/>,
/// close enough for the play camera to see it land) or has stood at the door for <see cref="enterDelay"/> seconds,
/// drops into the room, then chases,
/// lobs volleys of bombs whose landing circles show where they will burst, and kicks a player who comes too close
/// for half the player's health. While it waits it is not dead: the room stays shut until it has entered and died.
/// </summary>
public sealed partial class BossBomberBehaviour : BaseEnemyBehavior
{
    private static readonly int PARTICLE_STEP_HASH = ParticlesController.GetHash("Boss Step");
    private static readonly int PARTICLE_DEATH_FALL_HASH = ParticlesController.GetHash("Boss Death Fall");
    private static readonly int PARTICLE_ENTER_FALL_HASH = ParticlesController.GetHash("Boss Enter Fall");
    private static readonly int PARTICLE_KICK_HASH = ParticlesController.GetHash("Boss Kick");
    private static readonly int ANIMATOR_ATTACK_HASH = Animator.StringToHash("Attack");
    private static readonly int ANIMATOR_DIE_HASH = Animator.StringToHash("Death");
    private static readonly int ANIMATOR_ENTER_HASH = Animator.StringToHash("Enter");
    private static readonly int ANIMATOR_SHOOTING_HASH = Animator.StringToHash("Shooting");
    private static readonly int ANIMATOR_KICK_HASH = Animator.StringToHash("Kick");

    public string bossName = "BOMBER";
    public SceneObject? graphicsObject;
    public ObjectTemplate? bombTemplate;
    public float enterDistance = 16f;
    public float enterDelay = 4f;
    public int shotsPerAttempt = 3;
    public float attackDistanceMin = 6f;
    public float attackDistanceMax = 22f;
    public float kickDistance = 4f;
    public float hitCooldown = 2.4f;
    public AnimationCurve yBombMovementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float bombDamageMin = 20f;
    public float bombDamageMax = 30f;
    public float bombExplosionDuration = 0.9f;
    public float bombExplosionRadius = 2.4f;
    public float bombShakeDurationMin = 0.1f;
    public float bombShakeDurationMax = 0.35f;
    public float bombShakeDistance = 14f;
    public Transform? weaponHolderTransform;
    public Transform? weaponTransform;
    public Transform? shootPointTransform;
    public ParticleEmitter? shootParticleSystem;
    public Transform? leftFootTransform;
    public Transform? rightFootTransform;
    public Transform? backTransform;
    public BossHealthBar? bossBar;

    private float sqrSpeed;
    private Pool? bulletPool;
    private Vector3 bombPoint;
    private int shotsAmount;
    private VirtualCameraCase? mainCameraCase;
    private Transform? weaponParent;
    private TweenCase? screamCase;
    private TweenCase? punchCase;
    private bool hasLanded;

    /// <summary>Raised when the entrance has played out.</summary>
    public event SimpleCallback? OnEntered;

    public float EnterDistance => enterDistance;

    public float EnterDelay => enterDelay;

    public float KickDistance => kickDistance;

    public float AttackDistanceMin => attackDistanceMin;

    public float AttackDistanceMax => attackDistanceMax;

    public float HitCooldown => hitCooldown;

    /// <summary>True from the landing of its entrance: from then on it can be hit and aimed at.</summary>
    public bool HasLanded => hasLanded;

    public Vector3 BombPoint => bombPoint;

    public int ShotsAmount => shotsAmount;

    public BossBomberBehaviour()
    {
        type = EnemyType.BossBomber;
        tier = EnemyTier.Boss;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (bombTemplate != null)
        {
            bulletPool = PoolManager.PoolExists(bombTemplate.Name) ? PoolManager.GetPoolByName(bombTemplate.Name) : PoolManager.AddPool(new PoolSettings(bombTemplate, 3, true));
        }
    }

    public override void Initialise()
    {
        base.Initialise();
        sqrSpeed = stats.MoveSpeed * stats.MoveSpeed;
        if (weaponTransform != null && weaponHolderTransform != null)
        {
            weaponTransform.SetParent(weaponHolderTransform, false);
            weaponTransform.LocalPosition = Vector3.Zero;
            weaponTransform.LocalRotation = Quaternion.Identity;
            weaponTransform.LocalScale = Vector3.One;
            weaponTransform.SceneObject.SetActive(true);
        }

        // Waiting unseen: out of reach of shots and of the player's aim, but alive for the room.
        hasLanded = false;
        SetTouchable(false);
        mainCameraCase = CameraController.GetCamera(CameraType.Main);
        graphicsObject?.SetActive(false);
        healthbarBehaviour.ForceDisable();
        bossBar?.ForceHide();
    }

    public override void TakeDamage(float damage, Vector3 projectilePosition, Vector3 projectileDirection)
    {
        if (!hasLanded || isDead)
        {
            return;
        }

        base.TakeDamage(damage, projectilePosition, projectileDirection);
        if (GameTime.Time >= hitAnimationTime)
        {
            HitAnimation();
        }

        bossBar?.OnHealthChanged(currentHealth, MaxHealth);
    }

    public override void Attack()
    {
    }

    public override void OnRoomDone()
    {
        base.OnRoomDone();
        RestoreWeapon();
    }

    public override void Unload()
    {
        base.Unload();
        screamCase.KillActive();
        punchCase.KillActive();
    }

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        if (!LevelController.IsGameplayActive || isDead || !hasLanded)
        {
            return;
        }

        if (navMeshAgent is { IsActiveAndEnabled: true, IsStopped: true })
        {
            var direction = TargetPosition - Position;
            direction.Y = 0f;
            if (direction.LengthSquared() > 1e-6f)
            {
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternions.LookRotation(Vector3.Normalize(direction)), Math.Clamp(GameTime.FixedDeltaTime * 50f, 0f, 1f));
            }
        }

        if (animatorRef != null && navMeshAgent != null && sqrSpeed > 0f)
        {
            animatorRef.SetFloat(ANIMATOR_SPEED_HASH, navMeshAgent.Velocity.LengthSquared() / sqrSpeed);
        }
    }

    protected override void OnDisable()
    {
        RestoreWeapon();
        weaponTransform?.SceneObject.SetActive(false);
    }

    // The shots' and the aim's colliders.
    private void SetTouchable(bool touchable)
    {
        if (enemyCollider != null)
        {
            enemyCollider.Enabled = touchable;
        }

        if (baseHitCollider != null)
        {
            baseHitCollider.Enabled = touchable;
        }
    }

    private void RestoreWeapon()
    {
        if (weaponTransform == null || weaponParent == null)
        {
            return;
        }

        weaponTransform.SetParent(weaponParent, false);
        weaponTransform.LocalPosition = Vector3.Zero;
        weaponTransform.LocalRotation = Quaternion.Identity;
        weaponTransform.LocalScale = Vector3.One;
    }
}
