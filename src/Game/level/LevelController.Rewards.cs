using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

public static partial class LevelController
{
    // Index i: what the enemies of room i carry.
    private static readonly List<List<DropData>> roomRewards = [];

    // Index i: one list per present chest record of room i, in record order.
    private static readonly List<List<List<DropData>>> roomChestRewards = [];

    internal static IReadOnlyList<List<DropData>> RoomRewards => roomRewards;

    internal static IReadOnlyList<List<List<DropData>>> RoomChestRewards => roomChestRewards;

    /// <summary>Equal parts of <paramref name="value"/>; the last part also takes the remainder. Empty for fewer than one part.</summary>
    public static List<int> SplitIntEqually(int value, int partsAmount)
    {
        var parts = new List<int>(Math.Max(partsAmount, 0));
        if (partsAmount < 1)
        {
            return parts;
        }

        // Rounded down (also below zero), in integers so that large values still add up exactly.
        var share = value / partsAmount;
        if (value % partsAmount < 0)
        {
            share--;
        }

        for (var i = 0; i < partsAmount; i++)
        {
            parts.Add(share);
        }

        if (share * partsAmount < value)
        {
            parts[^1] += value - share * partsAmount;
        }

        return parts;
    }

    /// <summary>
    /// Splits the level's coins into one part per room and per standard chest (the remainder to the last part);
    /// the other rewards ride on the last room's enemies; a rewarded chest offers the whole coin reward again.
    /// </summary>
    public static void DistributeRewardBetweenRooms()
    {
        roomRewards.Clear();
        roomChestRewards.Clear();
        var level = currentLevelData;
        if (level == null)
        {
            return;
        }

        var rooms = level.Rooms.Length;
        var coinEntry = level.GetCoinsEntry();
        var split = coinEntry != null ? SplitIntEqually(coinEntry.amount, rooms + level.GetChestsAmount(false)) : [];

        for (var i = 0; i < rooms; i++)
        {
            var rewards = new List<DropData>();
            AddCoins(rewards, Share(split, i));
            if (i == rooms - 1)
            {
                foreach (var entry in level.DropData)
                {
                    if (entry != coinEntry && (entry.dropType != DropableItemType.WeaponCard || !WeaponsController.IsWeaponUnlocked(entry.cardType)))
                    {
                        rewards.Add(entry);
                    }
                }
            }

            roomRewards.Add(rewards);
        }

        var standardChests = 0;
        foreach (var room in level.Rooms)
        {
            var chestLists = new List<List<DropData>>();
            foreach (var chest in room.ChestEntities)
            {
                if (!chest.IsInited)
                {
                    continue;
                }

                var chestRewards = new List<DropData>();
                if (chest.ChestType == LevelChestType.Rewarded)
                {
                    AddCoins(chestRewards, coinEntry?.amount ?? 0);
                }
                else
                {
                    AddCoins(chestRewards, Share(split, rooms + standardChests));
                    standardChests++;
                }

                chestLists.Add(chestRewards);
            }

            roomChestRewards.Add(chestLists);
        }
    }

    private static int Share(List<int> split, int index) => index < split.Count ? split[index] : 0;

    private static void AddCoins(List<DropData> rewards, int amount)
    {
        if (amount >= 1)
        {
            rewards.Add(DropData.Coins(amount));
        }
    }
}
