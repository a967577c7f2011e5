using System.Globalization;
using System.Numerics;
using Tamsel.LevelSystem;
using Tamsel.Platform;

namespace Skirvane.Tests.Level;

/// <summary>
/// Builds one room from its world's pieces, its chests and the level's back wall under a walkable surface set up
/// as the level's is, and lists what is wrong with it: entities outside the walls or in obstacles (the obstacles'
/// own colliders), spawn, enemies, patrol points and chests off the walkable surface or cut off from the spawn,
/// enemies too near the spawn, and an exit that cannot be walked to. Each problem names the room and the entity.
/// </summary>
internal sealed class RoomCheck
{
    /// <summary>No enemy stands nearer than this to where the character enters.</summary>
    public const float SPAWN_CLEARANCE = 6f;

    /// <summary>How far the exit's trigger reaches into the room: a walkable cell this near the exit point gets the character out.</summary>
    public const float EXIT_REACH = 1f;

    // An enemy's body, a chest's half width: the part that must stay clear of obstacles.
    private const float ENEMY_RADIUS = 0.45f;
    private const float CHEST_RADIUS = 0.8f;

    // A chest opens for a character within its trigger's reach.
    private const float CHEST_REACH = 1.5f;

    private readonly string room;
    private readonly List<string> problems = [];
    private readonly List<(string Name, Collider Collider)> obstacles = [];
    private readonly List<Collider> walls = [];
    private readonly NavigationGrid grid;
    private readonly int spawnRegion = NavigationGrid.BLOCKED;

    private RoomCheck(GameSettings settings, WorldPreset preset, RoomData data, string room)
    {
        this.room = room;
        var root = new SceneObject("Room Check " + room);
        var surface = root.AddComponent<NavigationSurface>();
        surface.VoxelSize = 0.2f;
        surface.MinRegionArea = 2f;
        foreach (var piece in data.EnvironmentEntities)
        {
            Place(root, preset.GetEnvironment(piece.EnvironmentType)?.Template, piece.EnvironmentType.ToString(), piece.Position, piece.Rotation);
        }

        foreach (var piece in data.ObstacleEntities)
        {
            Place(root, preset.GetObstacle(piece.ObstaclesType)?.Template, piece.ObstaclesType + " at " + Describe(piece.Position), piece.Position, piece.Rotation);
        }

        // The level keeps an unseen wall just behind the spawn point, so the character cannot walk back out.
        Place(root, settings.BackWallCollider, "the back wall", data.SpawnPoint, Quaternion.Identity);

        // Chests stand in the room too: their solid cores are in the way of everyone else.
        foreach (var chest in data.ChestEntities.Where(c => c.IsInited))
        {
            var template = settings.ChestData.FirstOrDefault(c => c.Type == chest.ChestType)?.Template;
            if (template != null)
            {
                SceneObject.Instantiate(template, chest.Position, chest.Rotation, root.Transform);
            }
        }

        surface.Rebuild();
        grid = surface.Data.Grid!;
        var spawnCell = grid.WalkableCellAt(data.SpawnPoint);
        if (spawnCell < 0)
        {
            Report("the spawn point " + Describe(data.SpawnPoint), "is not on the walkable surface");
        }
        else
        {
            spawnRegion = grid.RegionOf(spawnCell);
        }

        CheckExit(data);
        for (var i = 0; i < data.EnemyEntities.Length; i++)
        {
            CheckEnemy(data, i);
        }

        for (var i = 0; i < data.ChestEntities.Length; i++)
        {
            var chest = data.ChestEntities[i];
            if (chest.IsInited)
            {
                CheckChest(data, "chest " + (i + 1) + " (" + chest.ChestType + " at " + Describe(chest.Position) + ")", chest.Position);
            }
        }
    }

    /// <summary>Everything wrong with the room, one line each; empty for a sound room.</summary>
    public static List<string> Problems(GameSettings settings, WorldPreset preset, RoomData data, string room) => new RoomCheck(settings, preset, data, room).problems;

