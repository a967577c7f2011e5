/*
 * Plays a two-room level with the autoplay until the guide reports that it is finished. What must
 * hold during the whole run is gathered in flags, by the exit event and by the predicate that
 * PlayUntil polls, and is asserted once the run is over.
 */
using System.Numerics;
using Skirvane.Tests.Autoplay;
using Tamsel;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Ui.Tutorials;

/// <summary>The first level's guide played through by the autoplay: the line and label lead to the enemy, the exit opens behind it.</summary>
public sealed class FirstLevelGuidePlayTests : AutoplayTest
{
    public FirstLevelGuidePlayTests() => TutorialTest.StartTutorials();

    [Fact]
    public void The_autoplay_follows_the_guide_from_the_enemy_to_the_exit_and_the_guide_ends_when_it_leaves()
    {
        var guide = new TutorialLevelSpecialBehaviour();
        var level = new LevelData([Room([Enemy(new Vector3(2f, 0f, 4f))]), Room([Enemy(new Vector3(0f, 0f, 8f))])], Coins(50), specialBehaviours: [guide]);
        // Both flags latch: one bad moment flips them through |= or &=, and no later good one
        // flips them back.
        var exitOpenWithEnemyAlive = false;
        var labelAboveEnemy = true;
        LevelController.OnPlayerExitLevelEvent += () => exitOpenWithEnemyAlive |= ActiveRoom.Enemies.Any(e => !e.IsDead);

        PlayAgainstDummies(level);
        var enemy = ActiveRoom.Enemies[0];
        Assert.True(PlayUntil(() => guide.Label != null, 5f), "the guide did not show its label");
        var label = guide.Label!;
        Assert.True(PlayUntil(() =>
        {
            // A hidden label passes, since the guide hides it once the enemy is dead.
            labelAboveEnemy &= !label.SceneObject.ActiveSelf || Vector3.Distance(label.Transform.Position, enemy.Position + TutorialLevelSpecialBehaviour.LabelOffset) < 0.01f;
            return guide.IsFinished;
        }, 60f), "the guide did not finish; the autoplay was at " + Player.Intent);

        Assert.True(enemy.IsDead);
        Assert.False(exitOpenWithEnemyAlive);
        Assert.True(labelAboveEnemy);
        // Index 1 is the second room, so the guide ended by the player leaving the first.
        Assert.Equal(1, LevelController.CurrentRoomIndex);
        Assert.False(label.SceneObject.ActiveSelf);
    }
}
