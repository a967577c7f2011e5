namespace Tamsel.LevelSystem;

/// <summary>
/// The obstacle and environment pieces one world builds its rooms from, and its menu pedestal. The arrays are
/// ordered by their enumerations: a piece's type is its array position.
/// </summary>
public sealed class WorldPreset
{
    [DataField] private WorldPresetType type = WorldPresetType.World_01;
    [DataField] private LevelObstacle[] obstacles = [];
    [DataField] private LevelEnvironment[] environments = [];
    [DataField] private ObjectTemplate? pedestalTemplate;

    public WorldPreset()
    {
    }

    public WorldPreset(WorldPresetType type, LevelObstacle[] obstacles, LevelEnvironment[] environments, ObjectTemplate? pedestalTemplate = null)
    {
        this.type = type;
        this.obstacles = obstacles;
        this.environments = environments;
        this.pedestalTemplate = pedestalTemplate;
    }

    public WorldPresetType Type => type;

    public LevelObstacle[] Obstacles => obstacles;

    public LevelEnvironment[] Environments => environments;

    public ObjectTemplate? PedestalTemplate => pedestalTemplate;

    public void Initialise()
    {
        for (var i = 0; i < obstacles.Length; i++)
        {
            obstacles[i].Initialise((LevelObstaclesType)i);
        }

        for (var i = 0; i < environments.Length; i++)
        {
            environments[i].Initialise((LevelEnvironmentType)i);
        }
    }

    /// <summary>The piece at the type's array position; none (logged) when the preset has no such piece.</summary>
    public LevelObstacle? GetObstacle(LevelObstaclesType type)
    {
        if ((uint)type < (uint)obstacles.Length)
        {
            return obstacles[(int)type];
        }

        Log.Error("[Level]: Obstacle " + type + " is missing from preset " + this.type + "!");
        return null;
    }

    /// <summary>The piece at the type's array position; none (logged) when the preset has no such piece.</summary>
    public LevelEnvironment? GetEnvironment(LevelEnvironmentType type)
    {
        if ((uint)type < (uint)environments.Length)
        {
            return environments[(int)type];
        }

        Log.Error("[Level]: Environment " + type + " is missing from preset " + this.type + "!");
        return null;
    }

    public void OnPresetLoaded()
    {
        foreach (var obstacle in obstacles)
        {
            obstacle.CreatePool();
        }

        foreach (var environment in environments)
        {
            environment.CreatePool();
        }
    }

    public void OnPresetUnloaded()
    {
        foreach (var obstacle in obstacles)
        {
            obstacle.ClearPool();
        }

        foreach (var environment in environments)
        {
            environment.ClearPool();
        }
    }
}
