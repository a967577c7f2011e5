using System.Numerics;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Platform;
using Tamsel.Upgrades;

namespace Tamsel.Skirvane.App;

/// <summary>
/// A room of an authored level built by the level controller, with the game's services, camera and effects running
/// and the character spawned in it: the stage of the arena and of the render benchmark.
/// </summary>
internal static class FightRoom
{
    /// <summary>Starts the services, builds room <paramref name="room"/> of the level and activates its enemies; false when the data cannot be read.</summary>
    public static bool Load(int world, int level, int room)
    {
        if (!StartServices())
        {
            return false;
        }

        LevelController.LoadLevel(world, level);
        EnterRoom(room);
        foreach (var chest in ActiveRoom.Chests)
        {
            chest.Init([]);
        }

        return true;
    }

    /// <summary>The game's services, camera, effects and controllers, with the enemies database; false when the data cannot be read.</summary>
    public static bool StartServices()
    {
        GameFonts.Apply();
        CoreServices.StartTweensAndPools();
        GameTemplates.Register();
        new AudioController().Init(Resources.Load<AudioSettings>(AudioSettings.ASSET_PATH), new SceneObject("[Audio]"));
        SceneObject.Instantiate(Resources.GetTemplate(CameraRigTemplate.NAME)!);
        var effects = SceneObject.Instantiate(Resources.GetTemplate(EffectsTemplate.NAME)!);
        effects.GetComponent<ParticlesController>()!.Initialise();
        effects.GetComponent<FloatingTextController>()!.Inititalise();

        var settings = Resources.Load<GameSettings>(GameSettings.ASSET_PATH);
        var upgrades = Resources.Load<UpgradesDatabase>(UpgradesDatabase.ASSET_PATH);
        var weapons = Resources.Load<WeaponDatabase>(WeaponDatabase.ASSET_PATH);
        if (settings == null || upgrades == null || weapons == null)
        {
            Log.Error("[Demo]: the game settings, upgrades or weapons cannot be read");
            return false;
        }

        SaveController.Initialise(useAutoSave: false, clearSave: false);
        CurrenciesController.Initialise(Resources.Load<CurrenciesDatabase>(CurrenciesDatabase.ASSET_PATH) ?? new CurrenciesDatabase());
        UpgradesController.Initialise(upgrades);
        WeaponsController.Initialise(weapons);
        LevelController.Initialise(settings);
        LevelController.SetEnemiesDatabase(Enemies());
        return true;
    }

    /// <summary>The move into room <paramref name="room"/> of the loaded level, as the level makes it: the last room cleared away, the new one built, its enemies woken once its surface is ready.</summary>
    public static void EnterRoom(int room)
    {
        ActiveRoom.Unload();
        NavMeshController.Reset();
        LevelController.LoadRoom(room);
        NavMeshController.InvokeOrSubscribe(new NavMeshCallback(ActiveRoom.ActivateEnemies));
    }

    /// <summary>Every enemy kind played by the training dummy, until the kinds have models of their own.</summary>
    public static EnemiesDatabase Enemies()
    {
        var dummy = Resources.GetTemplate(TrainingDummyTemplate.NAME)!;
        return new EnemiesDatabase([.. Enum.GetValues<EnemyType>().Select(type => new EnemyData(type, dummy))]);
    }

    /// <summary>The character (look C-S) with <paramref name="gun"/> at <paramref name="position"/>, moving under the control and followed by the play camera.</summary>
    public static CharacterBehaviour? SpawnCharacter(Vector3 position, WeaponType gun, (int Character, int Stage) look)
    {
        var character = CharacterSpawn.Spawn(position, new CharacterStats(400, 1f, 0), Resources.GetTemplate(CharacterModelTemplate.NameOf(look.Character, look.Stage)),
            WeaponsController.GetWeaponData(gun));
        if (character == null)
        {
            return null;
        }

        CameraController.EnableCamera(CameraType.Main);
        character.Activate(false);
        character.ActivateMovement();
        return character;
    }

    /// <summary>Training dummies get up again <paramref name="delay"/> seconds after they fall.</summary>
    public static void RespawnDummies(float delay)
    {
        foreach (var enemy in ActiveRoom.Enemies)
        {
            if (enemy is TrainingDummyBehavior trainingDummy)
            {
                trainingDummy.respawnDelay = delay;
            }
        }
    }
}
