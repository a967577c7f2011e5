/*
 * Holds one room at a time in static state, shared by every caller. Initialise supplies the parent
 * for whatever is spawned afterwards; the Spawn methods then fill the lists. Obstacles,
 * environment and chests all go through PlacePooled, which borrows from a pool and records the
 * piece, while enemies and the exit are instantiated and later destroyed. Unload follows that same
 * split, but leaves the room data, level data and indices in place until they are overwritten or
 * Reset clears them.
 */
using System.Numerics;
using Tamsel.Enemy;

namespace Tamsel.LevelSystem;

/// <summary>
/// The room that is built: its level and room data, the pooled pieces placed for it, its enemies, chests and exit.
/// It hands out the room's rewards: the coins split evenly over the enemies, every other reward to one chosen
/// enemy, and each chest its own list. Unloading gives the pieces back to their pools and destroys the rest.
/// </summary>
public static partial class ActiveRoom
{
    private static SceneObject? levelObject;
    private static RoomData? roomData;
    private static LevelData? levelData;

    private static readonly List<SceneObject> activeObjects = [];
    /// <summary>
    /// Mirrors activeObjects.Count, as enemiesCount does for enemies. The loops run on these
    /// counters, so each add or clear must change the list and its counter together.
    /// </summary>
    private static int activeObjectsCount;
    private static readonly List<BaseEnemyBehavior> enemies = [];
    private static int enemiesCount;
    /// <summary>
    /// A chest listed here also has its object in activeObjects, which is why Unload only clears
    /// this list and releases the object through the other one.
    /// </summary>
    private static readonly List<AbstractChestBehavior> chests = [];

    private static int currentLevelIndex;
    private static int currentWorldIndex;
    private static ExitPointBehaviour? exitPointBehaviour;

    public static RoomData? RoomData => roomData;

    public static LevelData? LevelData => levelData;

    public static IReadOnlyList<BaseEnemyBehavior> Enemies => enemies;

    public static IReadOnlyList<AbstractChestBehavior> Chests => chests;

    public static int CurrentLevelIndex => currentLevelIndex;

    public static int CurrentWorldIndex => currentWorldIndex;

    public static ExitPointBehaviour? ExitPointBehaviour => exitPointBehaviour;

    /// <summary>The pooled pieces placed for the room.</summary>
    internal static int ActiveObjectsCount => activeObjectsCount;

    /// <summary>
    /// Only forgets the previous room's pieces, without pooling or destroying them, so a room still
    /// standing has to go through Unload first.
    /// </summary>
    public static void Initialise(SceneObject levelObject)
    {
        ActiveRoom.levelObject = levelObject;
        activeObjects.Clear();
        activeObjectsCount = 0;
        enemies.Clear();
        enemiesCount = 0;
        chests.Clear();
    }

    /// <summary>
    /// Drops references and zeroes the indices; no object in the scene is deactivated or destroyed
    /// by it.
    /// </summary>
    internal static void Reset()
    {
        levelObject = null;
        roomData = null;
        levelData = null;
        activeObjects.Clear();
        activeObjectsCount = 0;
        enemies.Clear();
        enemiesCount = 0;
        chests.Clear();
        currentLevelIndex = 0;
        currentWorldIndex = 0;
        exitPointBehaviour = null;
    }

    /// <summary>
    /// Records the indices alone; the LevelData object is set separately by the other overload.
    /// </summary>
    public static void SetLevelData(int worldIndex, int levelIndex)
    {
        currentWorldIndex = worldIndex;
        currentLevelIndex = levelIndex;
    }

    public static void SetLevelData(LevelData levelData) => ActiveRoom.levelData = levelData;

    public static void SetRoomData(RoomData roomData) => ActiveRoom.roomData = roomData;

    public static void SpawnObstacle(LevelObstacle obstacle, ObstacleEntityData entity) =>
        PlacePooled(obstacle.Pool, obstacle.Template, entity.Position, entity.Rotation);

    public static void SpawnEnvironment(LevelEnvironment environment, EnvironmentEntityData entity) =>
        PlacePooled(environment.Pool, environment.Template, entity.Position, entity.Rotation);

    /// <summary>Places a chest from its pool; none when it cannot be placed or carries no chest behaviour.</summary>
    public static AbstractChestBehavior? SpawnChest(ChestEntityData entity, ChestData chestData)
    {
        var chestObject = PlacePooled(chestData.Pool, chestData.Template, entity.Position, entity.Rotation);
        var chest = chestObject?.GetComponent<AbstractChestBehavior>();
        // A null chestObject means PlacePooled placed nothing, so no second error is needed. A
        // piece without the behaviour stays in the room and in activeObjects, and Unload still
        // releases it.
        if (chestObject != null && chest == null)
        {
            Log.Error("[Level]: Chest " + chestObject.Name + " has no chest behaviour!");
        }

        if (chest != null)
        {
            chests.Add(chest);
        }

        return chest;
    }

    public static void SpawnExitPoint(ObjectTemplate exitPointTemplate, Vector3 position)
    {
        var exitObject = SceneObject.Instantiate(exitPointTemplate, position, Quaternion.Identity, levelObject?.Transform);
        exitPointBehaviour = exitObject.GetComponent<ExitPointBehaviour>();
        // After this failure the field is null, so Unload has no exit to unload or destroy.
        if (exitPointBehaviour == null)
        {
            Log.Error("[Level]: Exit " + exitPointTemplate.Name + " has no exit behaviour!");
            SceneObject.Destroy(exitObject);
            return;
        }

        exitPointBehaviour.Initialise();
    }

