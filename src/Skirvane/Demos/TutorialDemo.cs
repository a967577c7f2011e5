using Tamsel.Platform;
using Tamsel.Enemy;
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane.App;

/// <summary>
/// The first-level guide in the game scene: run it on a fresh data directory (--data-dir) and the first level starts
/// straight into play with the line to the enemy under "KILL THE ENEMY". Until the enemy kinds are in the game,
/// training dummies stand where the room's enemies stand.
/// </summary>
public sealed class TutorialDemo() : DemoScene("tutorial")
{
    public override void Build()
    {
        GameFonts.Apply();
        GameTemplates.Register();
        CoreServices.StartTweensAndPools();
        var dummy = Resources.GetTemplate(TrainingDummyTemplate.NAME)!;
        LevelController.SetEnemiesDatabase(new EnemiesDatabase([.. Enum.GetValues<EnemyType>().Select(type => new EnemyData(type, dummy))]));
        new GameScene().Build();
    }
}
