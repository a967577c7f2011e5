using System.Numerics;
using Tamsel;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;
using Skirvane.Tests.Level;

namespace Skirvane.Tests.Autoplay;

/// <summary>
/// Levels of the fixture pieces played by the autoplay against training dummies that drop what they carry when
/// they fall, as enemies do, with the hit numbers and effects of the game.
/// </summary>
public abstract class AutoplayTest : PlayedLevelTest
{
    protected AutoplayTest()
    {
        var effects = SceneObject.Instantiate(Resources.GetTemplate(EffectsTemplate.NAME)!);
        effects.GetComponent<ParticlesController>()!.Initialise();
        effects.GetComponent<FloatingTextController>()!.Inititalise();
        Tamsel.Skirvane.Autoplay.IsRequested = true;
        BaseEnemyBehavior.OnDiedEvent += DropLoot;
    }

    protected static AutoplayBehaviour Player => Tamsel.Skirvane.Autoplay.Instance!;

    /// <summary>Like <see cref="PlayedLevelTest.Play"/>, with training dummies of <paramref name="health"/> for every enemy.</summary>
    protected void PlayAgainstDummies(LevelData level, float health = 60f) => PlayAgainstDummies(FixtureSettings(level), 0, 0, health);

    /// <summary>Level <paramref name="level"/> of world <paramref name="world"/> (0-based) of <paramref name="settings"/>, against training dummies of <paramref name="health"/>.</summary>
    protected void PlayAgainstDummies(GameSettings settings, int world, int level, float health)
    {
        var save = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_NAME)!;
        (save.WorldIndex, save.LevelIndex) = (world, level);
        LevelController.Initialise(settings);
        var dummy = Resources.GetTemplate(TrainingDummyTemplate.NAME)!;
        LevelController.SetEnemiesDatabase(new EnemiesDatabase([.. Enum.GetValues<EnemyType>().Select(type => new EnemyData(type, dummy))]));
        LevelController.SpawnPlayer();
        LevelController.LoadCurrentLevel();
        foreach (var enemy in ActiveRoom.Enemies.OfType<TrainingDummyBehavior>())
        {
            enemy.maxHealth = health;
        }

        LevelController.OnGameStarted(true);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, at most <paramref name="seconds"/> of game time.</summary>
    protected static bool PlayUntil(Func<bool> condition, float seconds)
    {
        for (var i = 0; i < seconds / FRAME && !condition(); i++)
        {
            Engine.Steps(1);
        }

        return condition();
    }

    // What a fallen enemy carries lands around it, as coins do from enemies.
    private static void DropLoot(BaseEnemyBehavior enemy)
    {
        foreach (var entry in enemy.DropData)
        {
            Drop.DropItem(entry, enemy.Position, new Vector3(0f, GameRandom.Range(0f, 360f), 0f), DropFallingStyle.Coin, 0.5f, -1f, false);
        }
    }

    public override void Dispose()
    {
        BaseEnemyBehavior.OnDiedEvent -= DropLoot;
        base.Dispose();
    }
}
