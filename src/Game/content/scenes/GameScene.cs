using Tamsel.LevelSystem;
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
/// the effects and the level controller, builds the saved level's first room with the character's stand-in at its
/// spawn under the play camera, and writes the save once the scene is up.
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

        LevelController.Initialise(settings);
        LevelController.LoadCurrentLevel();
        if (ActiveRoom.RoomData is { } room)
        {
            GamePreview.Build(room.SpawnPoint, LevelController.GetCurrentAreaText());
        }
    }

    protected override void OnStart() => SaveController.ForceSave();
}
