using Tamsel;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Skirvane.Tests.Autoplay;

namespace Skirvane.Tests.Enemies.Bosses;

/// <summary>
/// The authored boss rooms (the last room of each world's tenth level) played by the autoplay with the authored
/// enemies, by a player who has spent the rewards of every level before it.
/// </summary>
public sealed class BossLevelAutoplayTests : AutoplayTest
{
    [Theory]
    [InlineData(0, EnemyType.BossBomber)]
    [InlineData(1, EnemyType.BossSniper)]
    public void The_autoplay_beats_each_boss_in_its_room(int world, EnemyType kind)
    {
        var settings = Resources.Load<GameSettings>(GameSettings.ASSET_PATH)!;
        foreach (var earlier in settings.LevelsDatabase.Worlds.Take(world + 1).SelectMany(w => w.Levels).SkipLast(1))
        {
            AuthoredEconomy.EarnAndSpend(earlier);
        }

        LevelController.Initialise(settings);
        EnemyController.Initialise(Resources.Load<EnemiesDatabase>(EnemiesDatabase.ASSET_PATH)!);
        EnemyController.OnLevelWillBeStarted();
        LevelController.SpawnPlayer();
        LevelController.LoadLevel(world, 9);
        var rooms = settings.LevelsDatabase.GetWorld(world)!.Levels[9].Rooms.Length;
        NavMeshController.Reset();
        ActiveRoom.Unload();
        LevelController.LoadRoom(rooms - 1);
        LevelController.OnGameStarted(true);
        RunUntil(() => NavMeshController.IsNavMeshCalculated);

        var boss = Assert.Single(ActiveRoom.Enemies);
        Assert.Equal(kind, boss.Type);
        Assert.True(PlayUntil(() => boss.IsDead, 240f), "the boss still stands with " + boss.CurrentHealth + " of " + boss.MaxHealth + "; the player has " + Character.CurrentHealth);
        Assert.True(Character.CurrentHealth > 0f);
        Assert.True(PlayUntil(() => ActiveRoom.ExitPointBehaviour?.IsExitActivated == true, 2f));
    }
}
