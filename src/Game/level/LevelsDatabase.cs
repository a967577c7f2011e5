namespace Tamsel.LevelSystem;

/// <summary>
/// The worlds in play order. World indices past the end wrap around, so the worlds repeat once the last is done;
/// a level index past its world gives a random level.
/// </summary>
public sealed class LevelsDatabase
{
    [DataField] private World[] worlds = [];

    public LevelsDatabase()
    {
    }

    public LevelsDatabase(World[] worlds) => this.worlds = worlds;

    public World[] Worlds => worlds;

    public void Initialise()
    {
        foreach (var world in worlds)
        {
            world.Initialise();
        }
    }

    public int GetWorldsAmount() => worlds.Length;

    /// <summary>The world at the index wrapped into range (a negative index too); none when there are no worlds.</summary>
    public World? GetWorld(int worldIndex)
    {
        return worlds.Length == 0 ? null : worlds[WrapWorldIndex(worldIndex)];
    }

    /// <summary>The index brought into the worlds' range, so that the worlds repeat (0 when there are none).</summary>
    public int WrapWorldIndex(int worldIndex) => worlds.Length == 0 ? 0 : (worldIndex % worlds.Length + worlds.Length) % worlds.Length;

    /// <summary>The level at the indices, a random level when the world has no such level, none when no world has levels.</summary>
    public LevelData? GetLevel(int worldIndex, int levelIndex)
    {
        var world = GetWorld(worldIndex);
        if (world != null && levelIndex >= 0 && levelIndex < world.Levels.Length)
        {
            return world.Levels[levelIndex];
        }

        return GetRandomLevel();
    }

    /// <summary>A uniformly random world, then a uniformly random level of it, among the worlds that have levels.</summary>
    public LevelData? GetRandomLevel()
    {
        var worldsWithLevels = 0;
        foreach (var world in worlds)
        {
            if (world.Levels.Length > 0)
            {
                worldsWithLevels++;
            }
        }

        if (worldsWithLevels == 0)
        {
            return null;
        }

        var pick = GameRandom.Range(0, worldsWithLevels);
        foreach (var world in worlds)
        {
            if (world.Levels.Length > 0 && pick-- == 0)
            {
                return world.Levels[GameRandom.Range(0, world.Levels.Length)];
            }
        }

        return null;
    }

    public bool DoesNextLevelExist(int worldIndex, int levelIndex)
    {
        var world = GetWorld(worldIndex);
        return world != null && levelIndex + 1 >= 0 && levelIndex + 1 < world.Levels.Length;
    }
}
