namespace Tamsel.LevelSystem;

/// <summary>One obstacle piece of a world preset; its pool exists only while the preset is active.</summary>
public sealed class LevelObstacle
{
    [DataField] private ObjectTemplate? template;
    [DataField] private int recommendedCount = 0;
    [DataField] private LevelObstaclesType type;

    private Pool? pool;

    public LevelObstacle()
    {
    }

    public LevelObstacle(ObjectTemplate template) => this.template = template;

    public ObjectTemplate? Template => template;

    public int RecommendedCount => recommendedCount;

    public LevelObstaclesType Type => type;

    public Pool? Pool => pool;

    /// <summary>The preset numbers its pieces by array position.</summary>
    public void Initialise(LevelObstaclesType type) => this.type = type;

    public void CreatePool() => pool = PresetPools.Create(template);

    public void ClearPool() => pool = PresetPools.Clear(pool);
}
