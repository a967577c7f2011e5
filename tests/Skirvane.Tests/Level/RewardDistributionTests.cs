/*
 * Checks how a level's reward is shared out by LevelController. Coins are split into equal whole
 * parts over the rooms and the standard chests, while a rewarded chest offers the full sum on top.
 * Cards and other drops go to the last room. Most tests go through Distribute, which initialises a
 * level, runs the split and reads back the shares; one loads real rooms and looks at their chests
 * instead.
 */
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Level;

public sealed class RewardDistributionTests : LevelTest
{
    /// <summary>
    /// Returns the coins of each room and, per room, the total of each chest in the order the
    /// chests were declared.
    /// </summary>
    private static (int[] Rooms, int[][] Chests) Distribute(LevelData level)
    {
        LevelController.Initialise(FixtureSettings(level));

        LevelController.DistributeRewardBetweenRooms();
        // Rooms may also hold cards or heals, whose amounts must not be added to the coins.
        var rooms = LevelController.RoomRewards.Select(r => r.Where(d => d.IsCoins).Sum(d => d.amount)).ToArray();
        var chests = LevelController.RoomChestRewards.Select(room => room.Select(c => c.Sum(d => d.amount)).ToArray()).ToArray();
        return (rooms, chests);
    }

    /// <summary>
    /// Three rooms and two standard chests make five parts. 101 coins give 20 each, with the odd
    /// coin going to the last standard chest; 2 coins give 2 / 5 = 0 each, so that chest gets both.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { 20, 20, 20 }, new[] { 20, 20 })]
    [InlineData(101, new[] { 20, 20, 20 }, new[] { 20, 21 })]
    [InlineData(2, new[] { 0, 0, 0 }, new[] { 0, 2 })]
    public void Coins_are_split_over_rooms_and_standard_chests(int coins, int[] rooms, int[] chests)
    {
        var level = new LevelData([Room(chests: [Chest()]), Room(), Room(chests: [Chest(), Chest(LevelChestType.Rewarded)])], Coins(coins));

        var (roomCoins, chestCoins) = Distribute(level);

        Assert.Equal(rooms, roomCoins);
        Assert.Equal([chests[0]], chestCoins[0]);
        Assert.Empty(chestCoins[1]);
        Assert.Equal([chests[1], coins], chestCoins[2]); // the rewarded chest offers the whole reward again
    }

    [Fact]
    public void Two_chests_in_one_room_each_get_their_own_reward_and_later_rooms_keep_theirs()
    {
        var level = new LevelData([Room(chests: [Chest(), Chest(LevelChestType.Rewarded)]), Room(chests: [Chest()])], Coins(40));
        LevelController.Initialise(FixtureSettings(level));

        LevelController.LoadCurrentLevel();
        // The values are copied into an array before the room is unloaded and the active room
        // changes.
        var firstRoom = ActiveRoom.Chests.Select(c => (c is RewardedChestBehavior, c.DropData.Sum(d => d.amount))).ToArray();
        ActiveRoom.Unload();
        LevelController.LoadRoom(1);

        // 40 coins in 4 parts: two rooms and two standard chests; the rewarded chest offers all 40.
        Assert.Equal([(false, 10), (true, 40)], firstRoom);
        Assert.Equal([10], ActiveRoom.Chests.Select(c => c.DropData.Sum(d => d.amount)));
    }

    [Fact]
    public void A_level_without_coins_gives_no_coin_shares_and_still_carries_its_cards()
    {
        var card = new DropData(DropableItemType.WeaponCard, CurrencyType.Coin, WeaponType.TeslaGun, 1);
        var level = new LevelData([Room(chests: [Chest()]), Room(chests: [Chest(LevelChestType.Rewarded)])], [card]);

        var (rooms, chests) = Distribute(level);

        Assert.Equal([0, 0], rooms);
        // Chests keep their entry even with nothing to give, so the shape of the result still
        // matches the rooms.
        Assert.Equal([[0], [0]], chests);
        Assert.Empty(LevelController.RoomRewards[0]);
        // The card lands in the last room, and the first room's list stays empty rather than
        // holding a zero coin drop.
        Assert.Equal([card], LevelController.RoomRewards[1]);
    }

    [Fact]
    public void Cards_of_unlocked_weapons_are_not_carried()
    {
        var level = new LevelData([Room(), Room()],
        [
            DropData.Coins(10),
            new DropData(DropableItemType.WeaponCard, CurrencyType.Coin, WeaponType.Shotgun, 2),
            new DropData(DropableItemType.WeaponCard, CurrencyType.Coin, WeaponType.Minigun, 1),
            new DropData(DropableItemType.Heal, CurrencyType.Coin, WeaponType.Dummy, 1),
        ]);

        AuthoredEconomy.StartWeapons(); // a fresh arsenal: the minigun is unlocked, the shotgun is not

        // The split consults the weapons' unlocked state, so the arsenal has to be set up before
        // this call.
        Distribute(level);

        Assert.Equal([10 / 2], LevelController.RoomRewards[0].Select(d => d.amount));
        // The minigun's card is gone, and the other drops keep their authored order behind the
        // room's coins.
        Assert.Equal([DropableItemType.Currency, DropableItemType.WeaponCard, DropableItemType.Heal], LevelController.RoomRewards[1].Select(d => d.dropType));
        Assert.Equal(WeaponType.Shotgun, LevelController.RoomRewards[1][1].cardType);
    }
}
