/*
 * Carries the designed data and answers lookups by type. Initialise has to run before play: it
 * fills the level type index that GetLevelSettings reads, passes the drop settings on, and
 * initialises the world presets and chests. The preset and chest lookups scan their arrays
 * directly instead. A failed lookup logs an error and returns null, so callers must handle null.
 */
using System.Numerics;

namespace Tamsel.LevelSystem;

/// <summary>
/// The settings handed to the level controller: the levels database and the templates and presets rooms are
/// built from. <see cref="Initialise"/> maps the level types, numbers the preset pieces and creates the chest pools.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Where the game's settings asset lives.</summary>
    public const string ASSET_PATH = "Levels/GameSettings";

    [DataField] private LevelsDatabase levelsDatabase = new();
    [DataField] private NavigationData navMeshData = new();
    [DataField] private ObjectTemplate? backWallCollider;
    [DataField] private WorldPreset[] worldPresets = [];
    [DataField] private ObjectTemplate? exitPointTemplate;
    [DataField] private RoomEnvironmentPreset[] roomEnvPresets = [];
    [DataField] private ChestData[] chestData = [];
    [DataField] private Vector3 pedestalPosition = Vector3.Zero;
    [DataField] private DropableItemSettings? dropSettings;
    [DataField] private LevelTypeSettings[] levelTypes = [];

    /// <summary>
    /// Maps a level type to its index in levelTypes, not to the entry itself, so the array must not
    /// be reordered after Initialise.
    /// </summary>
    private readonly Dictionary<LevelType, int> levelTypesLink = [];

    public GameSettings()
    {
    }

    public GameSettings(LevelsDatabase levelsDatabase, WorldPreset[] worldPresets, ChestData[] chestData, ObjectTemplate? exitPointTemplate,
        ObjectTemplate? backWallCollider, LevelTypeSettings[]? levelTypes = null, DropableItemSettings? dropSettings = null)
    {
        this.dropSettings = dropSettings;
        this.levelsDatabase = levelsDatabase;
        this.worldPresets = worldPresets;
        this.chestData = chestData;
        this.exitPointTemplate = exitPointTemplate;
        this.backWallCollider = backWallCollider;
        // Omitted level types become an empty array, which keeps the loop in Initialise free of
        // null checks.
        this.levelTypes = levelTypes ?? [];
    }

    public LevelsDatabase LevelsDatabase => levelsDatabase;

    public NavigationData NavMeshData => navMeshData;

    public ObjectTemplate? BackWallCollider => backWallCollider;

    public WorldPreset[] WorldPresets => worldPresets;

    public ObjectTemplate? ExitPointTemplate => exitPointTemplate;

    public RoomEnvironmentPreset[] RoomEnvPresets => roomEnvPresets;

    public ChestData[] ChestData => chestData;

    public Vector3 PedestalPosition => pedestalPosition;

    public LevelTypeSettings[] LevelTypes => levelTypes;

    public DropableItemSettings? DropSettings => dropSettings;

    public void Initialise()
    {
        // Emptied first, so a second run does not report every type as a duplicate.
        levelTypesLink.Clear();
        for (var i = 0; i < levelTypes.Length; i++)
        {
            var entry = levelTypes[i];
            // The first entry of a type wins. If entries 0 and 2 share a type, it maps to 0, and
            // entry 2 is logged and not initialised.
            if (levelTypesLink.ContainsKey(entry.LevelType))
            {
                Log.Error(string.Format("[Levels]: Duplicate is found - {0}", entry.LevelType));
                continue;
            }

            entry.Initialise();
            levelTypesLink.Add(entry.LevelType, i);
        }

        // Drop settings are optional; without them Drop is not initialised from here.
        if (dropSettings != null)
        {
            Drop.Initialise(dropSettings);
        }

        foreach (var preset in worldPresets)
        {
            preset.Initialise();
        }

        foreach (var chest in chestData)
        {
            // Gives the chest its pool; while that is null, ActiveRoom.SpawnChest logs an error
            // and places nothing.
            chest.Initialise();
        }
    }

    /// <summary>
    /// Before Initialise the index is empty, so every type is reported as missing.
    /// </summary>
    public LevelTypeSettings? GetLevelSettings(LevelType type)
    {
        if (levelTypesLink.TryGetValue(type, out var index))
        {
            return levelTypes[index];
        }

        Log.Error(string.Format("[Levels]: Level with type '{0}' is missing", type));
        return null;
    }

    /// <summary>
    /// Returns the first match in array order, so a later preset of the same type is never reached.
    /// </summary>
    public WorldPreset? GetObstaclesPreset(WorldPresetType type)
    {
        foreach (var preset in worldPresets)
        {
            if (preset.Type == type)
            {
                return preset;
            }
        }

        Log.Error(string.Format("[Level]: Obstacles preset with type {0} is missing!", type));
        return null;
    }

    /// <summary>
    /// Matches on type alone: a chest whose template is missing is still returned, with a null
    /// Pool.
    /// </summary>
    public ChestData? GetChestData(LevelChestType type)
    {
        foreach (var chest in chestData)
        {
            if (chest.Type == type)
            {
                return chest;
            }
        }

        Log.Error(string.Format("[Level]: Chest preset with type {0} is missing!", type));
        return null;
    }
}
