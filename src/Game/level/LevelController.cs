/*
 * Holds the state a running level shares and fixes the order of its calls. Initialise comes first:
 * it takes the settings, reads the save and creates the root object, and until it has set a levels
 * database LoadLevel returns without a message. LoadCurrentLevel repairs the save and passes its
 * indices to LoadLevel, which prepares level data, preset and rewards before LoadRoom reads them.
 * Further loads are ignored until UnloadLevel clears the loaded flag. Progress is written by
 * IncreaseLevelInSave, which loads nothing itself.
 */
using System.Numerics;
using Tamsel.Enemy;
using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

/// <summary>
/// Runs a level from the player's place in the world and level sequence: builds its rooms one at a time into the
/// live room, spreads its rewards over rooms, enemies and chests first, opens the exit when the room's last enemy
/// dies and moves the player to the next room through it. Everything the level places sits under "[LEVEL]".
/// </summary>
public static partial class LevelController
{
    public const string LEVEL_ROOT_NAME = "[LEVEL]";

    /// <summary>
    /// The back wall waits here until LoadRoom moves it to the room's spawn point.
    /// </summary>
    private static readonly Vector3 BACK_WALL_PARKING = new(0f, 0f, -1000f);

    private static LevelsDatabase? levelsDatabase;
    private static GameSettings? levelSettings;
    private static SceneObject? levelRootObject;
    private static SceneObject? backWallCollider;
    private static EnemiesDatabase? enemiesDatabase;

    private static bool isLevelLoaded;
    /// <summary>
    /// Set by LoadRoom once a room is built, so only a level that got that far hears
    /// OnLevelUnloaded.
    /// </summary>
    private static LevelData? loadedLevel;
    private static LevelSave levelSave = new();
    /// <summary>
    /// Filled by Initialise already, before anything is loaded, and kept after UnloadLevel; a value
    /// here does not mean that a level is running.
    /// </summary>
    private static LevelData? currentLevelData;
    /// <summary>
    /// Raised as the player walks out, before the next room is built; after the last room it equals
    /// the number of rooms.
    /// </summary>
    private static int currentRoomIndex;
    private static WorldPreset? activeObstaclesPreset;
    /// <summary>
    /// While true, OnEnemyKilled leaves the exit alone. LoadRoom clears it, so it lasts for one
    /// room.
    /// </summary>
    private static bool manualExitActivation;

    public static event SimpleCallback? OnPlayerExitLevelEvent;

    public static LevelsDatabase? LevelsDatabase => levelsDatabase;

    public static GameSettings? LevelSettings => levelSettings;

    public static SceneObject? LevelRootObject => levelRootObject;

    public static LevelData? CurrentLevelData => currentLevelData;

    public static bool IsLevelLoaded => isLevelLoaded;

    public static int CurrentRoomIndex => currentRoomIndex;

    internal static SceneObject? BackWallCollider => backWallCollider;

    internal static WorldPreset? ActiveObstaclesPreset => activeObstaclesPreset;

    public static void Initialise(GameSettings settings)
    {
        levelSettings = settings;
        settings.Initialise();
        levelsDatabase = settings.LevelsDatabase;
        levelsDatabase.Initialise();

        levelSave = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_NAME) ?? new LevelSave();

        levelRootObject = new SceneObject(LEVEL_ROOT_NAME);
        if (settings.BackWallCollider != null)
        {
            backWallCollider = SceneObject.Instantiate(settings.BackWallCollider, BACK_WALL_PARKING, Quaternion.Identity, levelRootObject.Transform);
        }