    private void Place(SceneObject root, ObjectTemplate? template, string name, Vector3 position, Quaternion rotation)
    {
        if (template == null)
        {
            Report(name, "has no template in the world's preset");
            return;
        }

        var piece = SceneObject.Instantiate(template, position, rotation, root.Transform);
        foreach (var collider in piece.GetComponentsInChildren<Collider>())
        {
            if (collider.Layer == Layers.OBSTACLE)
            {
                obstacles.Add((name, collider));
            }
            else if (collider.Layer == Layers.WALL)
            {
                walls.Add(collider);
            }
        }
    }

    private void CheckExit(RoomData data)
    {
        var exit = grid.NearestCell(data.ExitPoint, EXIT_REACH, spawnRegion, out _);
        if (spawnRegion != NavigationGrid.BLOCKED && exit < 0)
        {
            Report("the exit " + Describe(data.ExitPoint), "cannot be walked to from the spawn point");
        }
    }

    private void CheckEnemy(RoomData data, int index)
    {
        var enemy = data.EnemyEntities[index];
        var name = "enemy " + (index + 1) + " (" + (enemy.IsElite ? "elite " : "") + enemy.EnemyType + " at " + Describe(enemy.Position) + ")";
        CheckStanding(data, name, enemy.Position, ENEMY_RADIUS);
        var toSpawn = Flat(enemy.Position - data.SpawnPoint).Length();
        if (toSpawn < SPAWN_CLEARANCE)
        {
            Report(name, "stands " + Describe(toSpawn) + " from the spawn point, nearer than " + Describe(SPAWN_CLEARANCE));
        }

        for (var i = 0; i < enemy.PathPoints.Length; i++)
        {
            CheckStanding(data, name + " patrol point " + (i + 1) + " " + Describe(enemy.PathPoints[i]), enemy.PathPoints[i], ENEMY_RADIUS);
        }
    }

    /// <summary>Inside the walls, clear of every obstacle, on the walkable surface and reachable from the spawn.</summary>
    private void CheckStanding(RoomData data, string name, Vector3 position, float radius)
    {
        if (!IsClear(data, name, position, radius))
        {
            return;
        }

        var cell = grid.WalkableCellAt(position);
        if (cell < 0)
        {
            Report(name, "is not on the walkable surface");
        }
        else if (spawnRegion != NavigationGrid.BLOCKED && grid.RegionOf(cell) != spawnRegion)
        {
            Report(name, "cannot be walked to from the spawn point");
        }
    }

    /// <summary>Inside the walls and off the obstacles: a chest is opened from beside it, so walkable ground must lie within its reach.</summary>
    private void CheckChest(RoomData data, string name, Vector3 position)
    {
        if (IsClear(data, name, position, CHEST_RADIUS) && spawnRegion != NavigationGrid.BLOCKED && grid.NearestCell(position, CHEST_REACH, spawnRegion, out _) < 0)
        {
            Report(name, "cannot be walked to from the spawn point");
        }
    }

    private bool IsClear(RoomData data, string name, Vector3 position, float radius)
    {
        if (!InsideWalls(data.SpawnPoint, position))
        {
            Report(name, "is outside the room's walls");
            return false;
        }

        var body = position + new Vector3(0f, 0.3f, 0f);
        foreach (var (obstacle, collider) in obstacles)
        {
            if (Flat(collider.ClosestPoint(body) - body).Length() < radius)
            {
                Report(name, "stands in " + obstacle);
                return false;
            }
        }

        return true;
    }

    // The room is a walled box: a point inside it is seen from the spawn point without crossing an outer wall.
    private bool InsideWalls(Vector3 spawn, Vector3 position)
    {
        var from = spawn + new Vector3(0f, 1f, 0f);
        var to = position + new Vector3(0f, 1f, 0f);
        var offset = to - from;
        var distance = offset.Length();
        if (distance < 1e-4f)
        {
            return true;
        }

        var ray = new Ray(from, offset / distance);
        foreach (var wall in walls)
        {
            if (wall.Raycast(ray, out _, distance) || wall.ClosestPoint(to) == to)
            {
                return false;
            }
        }

        return true;
    }

    private void Report(string entity, string problem) => problems.Add(room + ", " + entity + ": " + problem);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static string Describe(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Describe(Vector3 p) => "(" + Describe(p.X) + ", " + Describe(p.Z) + ")";
}
