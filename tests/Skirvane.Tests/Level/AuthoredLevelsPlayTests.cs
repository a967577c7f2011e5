using System.Numerics;
using Tamsel;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Platform;

namespace Skirvane.Tests.Level;

/// <summary>
/// Every authored level played through the level controller: each room is built under "[LEVEL]", its enemies
/// (fixture stand-ins of every kind) die, its gate opens, the player walks in and the next room is built; after
/// the last room the level unloads and every pooled piece is back in its pool.
/// </summary>
public sealed class AuthoredLevelsPlayTests : LevelTest
{
    [Fact]
    public void EveryAuthoredLevelPlaysRoomByRoomAndUnloadsClean()
    {
        // Completing a level credits its coins and cards.
        AuthoredEconomy.Start();
        var settings = Resources.Load<GameSettings>(GameSettings.ASSET_PATH)!;
        LevelController.Initialise(settings);
        LevelController.SetEnemiesDatabase(new EnemiesDatabase([.. Enum.GetValues<EnemyType>().Select(t => new EnemyData(t, EnemyTemplate))]));
        var player = new SceneObject("[CHARACTER]") { Layer = Layers.PLAYER };
        player.AddComponent<PhysicsBody>().IsKinematic = true;
        player.AddComponent<SphereCollider>().Radius = 0.5f;
        var exits = 0;
        LevelController.OnPlayerExitLevelEvent += () => exits++;
        var idle = ActiveRootObjects();

        var database = settings.LevelsDatabase;
        for (var w = 0; w < database.GetWorldsAmount(); w++)
        {
            var world = database.GetWorld(w)!;
            for (var l = 0; l < world.Levels.Length; l++)
            {
                var where = "world " + (w + 1) + ", level " + (l + 1);
                LevelController.LoadLevel(w, l);
                Assert.True(LevelController.IsLevelLoaded, where);
                for (var r = 0; r < world.Levels[l].Rooms.Length; r++)
                {
                    var room = where + ", room " + (r + 1);
                    Assert.Same(world.Levels[l].Rooms[r], ActiveRoom.RoomData);
                    Assert.Equal(world.Levels[l].Rooms[r].EnemyEntities.Length, ActiveRoom.Enemies.Count);
                    Assert.All(ActiveRoom.Enemies, e => Assert.Same(LevelController.LevelRootObject!.Transform, e.Transform.Parent));
                    RunUntil(() => NavMeshController.IsNavMeshCalculated);
                    ActiveRoom.ActivateEnemies();

                    var exit = ActiveRoom.ExitPointBehaviour!;
                    foreach (var enemy in ActiveRoom.Enemies.Cast<FixtureEnemy>())
                    {
                        Assert.False(exit.IsExitActivated, room + ": the gate opened before the room was cleared");
                        enemy.Die();
                    }

                    if (ActiveRoom.Enemies.Count == 0)
                    {
                        LevelController.ActivateExit();
                    }

                    Assert.True(exit.IsExitActivated, room + ": the gate stayed shut");
                    var before = exits;
                    player.Transform.Position = exit.Transform.Position + new Vector3(0f, 0.5f, -0.4f);
                    Frames(3);
                    Assert.True(exits == before + 1, room + ": walking into the open gate was not seen once");
                    player.Transform.Position = new Vector3(0f, 0.5f, -50f);
                }

                LevelController.UnloadLevel();
                Frames(1);
                Assert.Equal(idle, ActiveRootObjects());
                Assert.Equal(0, ActiveRoom.ActiveObjectsCount);
                Assert.Null(ActiveRoom.ExitPointBehaviour);
                Assert.Equal(1, LevelController.LevelRootObject!.Transform.ChildCount); // the back wall alone
            }
        }

        Assert.DoesNotContain(Logged, e => e.Level >= LogLevel.Warning);
    }

    // Free pooled pieces wait inactive at the scene root; placed ones hang under the level root.
    private static List<string> ActiveRootObjects() =>
        [.. SceneLoader.ActiveScene.RootObjects.Where(o => o.ActiveSelf).Select(o => o.Name).Order(StringComparer.Ordinal)];
}
