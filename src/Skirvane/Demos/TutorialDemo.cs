using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>
/// The first-level guide in the game scene: run it on a fresh data directory (--data-dir) and the first level starts
/// straight into play with the line to the enemy under "KILL THE ENEMY". Until the enemy kinds are in the game, the
/// level is built again once the game has started, with training dummies where the room's enemies stand.
/// </summary>
public sealed class TutorialDemo() : DemoScene("tutorial")
{
    public override void Build()
    {
        GameFonts.Apply();
        GameTemplates.Register();
        CoreServices.StartTweensAndPools();
        new GameScene().Build();
        Tween.NextFrame(ReloadWithDummies, framesOffset: 2);
    }

    private static void ReloadWithDummies()
    {
        var dummy = Resources.GetTemplate(TrainingDummyTemplate.NAME)!;
        LevelController.SetEnemiesDatabase(new EnemiesDatabase([.. Enum.GetValues<EnemyType>().Select(type => new EnemyData(type, dummy))]));
        LevelController.UnloadLevel();
        LevelController.LoadCurrentLevel();
        if (LevelController.IsGameplayActive)
        {
            LevelController.StartGameplay();
        }
    }
}