    /// <summary>Clones the enemy kind at its place; with two or more path points it starts halfway between the first two.</summary>
    public static BaseEnemyBehavior? SpawnEnemy(EnemyData enemyData, EnemyEntityData entity, bool isActive)
    {
        if (enemyData.Template == null)
        {
            Log.Error("[Level]: Enemy " + enemyData.EnemyType + " has no template!");
            return null;
        }

        var enemyObject = SceneObject.Instantiate(enemyData.Template, entity.Position, Orientation(entity.Rotation), levelObject?.Transform);
        var enemy = enemyObject.GetComponent<BaseEnemyBehavior>();
        if (enemy == null)
        {
            Log.Error("[Level]: Enemy " + enemyData.Template.Name + " has no enemy behaviour!");
            SceneObject.Destroy(enemyObject);
            return null;
        }

        // Data and patrol points are set before Initialise can run, whether that happens below or
        // later through ActivateEnemies.
        enemy.SetEnemyData(enemyData, entity.IsElite);
        var path = entity.PathPoints;
        enemy.SetPatrollingPoints(path);
        if (path.Length >= 2)
        {
            // Path points (0,0,0) and (4,0,2) put the enemy at (2,0,1), overriding
            // entity.Position; with no point or just one, entity.Position stands.
            enemy.Transform.Position = path[0] + (path[1] - path[0]) * 0.5f;
        }

        // An enemy spawned inactive is still listed and counted, but waits for ActivateEnemies to
        // initialise it.
        if (isActive)
        {
            enemy.Initialise();
        }

        enemies.Add(enemy);
        enemiesCount++;
        return enemy;
    }

    /// <summary>
    /// Walks the whole list without checking which enemies were initialised at spawn. The level
    /// controller calls it once the walkable surface is ready.
    /// </summary>
    public static void ActivateEnemies()
    {
        for (var i = 0; i < enemiesCount; i++)
        {
            enemies[i].Initialise();
        }
    }

    public static void ClearEnemies()
    {
        for (var i = 0; i < enemiesCount; i++)
        {
            // Unload runs while the enemy's object still exists, and the list is emptied only
            // after the loop so the indices stay valid.
            enemies[i].Unload();
            SceneObject.Destroy(enemies[i].SceneObject);
        }

        enemies.Clear();
        enemiesCount = 0;
    }

    public static void Unload()
    {
        for (var i = 0; i < activeObjectsCount; i++)
        {
            var placed = activeObjects[i];
            // A piece may have been destroyed since it was placed; touching its transform then
            // would fail, so dead ones are just dropped from the list.
            if (SceneObject.IsAlive(placed))
            {
                // Detached first, so the pooled piece no longer depends on the level object and
                // does not go with it if that is destroyed.
                placed.Transform.SetParent(null);
                placed.SetActive(false);
            }
        }

        activeObjects.Clear();
        activeObjectsCount = 0;
        ClearEnemies();
        chests.Clear();

        if (exitPointBehaviour != null)
        {
            exitPointBehaviour.Unload();
            SceneObject.Destroy(exitPointBehaviour.SceneObject);
            exitPointBehaviour = null;
        }
    }

    /// <summary>
    /// Builds a new list on each call, so the caller may change it without touching the room, and
    /// it does not follow later deaths.
    /// </summary>
    public static List<BaseEnemyBehavior> GetAliveEnemies()
    {
        var alive = new List<BaseEnemyBehavior>(enemiesCount);
        for (var i = 0; i < enemiesCount; i++)
        {
            if (!enemies[i].IsDead)
            {
                alive.Add(enemies[i]);
            }
        }

        return alive;
    }

    /// <summary>
    /// Also true for a room with no enemies, since the loop then finds nobody alive.
    /// </summary>
    public static bool AreAllEnemiesDead()
    {
        for (var i = 0; i < enemiesCount; i++)
        {
            if (!enemies[i].IsDead)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Returns null when there is no pool or the pool hands out nothing; only a piece that was
    /// really placed is recorded for Unload.
    /// </summary>
    private static SceneObject? PlacePooled(Pool? pool, ObjectTemplate? template, Vector3 position, Quaternion rotation)
    {
        if (pool == null)
        {
            Log.Error("[Level]: " + (template?.Name ?? "A piece") + " has no pool (its preset is not loaded); it is not placed.");
            return null;
        }

        // Taken while inactive, so the piece is switched on only once its parent, position and
        // scale are final.
        var placed = pool.GetPooledObject(activateObject: false);
        if (placed == null)
        {
            return null;
        }

        placed.Transform.SetParent(levelObject?.Transform);
        // Orientation returns a unit rotation: (0,0,0,2) becomes (0,0,0,1). A length below 0.001,
        // squared 1e-6, counts as identity, because normalising zero would divide by zero.
        placed.Transform.SetPositionAndRotation(position, Orientation(rotation));
        // A reused piece may still carry a scale from its last use.
        placed.Transform.LocalScale = Vector3.One;
        placed.SetActive(true);
        activeObjects.Add(placed);
        activeObjectsCount++;
        return placed;
    }

    // A rotation left out of the data reads as all zeros; it means no rotation.
    private static Quaternion Orientation(Quaternion rotation) =>
        rotation.LengthSquared() < 1e-6f ? Quaternion.Identity : Quaternion.Normalize(rotation);
}
