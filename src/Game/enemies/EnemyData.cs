namespace Tamsel.Enemy;

/// <summary>One enemy kind of the database: its type and the template rooms clone it from.</summary>
public sealed class EnemyData
{
    [DataField] private EnemyType enemyType;
    [DataField] private ObjectTemplate? template;

    public EnemyData()
    {
    }

    public EnemyData(EnemyType enemyType, ObjectTemplate template)
    {
        this.enemyType = enemyType;
        this.template = template;
    }

    public EnemyType EnemyType => enemyType;

    public ObjectTemplate? Template => template;
}
