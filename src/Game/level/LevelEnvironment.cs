namespace Tamsel.LevelSystem;

/// <summary>One environment piece (ground, borders) of a world preset; its pool exists only while the preset is active.</summary>
public sealed class LevelEnvironment
{
    [DataField] private ObjectTemplate? template;
    [DataField] private int recommendedCount = 0;
    [DataField] private LevelEnvironmentType type;

    private Pool? pool;

    public LevelEnvironment()
    {
    }

    public LevelEnvironment(ObjectTemplate template) => this.template = template;

    public ObjectTemplate? Template => template;

    public int RecommendedCount => recommendedCount;

    public LevelEnvironmentType Type => type;

    public Pool? Pool => pool;

    /// <summary>The preset numbers its pieces by array position.</summary>
    public void Initialise(LevelEnvironmentType type) => this.type = type;

    public void CreatePool() => pool = PresetPools.Create(template);

    public void ClearPool() => pool = PresetPools.Clear(pool);
}
