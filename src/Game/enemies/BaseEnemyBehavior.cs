using System.Numerics;
using Tamsel.LevelSystem;

namespace Tamsel.Enemy;

/// <summary>
/// What every enemy shares. An enemy counts as dead from creation until it is initialised; the room gives it
/// its kind's data, its patrol path and its share of the room's drops before the fight.
/// </summary>
public abstract partial class BaseEnemyBehavior : Behaviour
{
    public delegate void OnEnemyDiedDelegate(BaseEnemyBehavior enemy);

    [DataField] protected EnemyType type;
    [DataField] protected EnemyTier tier;

    protected bool isDead = true;
    protected Vector3[] patrollingPoints = [];
    protected List<DropData> dropData = [];
    protected EnemyData? enemyData;

    /// <summary>Raised with the enemy when any enemy dies.</summary>
    public static event OnEnemyDiedDelegate? OnDiedEvent;

    public EnemyType Type => type;

    /// <summary>Size of the player's target ring under this enemy.</summary>
    public virtual float TargetRingSize => 1f;

    public EnemyTier Tier => tier;

    public bool IsDead => isDead;

    public Vector3 Position => Transform.Position;

    public Vector3[] PatrollingPoints => patrollingPoints;

    public IReadOnlyList<DropData> DropData => dropData;

    public EnemyData? EnemyData => enemyData;

    /// <summary>Elite when asked; otherwise regular, except that a boss stays a boss.</summary>
    public virtual void SetEnemyData(EnemyData enemyData, bool isElite)
    {
        if (isElite)
        {
            tier = EnemyTier.Elite;
        }
        else if (tier != EnemyTier.Boss)
        {
            tier = EnemyTier.Regular;
        }

        this.enemyData = enemyData;
        RefreshOutline();
    }

    public void SetPatrollingPoints(Vector3[] points) => patrollingPoints = points;

    /// <summary>The enemy becomes active and alive.</summary>
    public virtual void Initialise() => isDead = false;

    /// <summary>Called before the room destroys the enemy.</summary>
    public virtual void Unload()
    {
    }

    /// <summary>A hit by a player projectile or explosion at <paramref name="projectilePosition"/>, flying along <paramref name="projectileDirection"/>.</summary>
    public abstract void TakeDamage(float damage, Vector3 projectilePosition, Vector3 projectileDirection);

    /// <summary>Stops the enemy's actions for <paramref name="duration"/> seconds.</summary>
    public abstract void Stun(float duration);

    public void ResetDrop() => dropData = [];

    public void AddDrop(DropData drop) => dropData.Add(drop);

    protected void RaiseDiedEvent() => OnDiedEvent?.Invoke(this);

    internal static void ResetStatics() => OnDiedEvent = null;
}