        NavMeshController.Initialise(levelRootObject, settings.NavMeshData);
        ActiveRoom.Initialise(levelRootObject);
        currentLevelData = levelsDatabase.GetLevel(levelSave.WorldIndex, levelSave.LevelIndex);
    }

    /// <summary>The enemy kinds rooms spawn; without them a room's enemy records are left out.</summary>
    public static void SetEnemiesDatabase(EnemiesDatabase? database) => enemiesDatabase = database;

    public static void LoadCurrentLevel()
    {
        RepairSave();
        LoadLevel(levelSave.WorldIndex, levelSave.LevelIndex);
    }

    public static void LoadLevel(int worldIndex, int levelIndex)
    {
        if (isLevelLoaded || levelsDatabase == null)
        {
            return;
        }

        var level = levelsDatabase.GetLevel(worldIndex, levelIndex);
        // The world supplies the preset type below, so a level that was never given its world
        // counts as missing.
        if (level?.World == null)
        {
            Log.Error("[Levels]: There is no level to load: the levels database holds no world with levels.");
            return;
        }

        // Raised before the special behaviours run, so a nested LoadLevel call from one of them
        // stops at the guard above.
        isLevelLoaded = true;
        ActiveRoom.SetLevelData(level);
        currentLevelData = level;
        level.OnLevelInitialised();
        // Only negative indices are corrected here; a world index past the last world is passed on
        // as given.
        ActiveRoom.SetLevelData(worldIndex < 0 ? levelsDatabase.WrapWorldIndex(worldIndex) : worldIndex, Math.Max(levelIndex, 0));

        // SpawnPieces takes its pieces from the active preset, so this has to precede LoadRoom.
        ActivateObstaclesPreset(level.World.ObstaclesPresetType);
        if (enemiesDatabase == null && HasEnemyRecords(level))
        {
            Log.Warning("[Levels]: No enemies database is set; the enemies of this level are left out.");
        }

        isLevelCompleted = false;
        lastLevelMoneyCollected = 0;
        Control.Disable();
        ShowCoins();
        ShowRoomIndicators(level.Rooms.Length);

        currentRoomIndex = 0;
        // LoadRoom hands the reward lists of its room to ActiveRoom, so they must be split before
        // the first room is built.
        DistributeRewardBetweenRooms();
        LoadRoom(0);

        // The very first level is shown without the pedestal.
        if (levelSave.WorldIndex != 0 || levelSave.LevelIndex != 0)
        {
            // LoadRoom has put the character at the spawn point; its agent is switched off before
            // LoadPedestal moves it onto the pedestal.
            characterBehaviour?.DisableAgent();
            LoadPedestal();
        }
    }

    public static void ActivateObstaclesPreset(WorldPresetType type)
    {
        // UnloadLevel leaves the preset active, so consecutive levels of the same type reuse it
        // without another unload and load.
        if (activeObstaclesPreset?.Type == type)
        {
            return;
        }

        activeObstaclesPreset?.OnPresetUnloaded();
        activeObstaclesPreset = levelSettings?.GetObstaclesPreset(type);
        activeObstaclesPreset?.OnPresetLoaded();
    }

    public static void UnloadLevel()
    {
        if (!isLevelLoaded)
        {
            return;
        }

        // A pending room change would otherwise run on the next frame and build a room after the
        // level is gone.
        roomChangeCase.KillActive();
        roomChangeCase = null;
        characterActivationCase.KillActive();
        characterActivationCase = null;
        NavMeshController.Reset();
        ActiveRoom.Unload();
        characterBehaviour?.Disable();
        UnloadPedestal();
        loadedLevel?.OnLevelUnloaded();
        isLevelLoaded = false;
        loadedLevel = null;
    }

    public static void IncreaseLevelInSave()
    {
        // In a world of three levels the save goes 0-1, 0-2, then 1-0. The world index is not
        // wrapped here, so it can grow past the last world.
        if (levelsDatabase != null && levelsDatabase.DoesNextLevelExist(levelSave.WorldIndex, levelSave.LevelIndex))
        {
            levelSave.LevelIndex++;
        }
        else
        {
            levelSave.WorldIndex++;
            levelSave.LevelIndex = 0;
        }
    }

    /// <summary>
    /// Indices count from zero and the label from one: world 0, level 2 reads "AREA 1-3".
    /// </summary>
    public static string GetCurrentAreaText() => string.Format("AREA {0}-{1}", ActiveRoom.CurrentWorldIndex + 1, ActiveRoom.CurrentLevelIndex + 1);

    /// <summary>
    /// Drops references, flags and event subscribers but destroys no scene objects; Initialise must
    /// run again before a level can load.
    /// </summary>
    internal static void Reset()
    {
        levelsDatabase = null;
        levelSettings = null;
        levelRootObject = null;
        backWallCollider = null;
        enemiesDatabase = null;
        isLevelLoaded = false;
        loadedLevel = null;
        levelSave = new LevelSave();
        currentLevelData = null;
        currentRoomIndex = 0;
        activeObstaclesPreset = null;
        manualExitActivation = false;
        OnPlayerExitLevelEvent = null;
        OnPlayerDiedEvent = null;
        isGameplayActive = false;
        lastLevelMoneyCollected = 0;
        characterActivationCase = null;
        needCharacterSugession = false;
        isLevelCompleted = false;
        suggestedCharacter = null;
        characterBehaviour = null;
        playerObject = null;
        pedestalBehavior = null;
        roomRewards.Clear();
        roomChestRewards.Clear();
        roomChangeCase = null;
    }

    // A save written by a broken build may hold negative indices; the world wraps into range, the level starts over.
    private static void RepairSave()
    {
        // Leaves when both indices are zero or more, or when there is no database to wrap with.
        // Indices that are too large are not touched.
        if (levelSave.WorldIndex >= 0 && levelSave.LevelIndex >= 0 || levelsDatabase == null)
        {
            return;
        }

        Log.Warning("[Levels]: The saved level " + levelSave.WorldIndex + "-" + levelSave.LevelIndex + " is out of range; it is moved into range.");
        levelSave.WorldIndex = levelsDatabase.WrapWorldIndex(levelSave.WorldIndex);
        levelSave.LevelIndex = Math.Max(levelSave.LevelIndex, 0);
    }

    /// <summary>
    /// One record in one room is enough; this keeps the missing database warning away from levels
    /// without enemies.
    /// </summary>
    private static bool HasEnemyRecords(LevelData level)
    {
        foreach (var room in level.Rooms)
        {
            if (room.EnemyEntities.Length > 0)
            {
                return true;
            }
        }

        return false;
    }
}
