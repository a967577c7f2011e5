/*
 * Checks how the active room hands out rewards, places enemies on their patrol paths and counts
 * the living. ActiveRoom is static state, so the constructor initialises it before a test spawns
 * anything. Each test then spawns enemies, calls InitialiseDrop or ActivateEnemies, and reads the
 * result back from the enemies or the room.
 */
using System.Numerics;
using Tamsel.Enemy;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Level;

public sealed class ActiveRoomTests : LevelTest
{
    private static readonly EnemyData pistol = new(EnemyType.Pistol, EnemyTemplate);

    /// <summary>
    /// xUnit builds a new instance for each test case, so every row starts by initialising the room
    /// again.
    /// </summary>
    public ActiveRoomTests() => ActiveRoom.Initialise(new SceneObject(LevelController.LEVEL_ROOT_NAME));

    /// <summary>
    /// Enemies differ in z alone, which makes z the measure of who stands farthest. The cast holds
    /// only while EnemyTemplate yields a FixtureEnemy.
    /// </summary>
    private static FixtureEnemy Spawn(float z, bool elite = false, params Vector3[] path) =>
        (FixtureEnemy)ActiveRoom.SpawnEnemy(pistol, Enemy(new Vector3(0f, 0f, z), elite, EnemyType.Pistol, path), false)!;

    private static readonly DropData card = new(DropableItemType.WeaponCard, CurrencyType.Coin, WeaponType.Shotgun, 1);

    public static TheoryData<string, int> SpecialRewardCases => new()
    {
        { "boss elite regular", 0 },
        { "regular elite boss", 2 },
        { "regular elite elite", 1 },
        { "regular regular regular", 2 }, // the one farthest along z: they stand at z 0, 1, 2
        { "regular regular", 1 },
    };

    [Theory]
    [MemberData(nameof(SpecialRewardCases))]
    public void Special_rewards_go_to_the_boss_then_an_elite_then_the_farthest_enemy(string tiers, int expected)
    {
        var enemies = tiers.Split(' ').Select((tier, i) =>
        {
            // The index doubles as z, so the expected number names both the enemy's place in the
            // list and its position in the room.
            var enemy = Spawn(i, tier == "elite");
            if (tier == "boss")
            {
                enemy.MakeBoss();
            }

            return enemy;
        }).ToList();

        ActiveRoom.InitialiseDrop([card], []);

        Assert.Equal(expected, enemies.FindIndex(e => e.DropData.Contains(card)));
        // The sum over all enemies shows that the card went to one of them and was not copied to
        // others.
        Assert.Equal(1, enemies.Sum(e => e.DropData.Count));
    }

    /// <summary>
    /// Each enemy gets the whole-number share and the last also takes the remainder: 11 over 4
    /// gives 2, 2, 2 and 2 + 3 = 5. With 1 coin for 2 enemies the first still holds an entry, of
    /// amount 0, which Single relies on.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 3, 3, 4 })]
    [InlineData(11, new[] { 2, 2, 2, 5 })]
    [InlineData(1, new[] { 0, 1 })]
    public void Room_coins_are_split_over_the_enemies(int coins, int[] expected)
    {
        var enemies = expected.Select((_, i) => Spawn(i)).ToList();

        ActiveRoom.InitialiseDrop(Coins(coins), []);

        Assert.Equal(expected, enemies.Select(e => e.DropData.Single().amount));
    }

    [Fact]
    public void Without_enemies_rewards_find_no_one_and_all_count_as_dead()
    {
        ActiveRoom.InitialiseDrop([DropData.Coins(10), card], []);

        Assert.Null(ActiveRoom.GetEnemyForSpecialReward());
        Assert.True(ActiveRoom.AreAllEnemiesDead());
    }

    /// <summary>
    /// Paths of no or one point leave the enemy at its own z of 5. Otherwise only the first two
    /// points count: -2 and 8 give 3, and the third point at 30 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 5f)]
    [InlineData(new[] { 1f }, 5f)]
    [InlineData(new[] { 2f, 6f }, 4f)]
    [InlineData(new[] { -2f, 8f, 30f }, 3f)]
    public void An_enemy_with_a_path_of_two_or_more_points_starts_halfway_between_the_first_two(float[] pathZ, float expectedZ)
    {
        var enemy = Spawn(5f, false, pathZ.Select(z => new Vector3(0f, 0f, z)).ToArray());

        Assert.Equal(expectedZ, enemy.Transform.Position.Z, 4);
        Assert.Equal(pathZ.Length, enemy.PatrollingPoints.Length);
    }

    [Fact]
    public void Enemies_are_dead_until_activated_and_alive_ones_are_listed()
    {
        var first = Spawn(0f);
        var second = Spawn(1f);
        // Spawned enemies count as dead before activation, so asking whether the room is cleared
        // makes sense only after ActivateEnemies.
        Assert.True(ActiveRoom.AreAllEnemiesDead());

        ActiveRoom.ActivateEnemies();
        first.Kill();

        Assert.Equal([second], ActiveRoom.GetAliveEnemies());
        Assert.False(ActiveRoom.AreAllEnemiesDead());
    }
}
