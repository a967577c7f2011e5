namespace Tamsel.Enemy;

/// <summary>One enemy kind of the database: its type, the template rooms clone it from, its stats and its picture.</summary>
public sealed class EnemyData
{
    [DataField] private EnemyType enemyType;
    [DataField] private ObjectTemplate? template;
    [DataField] private EnemyStats stats = new();
    [DataField] private string icon = "";
    [DataField] private Color iconTint = Color.White;

    public EnemyData()
    {
    }

    public EnemyData(EnemyType enemyType, ObjectTemplate template, EnemyStats? stats = null)
    {
        this.enemyType = enemyType;
        this.template = template;
        this.stats = stats ?? new EnemyStats();
    }

    public EnemyType EnemyType => enemyType;

    public ObjectTemplate? Template => template;

    public EnemyStats Stats => stats;

    public string Icon => icon;

    public Color IconTint => iconTint;
}
