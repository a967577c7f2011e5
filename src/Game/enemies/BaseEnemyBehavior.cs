using System.Numerics;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Tamsel.Enemy;

/// <summary>
/// What every enemy shares: its kind's stats, health and the way hits land (push-back, flash, number, hit
/// animation), the player as its target, walking through its navigation agent, the range and sight tests, its
/// death (ragdoll, drops, the kill report), stuns and its health bar. An enemy counts as dead from creation until
/// it is initialised; the room gives it its kind's data, its patrol path and its share of the drops before the fight.
/// </summary>
public abstract partial class BaseEnemyBehavior : Behaviour, IHealth, INavMeshAgent
{
    public delegate void OnEnemyDiedDelegate(BaseEnemyBehavior enemy);

    public static readonly int ANIMATOR_HIT_HASH = Animator.StringToHash("Hit");
    public static readonly int ANIMATOR_HIT_INDEX_HASH = Animator.StringToHash("Hit Index");
    public const float ANIMATOR_HIT_COOLDOWN = 0.08f;

    protected readonly int ANIMATOR_RUN_HASH = Animator.StringToHash("Running");
    protected readonly int ANIMATOR_SPEED_HASH = Animator.StringToHash("Movement Speed");

    public EnemyType type;
    public EnemyTier tier;

    public Animator? animatorRef;
    public Transform? hipsTransform;
    public HealthbarBehaviour healthbarBehaviour = new();
    public EnemyAnimationCallback? enemyAnimationCallback;
    public MeshRenderer[] meshRenderers = [];
    public EnemyRagdollBehavior? ragdoll;
    public Collider? baseHitCollider;
    public EliteCase eliteCase = new();
    public List<WeaponCase> weaponCases = [];
    public float deathExplosionForce = 7000f;
    public float deathExplosionRadius = 100f;

    protected EnemyStats stats = new();
    protected float currentHealth;
    protected bool isDead = true;
    protected bool isStuned;
    protected bool chaseMode;
    protected NavigationAgent? navMeshAgent;
    protected Transform? target;
    protected CharacterBehaviour? characterBehaviour;
    protected CapsuleCollider? enemyCollider;
    protected PhysicsBody? enemyRigidbody;
    protected Vector3[] patrollingPoints = [];
    protected List<DropData> dropData = [];
    protected EnemyData? enemyData;
    protected float visionRange;

    /// <summary>Raised with the enemy when any enemy dies.</summary>
    public static event OnEnemyDiedDelegate? OnDiedEvent;

    public event SimpleCallback? OnTakenDamage;

    public event SimpleCallback? OnReloadFinished;

    public event SimpleCallback? OnAttackFinished;

    public event SimpleBoolCallback? OnStunned;

    public IStateMachine? StateMachine { get; private set; }

    public bool CanPursue { get; set; }

    public bool CanMove { get; set; }

    public bool IsAttacking { get; set; }

    public float RunningSpeed { get; private set; }

    public float WalkingSpeed { get; private set; }

    public bool IsWalking { get; set; }

    public bool HasTakenDamage { get; private set; }

    public EnemyType Type => type;

    public EnemyTier Tier => tier;

    public EnemyStats Stats => stats;

    /// <summary>Size of the player's target ring under this enemy.</summary>
    public virtual float TargetRingSize => stats.TargetRingSize;

    public virtual float CurrentHealth => currentHealth;

    public virtual float MaxHealth => stats.Hp * (tier == EnemyTier.Elite ? stats.EliteHealthMult : 1f);

    public bool IsDead => isDead;

    public bool IsStuned => isStuned;

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public Transform? Target => target;

    public Vector3 TargetPosition => target?.Position ?? Transform.Position;

    public CharacterBehaviour? CharacterBehaviour => characterBehaviour;

    public float VisionRange => visionRange;

    public NavigationAgent? NavMeshAgent => navMeshAgent;

    public Animator? Animator => animatorRef;

    public Vector3[] PatrollingPoints => patrollingPoints;

    public IReadOnlyList<DropData> DropData => dropData;

    public EnemyData? EnemyData => enemyData;

    /// <summary>The body is drawn by some camera.</summary>
    public bool IsVisible => meshRenderers.Length > 0 && meshRenderers[0].IsVisible;

    protected override void OnCreate()
    {
        isDead = true;
        navMeshAgent = GetComponent<NavigationAgent>();
        enemyCollider = GetComponent<CapsuleCollider>();
        enemyRigidbody = GetComponent<PhysicsBody>();
        hitShinePropertyBlock = new PropertyBlock();
        enemyAnimationCallback?.Initialise(this);
        if (navMeshAgent != null)
        {
            navMeshAgent.Enabled = false;
            RunningSpeed = navMeshAgent.Speed;
            WalkingSpeed = RunningSpeed * 0.5f;
        }

        foreach (var weaponCase in weaponCases)
        {
            weaponCase.Init();
        }

        if (baseHitCollider != null)
        {
            baseHitCollider.Enabled = true;
        }

        StateMachine = GetComponent<IStateMachine>();
    }

