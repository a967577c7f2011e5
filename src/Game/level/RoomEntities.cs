/*
 * Four independent records say what stands in a room, each pairing a kind with a position and
 * rotation; enemies add an elite flag and a path, chests a presence flag. Each parameterless
 * constructor is private, so ordinary code outside the class has to supply every value through the
 * public one. The fields stay writable, and since these are classes, a change is seen by everyone
 * holding the same record.
 */
using System.Numerics;
using Tamsel.Enemy;

namespace Tamsel.LevelSystem;

// The entities placed in a room. Positions are world coordinates of the room's layout.

public sealed class EnemyEntityData
{
    public EnemyType EnemyType;
    public Vector3 Position;
    /// <summary>
    /// Set explicitly because a default quaternion is all zeros, which is not a valid rotation;
    /// identity means unturned.
    /// </summary>
    public Quaternion Rotation = Quaternion.Identity;
    public bool IsElite;

    /// <summary>The patrol path; possibly empty.</summary>
    public Vector3[] PathPoints = [];

    private EnemyEntityData()
    {
    }

    /// <summary>
    /// The path array is stored without copying, so later edits to it by the caller also change
    /// this enemy's path.
    /// </summary>
    public EnemyEntityData(EnemyType enemyType, Vector3 position, Quaternion rotation, bool isElite, Vector3[] pathPoints)
    {
        EnemyType = enemyType;
        Position = position;
        Rotation = rotation;
        IsElite = isElite;
        PathPoints = pathPoints;
    }
}

public sealed class ObstacleEntityData
{
    public LevelObstaclesType ObstaclesType;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;

    private ObstacleEntityData()
    {
    }

    public ObstacleEntityData(LevelObstaclesType obstaclesType, Vector3 position, Quaternion rotation)
    {
        ObstaclesType = obstaclesType;
        Position = position;
        Rotation = rotation;
    }
}

public sealed class EnvironmentEntityData
{
    public LevelEnvironmentType EnvironmentType;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;

    private EnvironmentEntityData()
    {
    }

    public EnvironmentEntityData(LevelEnvironmentType environmentType, Vector3 position, Quaternion rotation)
    {
        EnvironmentType = environmentType;
        Position = position;
        Rotation = rotation;
    }
}

public sealed class ChestEntityData
{
    /// <summary>The chest is present; a record with it clear is ignored.</summary>
    public bool IsInited;

    public LevelChestType ChestType;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;

    private ChestEntityData()
    {
    }

    /// <summary>
    /// Presence is an explicit argument because the flag is false by default: a chest built without
    /// setting it would count as absent, whatever its type and position.
    /// </summary>
    public ChestEntityData(bool isInited, LevelChestType chestType, Vector3 position, Quaternion rotation)
    {
        IsInited = isInited;
        ChestType = chestType;
        Position = position;
        Rotation = rotation;
    }
}
