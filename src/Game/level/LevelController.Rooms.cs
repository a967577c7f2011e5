using System.Numerics;
using Tamsel.Skirvane;
using Tamsel.Enemy;

namespace Tamsel.LevelSystem;

public static partial class LevelController
{
    // The move to the next room runs on the frame after the player walks into the exit.
    private static TweenCase? roomChangeCase;
    private static Tween.TweenCallback? roomChangeCallback;
    private static SimpleCallback? roomCoveredCallback;
    private static SimpleCallback? roomReadyCallback;

    // The character walks on through the exit for this long.
    private const float EXIT_WALK_TIME = 0.3f;

    /// <summary>Builds room <paramref name="index"/> of the current level: its pieces, enemies (inactive), exit and chests, then its walkable surface.</summary>
    public static void LoadRoom(int index)
    {
        var level = currentLevelData;
        if (level == null || index < 0 || index >= level.Rooms.Length)
        {
            Log.Error("[Levels]: The level has no room " + index + ".");
            return;
        }

        var room = level.Rooms[index];
        ActiveRoom.SetRoomData(room);
        if (backWallCollider != null)
        {
            backWallCollider.Transform.LocalPosition = room.SpawnPoint;
        }

        manualExitActivation = false;
        FrameRoom(room);
        PlaceCharacter(room, index);

        SpawnPieces(room);
        SpawnEnemies(room);
        if (levelSettings?.ExitPointTemplate != null)
        {
            ActiveRoom.SpawnExitPoint(levelSettings.ExitPointTemplate, room.ExitPoint);
        }

        var chestDrops = SpawnChests(room, index);
        ActiveRoom.InitialiseDrop(index < roomRewards.Count ? roomRewards[index] : [], chestDrops);

        level.OnLevelLoaded();
        level.OnRoomEntered();
        loadedLevel = level;

        NavMeshController.RecalculateNavMesh(null);
        GameLoading.MarkAsReadyToHide();
    }

    /// <summary>From now until the next room, enemy deaths leave the exit closed (the tutorial opens it).</summary>
    public static void EnableManualExitActivation() => manualExitActivation = true;

    /// <summary>Opens the exit once every enemy of the room is dead; a room without enemies opens only through this call.</summary>
    public static void ActivateExit()
    {
        if (!ActiveRoom.AreAllEnemiesDead())
        {
            return;
        }

        ActiveRoom.ExitPointBehaviour?.OnExitActivated();
        Vibration.Vibrate(AudioController.Vibrations.shortVibration);
    }

    public static void OnEnemyKilled(BaseEnemyBehavior enemy)
    {
        if (!manualExitActivation)
        {
            ActivateExit();
        }
    }

    /// <summary>The player walked into the open exit: the next room is built on the next frame, and its enemies wake once its surface is ready.</summary>
    public static void OnPlayerExitLevel()
    {
        OnPlayerExitLevelEvent?.Invoke();
        characterBehaviour?.MoveForwardAndDisable(EXIT_WALK_TIME);
        Control.Disable();
        currentRoomIndex++;
        currentLevelData?.OnRoomLeaved();

        if (currentLevelData != null && currentRoomIndex < currentLevelData.Rooms.Length)
        {
            CoverScreen(roomCoveredCallback ??= OnScreenCovered);
        }
        else
        {
            ShowReachedRoom(currentRoomIndex);
            OnLevelCompleted();
        }
    }

    public static bool DoesNextRoomExist() =>
        isLevelLoaded && currentLevelData != null && currentRoomIndex + 1 >= 0 && currentRoomIndex + 1 < currentLevelData.Rooms.Length;

    // The room is changed on the frame after the screen is covered, so the exit's own contact has finished.
    private static void OnScreenCovered() => roomChangeCase = Tween.NextFrame(roomChangeCallback ??= MoveToCurrentRoom);

    private static void MoveToCurrentRoom()
    {
        roomChangeCase = null;
        ShowReachedRoom(currentRoomIndex);
        ActiveRoom.Unload();
        NavMeshController.Reset();
        LoadRoom(currentRoomIndex);
        NavMeshController.RecalculateNavMesh(roomReadyCallback ??= OnNextRoomReady);
        UncoverScreen();
    }

    private static void OnNextRoomReady()
    {
        Control.Enable();
        if (characterBehaviour != null)
        {
            characterBehaviour.Activate(true);
            characterBehaviour.ActivateAgent();
        }

        ActiveRoom.ActivateEnemies();
    }

    // The play camera keeps the room's walls (the outermost pieces of its shell) in frame.
    private static void FrameRoom(RoomData room)
    {
        if (room.EnvironmentEntities.Length == 0)
        {
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var piece in room.EnvironmentEntities)
        {
            var ground = new Vector2(piece.Position.X, piece.Position.Z);
            min = Vector2.Min(min, ground);
            max = Vector2.Max(max, ground);
        }

        CameraController.SetRoom(min, max);
    }

    private static void SpawnPieces(RoomData room)
    {
        var preset = activeObstaclesPreset;
        if (preset == null)
        {
            return;
        }

        foreach (var entity in room.EnvironmentEntities)
        {
            var environment = preset.GetEnvironment(entity.EnvironmentType);
            if (environment != null)
            {
                ActiveRoom.SpawnEnvironment(environment, entity);
            }
        }

        foreach (var entity in room.ObstacleEntities)
        {
            var obstacle = preset.GetObstacle(entity.ObstaclesType);
            if (obstacle != null)
            {
                ActiveRoom.SpawnObstacle(obstacle, entity);
            }
        }
    }

    private static void SpawnEnemies(RoomData room)
    {
        if (enemiesDatabase == null)
        {
            return;
        }

        foreach (var entity in room.EnemyEntities)
        {
            var enemyData = enemiesDatabase.GetEnemyData(entity.EnemyType);
            if (enemyData != null)
            {
                ActiveRoom.SpawnEnemy(enemyData, entity, false);
            }
        }
    }

    // Each placed chest gets the reward list built for its own record.
    private static List<List<DropData>> SpawnChests(RoomData room, int roomIndex)
    {
        var drops = new List<List<DropData>>();
        var rewards = roomIndex < roomChestRewards.Count ? roomChestRewards[roomIndex] : [];
        var present = 0;
        foreach (var entity in room.ChestEntities)
        {
            if (!entity.IsInited)
            {
                continue;
            }

            var chestData = levelSettings?.GetChestData(entity.ChestType);
            if (chestData != null && ActiveRoom.SpawnChest(entity, chestData) != null)
            {
                drops.Add(present < rewards.Count ? rewards[present] : []);
            }

            present++;
        }

        return drops;
    }
}
