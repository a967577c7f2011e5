using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>The game scene: the pools, the camera rig, the pages and the game controller with its controllers beside it.</summary>
public sealed class GameScene() : SceneDefinition("Game")
{
    public override void Build()
    {
        new SceneObject("[Pools]").AddComponent<PoolManager>();
        SceneObject.Instantiate(Resources.GetTemplate(CameraRigTemplate.NAME)!);
        var game = SceneObject.Instantiate(Resources.GetTemplate(EffectsTemplate.NAME)!);
        game.Name = "[Game]";
        game.AddComponent(new NavigationController { arrowTemplate = Resources.GetTemplate(GuideArrowTemplate.NAME) });
        TutorialSetup.AddTo(game);
        var ui = UIControllerTemplate.Build();
        game.AddComponent(new GameController { uiController = ui, settings = Resources.Load<GameSettings>(GameSettings.ASSET_PATH) });
    }
}
