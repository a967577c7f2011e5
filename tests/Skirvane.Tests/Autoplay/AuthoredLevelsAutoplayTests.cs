/*
 * Plays each of twenty authored levels with the autoplay and requires it to finish within a time
 * limit. `Levels` supplies the world and level pairs, and the base class loads each one with
 * dummies of 60 health.
 */
using Tamsel;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Autoplay;

/// <summary>Every authored level of both worlds played to its end by the autoplay, training dummies standing in for the enemies.</summary>
public sealed class AuthoredLevelsAutoplayTests : AutoplayTest
{
    public static TheoryData<int, int> Levels()
    {
        var levels = new TheoryData<int, int>();
        for (var i = 0; i < 20; i++)
        {
            // Ten levels per world, both counted from 0: 13 becomes world 1, level 3.
            levels.Add(i / 10, i % 10);
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autoplay_finishes_the_level(int world, int level)
    {
        var settings = Resources.Load<GameSettings>(GameSettings.ASSET_PATH)!;
        PlayAgainstDummies(settings, world, level, 60f);
        var save = SaveController.GetSaveObject<LevelSave>(LevelSave.SAVE_NAME)!;
        var rooms = ActiveRoom.LevelData!.Rooms.Length;

        // Completion is read from the save. The world is compared too, since finishing a world's
        // last level may move that instead.
        var finished = PlayUntil(() => save.LevelIndex != level || save.WorldIndex != world, 240f);

        Assert.True(finished, "level " + (world + 1) + "-" + (level + 1) + ": stuck in room " + (LevelController.CurrentRoomIndex + 1) + " of " + rooms + " at " +
            Character.SceneObject.Transform.Position + ", " + Player.Intent + ", " + ActiveRoom.Enemies.Count(e => !e.IsDead) + " enemies standing");
    }
}
