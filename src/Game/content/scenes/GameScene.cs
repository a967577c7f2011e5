using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>The game scene.</summary>
public sealed class GameScene() : SceneDefinition("Game")
{
    public override void Build()
    {
        GamePreview.Build();
        new SceneObject("[Game]").AddComponent<GameSceneHandOver>();
    }
}

/// <summary>
/// Takes the game scene over from the loading screen until the game controller and the level controller
/// arrive: loads the save at creation, writes it once the scene is up and lets the loading screen go.
/// </summary>
public sealed class GameSceneHandOver : Behaviour
{
    protected override void OnCreate() => SaveController.Initialise(useAutoSave: false, clearSave: false);

    protected override void OnStart()
    {
        SaveController.ForceSave();
        GameLoading.MarkAsReadyToHide();
    }
}
