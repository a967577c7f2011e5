using System.Numerics;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Upgrades;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>The game scene: the pools, the camera rig, the effects and the object that starts the level.</summary>
public sealed class GameScene() : SceneDefinition("Game")
{
    public override void Build()
    {
        new SceneObject("[Pools]").AddComponent<PoolManager>();
        SceneObject.Instantiate(Resources.GetTemplate(CameraRigTemplate.NAME)!);
        var effects = SceneObject.Instantiate(Resources.GetTemplate(EffectsTemplate.NAME)!);
        new SceneObject("[Game]").AddComponent(new GameSceneHandOver { effects = effects });
    }
}

/// <summary>
/// Takes the game scene over from the loading screen until the game controller arrives: loads the save, starts
/// the effects, the economy in the game's order and the level controller, builds the saved level's first room
/// with the selected character at its spawn, armed with the selected weapon, under the play camera and steered by
/// the floating stick (or the autoplay), starts the room's fight, shows the area's name and writes the save once the scene is up.
/// </summary>
public sealed class GameSceneHandOver : Behaviour
{
    public SceneObject? effects;

    protected override void OnCreate()
    {
        SaveController.Initialise(useAutoSave: false, clearSave: false);
        effects?.GetComponent<ParticlesController>()?.Initialise();
        effects?.GetComponent<FloatingTextController>()?.Inititalise();

        var settings = Resources.Load<GameSettings>(GameSettings.ASSET_PATH);
        if (settings == null)
        {
            Log.Error("[Game]: the game settings (" + GameSettings.ASSET_PATH + ") cannot be read; there is no level to show.");
            GameLoading.MarkAsReadyToHide();
            return;
        }

        StartEconomy();
        EnemyController.InitialiseAuthored();
        LevelController.Initialise(settings);
        var joystick = JoystickTemplate.Create();
        LevelController.SpawnPlayer();
        LevelController.LoadCurrentLevel();
        if (ActiveRoom.RoomData != null)
        {
            Caption(LevelController.GetCurrentAreaText());
            LevelController.OnGameStarted(true);
            joystick.EnableControl();
        }
    }

    /// <summary>Currencies, upgrades, experience, weapons and characters from their authored databases, in the game's order.</summary>
    public static void StartEconomy()
    {
        CurrenciesController.Initialise(Resources.Load<CurrenciesDatabase>(CurrenciesDatabase.ASSET_PATH) ?? new CurrenciesDatabase());
        UpgradesController.Initialise(Resources.Load<UpgradesDatabase>(UpgradesDatabase.ASSET_PATH) ?? new UpgradesDatabase());
        ExperienceController.Initialise(Resources.Load<ExperienceDatabase>(ExperienceDatabase.ASSET_PATH) ?? new ExperienceDatabase());
        WeaponsController.Initialise(Resources.Load<WeaponDatabase>(WeaponDatabase.ASSET_PATH) ?? new WeaponDatabase());
        CharactersController.Initialise(Resources.Load<CharactersDatabase>(CharactersDatabase.ASSET_PATH) ?? new CharactersDatabase());
    }

    private static void Caption(string areaText)
    {
        var canvas = UiKit.Canvas(new SceneObject("[Area Caption]"), sortingOrder: 0, interactive: false);
        var label = UiKit.Place(canvas, "Area", new Vector2(0.5f, 0.95f), Vector2.Zero, new Vector2(1000f, 120f));
        UiKit.Label(label, areaText, 80f, Color.White, outlineWidth: 6f);
    }

    protected override void OnStart() => SaveController.ForceSave();
}
