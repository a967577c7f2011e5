namespace Tamsel.LevelSystem;

/// <summary>An ordered list of levels built with one obstacle and environment set.</summary>
public sealed class World
{
    [DataField] private WorldPresetType obstaclesPresetType = WorldPresetType.World_01;
    [DataField] private LevelData[] levels = [];

    public World()
    {
    }

    public World(WorldPresetType obstaclesPresetType, LevelData[] levels)
    {
        this.obstaclesPresetType = obstaclesPresetType;
        this.levels = levels;
    }

    public WorldPresetType ObstaclesPresetType => obstaclesPresetType;

    public LevelData[] Levels => levels;

    /// <summary>Gives every level its back-reference to this world.</summary>
    public void Initialise()
    {
        foreach (var level in levels)
        {
            level.Initialise(this);
        }
    }
}
