using Tamsel.Enemy;

namespace Tamsel.LevelSystem;

public static partial class ActiveRoom
{
    /// <summary>
    /// The room's coin entries are split evenly over its enemies, every other entry goes to the enemy chosen for
    /// special rewards, and chest i of the room gets list i of <paramref name="chestDrops"/> (an empty one when
    /// there are fewer lists than chests).
    /// </summary>
    public static void InitialiseDrop(List<DropData> enemyDrop, IReadOnlyList<List<DropData>> chestDrops)
    {
        for (var i = 0; i < enemiesCount; i++)
        {
            enemies[i].ResetDrop();
        }

        foreach (var entry in enemyDrop)
        {
            if (entry.IsCoins)
            {
                var parts = LevelController.SplitIntEqually(entry.amount, enemiesCount);
                for (var i = 0; i < parts.Count; i++)
                {
                    enemies[i].AddDrop(DropData.Coins(parts[i]));
                }
            }
            else
            {
                GetEnemyForSpecialReward()?.AddDrop(entry);
            }
        }

        for (var i = 0; i < chests.Count; i++)
        {
            chests[i].Init(i < chestDrops.Count ? chestDrops[i] : []);
        }
    }

    /// <summary>The first boss, else the first elite, else the enemy farthest along z (the earliest on ties); none without enemies.</summary>
    public static BaseEnemyBehavior? GetEnemyForSpecialReward()
    {
        BaseEnemyBehavior? elite = null;
        BaseEnemyBehavior? farthest = null;
        for (var i = 0; i < enemiesCount; i++)
        {
            var enemy = enemies[i];
            if (enemy.Tier == EnemyTier.Boss)
            {
                return enemy;
            }

            if (enemy.Tier == EnemyTier.Elite && elite == null)
            {
                elite = enemy;
            }

            if (farthest == null || enemy.Position.Z > farthest.Position.Z)
            {
                farthest = enemy;
            }
        }

        return elite ?? farthest;
    }
}
