/*
 * Holds one room's layout as plain data, filled either through the marked fields or by the full
 * constructor. The properties hand out the stored arrays themselves, so changing an element
 * through one changes the room for every other reader.
 */
using System.Numerics;

namespace Tamsel.LevelSystem;

/// <summary>One room of a level: where the character enters and leaves, and everything placed in it.</summary>
public sealed class RoomData
{
    [DataField] private Vector3 spawnPoint;
    [DataField] private Vector3 exitPoint;
    [DataField] private EnemyEntityData[] enemyEntities = [];
    [DataField] private ObstacleEntityData[] obstacleEntities = [];
    [DataField] private EnvironmentEntityData[] environmentEntities = [];
    [DataField] private ChestEntityData[] chestEntities = [];

    /// <summary>
    /// Leaves both points at zero and the four arrays empty rather than null, so a room without,
    /// say, chests can be looped over without a check.
    /// </summary>
    public RoomData()
    {
    }

    /// <summary>
    /// The arrays are kept by reference, not copied; the caller shares them with the room
    /// afterwards.
    /// </summary>
    public RoomData(Vector3 spawnPoint, Vector3 exitPoint, EnemyEntityData[] enemyEntities, ObstacleEntityData[] obstacleEntities,
        EnvironmentEntityData[] environmentEntities, ChestEntityData[] chestEntities)
    {
        this.spawnPoint = spawnPoint;
        this.exitPoint = exitPoint;
        this.enemyEntities = enemyEntities;
        this.obstacleEntities = obstacleEntities;
        this.environmentEntities = environmentEntities;
        this.chestEntities = chestEntities;
    }

    public Vector3 SpawnPoint => spawnPoint;

    public Vector3 ExitPoint => exitPoint;

    public EnemyEntityData[] EnemyEntities => enemyEntities;

    public ObstacleEntityData[] ObstacleEntities => obstacleEntities;

    public EnvironmentEntityData[] EnvironmentEntities => environmentEntities;

    public ChestEntityData[] ChestEntities => chestEntities;
}
