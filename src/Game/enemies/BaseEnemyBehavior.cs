using System.Numerics;
using Tamsel.LevelSystem;

namespace Tamsel.Enemy;

/// <summary>
/// What every enemy shares. An enemy counts as dead from creation until it is initialised; the room gives it
/// its kind's data, its patrol path and its share of the room's drops before the fight.
/// </summary>
public abstract class BaseEnemyBehavior : Behaviour
{
    [DataField] protected EnemyType type;
    [DataField] protected EnemyTier tier;

    protected bool isDead = true;
    protected Vector3[] patrollingPoints = [];
    protected List<DropData> dropData = [];
    protected EnemyData? enemyData;

    public EnemyType Type => type;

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
    }

    public void SetPatrollingPoints(Vector3[] points) => patrollingPoints = points;

    /// <summary>The enemy becomes active and alive.</summary>
    public virtual void Initialise() => isDead = false;

    /// <summary>Called before the room destroys the enemy.</summary>
    public virtual void Unload()
    {
    }

    public void ResetDrop() => dropData = [];

    public void AddDrop(DropData drop) => dropData.Add(drop);
}