    /// <summary>Elite when asked; otherwise regular, except that a boss stays a boss.</summary>
    public virtual void SetEnemyData(EnemyData enemyData, bool isElite)
    {
        if (isElite)
        {
            tier = EnemyTier.Elite;
            eliteCase.SetElite();
        }
        else if (tier != EnemyTier.Boss)
        {
            tier = EnemyTier.Regular;
            eliteCase.SetRegular();
        }

        this.enemyData = enemyData;
        stats = enemyData.Stats;
        visionRange = stats.VisionRange;
        RefreshOutline();
    }

    public void SetPatrollingPoints(Vector3[] points) => patrollingPoints = points;

    /// <summary>The enemy becomes active and alive: full health, its bar shown, its machine started; it moves once the walkable surface is ready.</summary>
    public virtual void Initialise()
    {
        characterBehaviour = CharacterBehaviour.GetBehaviour();
        target = characterBehaviour?.SceneObject.Transform;
        hitOffsetMult = 1f;
        Transform.LocalScale = Vector3.One;
        if (enemyRigidbody != null)
        {
            enemyRigidbody.IsKinematic = true;
            enemyRigidbody.UseGravity = false;
        }

        if (enemyCollider != null)
        {
            enemyCollider.IsTrigger = true;
        }

        animatorRef?.SceneObject.SetActive(true);
        if (animatorRef != null)
        {
            animatorRef.Enabled = true;
        }

        currentHealth = MaxHealth;
        healthbarBehaviour.Initialise(Transform, this, true, healthbarBehaviour.healthbarOffset, LevelController.CurrentLevelData?.EnemiesLevel ?? -1, tier == EnemyTier.Elite);
        isDead = false;
        chaseMode = false;
        NavMeshController.InvokeOrSubscribe(this);
        LevelController.OnPlayerDiedEvent += OnRoomDone;
        LevelController.OnPlayerExitLevelEvent += OnRoomDone;
        if (baseHitCollider != null)
        {
            baseHitCollider.Enabled = true;
        }

        HasTakenDamage = false;
        StateMachine?.StartMachine();
    }

    public virtual void OnNavMeshUpdated()
    {
        if (navMeshAgent == null || isDead)
        {
            return;
        }

        navMeshAgent.Enabled = true;
        navMeshAgent.StoppingDistance = stats.PreferedDistanceToPlayer;
        navMeshAgent.Speed = stats.MoveSpeed;
        navMeshAgent.AngularSpeed = stats.AngularSpeed;
    }

    /// <summary>The room is over for this enemy (cleared, the player died or left): it lets go of the level and shows its weapons again.</summary>
    public virtual void OnRoomDone()
    {
        LevelController.OnPlayerDiedEvent -= OnRoomDone;
        LevelController.OnPlayerExitLevelEvent -= OnRoomDone;
        foreach (var weaponCase in weaponCases)
        {
            weaponCase.Reset();
        }

        ragdollCase.KillActive();
    }

    /// <summary>Called before the room destroys the enemy.</summary>
    public virtual void Unload()
    {
        healthbarBehaviour.Destroy();
        LevelController.OnPlayerDiedEvent -= OnRoomDone;
        LevelController.OnPlayerExitLevelEvent -= OnRoomDone;
        if (navMeshAgent is { IsActiveAndEnabled: true, IsOnNavMesh: true })
        {
            navMeshAgent.IsStopped = true;
        }
    }

    public void SetTarget(Transform newTarget) => target = newTarget;

    /// <summary>Notices the player wherever it is.</summary>
    public void StartChasing() => visionRange = 9999f;

    public int GetCurrentDamage()
    {
        var roll = stats.Damage.Random();
        return (int)(roll * (tier == EnemyTier.Elite ? stats.EliteDamageMult : 1f));
    }

    public void ResetDrop() => dropData = [];

    public void AddDrop(DropData drop) => dropData.Add(drop);

    public void InvokeOnAttackFinished() => OnAttackFinished?.Invoke();

    public void InvokeOnReloadFinished() => OnReloadFinished?.Invoke();

    /// <summary>An animation event of the enemy's clips, forwarded by its <see cref="EnemyAnimationCallback"/>.</summary>
    public abstract void OnAnimatorCallback(EnemyCallbackType callbackType);

    /// <summary>Starts the kind's attack.</summary>
    public abstract void Attack();

    protected override void OnFixedUpdate() => RecoverPushBack();

    // Health bars follow after the frame, once everything has moved.
    protected override void OnLateUpdate()
    {
        if (!isDead)
        {
            healthbarBehaviour.FollowUpdate();
        }
    }

    protected override void OnDestroyed() => healthbarBehaviour.Destroy();

    protected static void RaiseDiedEvent(BaseEnemyBehavior enemy) => OnDiedEvent?.Invoke(enemy);

    internal static void ResetStatics() => OnDiedEvent = null;
}
