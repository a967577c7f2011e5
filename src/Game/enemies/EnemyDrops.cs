using System.Numerics;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Tamsel.Enemy;

/// <summary>
/// What a fallen enemy leaves: each coin entry burst into a few pieces (7–10 for an elite, 3–5 otherwise, never
/// more than the coins), each entry a moment after the one before; each card and heal unit one pick-up; and, by
/// the level's heal chance, one heal of the kind's heal range. Everything falls where the enemy died.
/// </summary>
public static class EnemyDrops
{
    private const float ENTRY_INTERVAL = 0.05f;

    public static void Drop(BaseEnemyBehavior enemy, List<DropData> entries, Vector3 position)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            switch (entry.dropType)
            {
                case DropableItemType.Currency:
                    DropCoins(enemy, entry, position, i * ENTRY_INTERVAL);
                    break;
                case DropableItemType.WeaponCard:
                    for (var unit = 0; unit < entry.amount; unit++)
                    {
                        var card = Place(new DropData(DropableItemType.WeaponCard, entry.currencyType, entry.cardType, 1), position, Vector3.Zero, false, 0.6f);
                        card?.GetComponent<WeaponCardDropBehaviour>()?.SetCardData(entry.cardType);
                    }

                    break;
                default:
                    for (var unit = 0; unit < entry.amount; unit++)
                    {
                        Place(new DropData(entry.dropType, entry.currencyType, entry.cardType, 1), position, RandomTurn(), false, 0.6f);
                    }

                    break;
            }
        }

        if (GameRandom.Value <= (ActiveRoom.LevelData?.HealSpawnPercent ?? 0f))
        {
            Place(new DropData(DropableItemType.Heal, CurrencyType.Coin, WeaponType.Dummy, enemy.Stats.HpForPlayer.Random()), position, RandomTurn(), true, 0.3f);
        }
    }

    private static void DropCoins(BaseEnemyBehavior enemy, DropData entry, Vector3 position, float delay)
    {
        var pieces = enemy.Tier == EnemyTier.Elite ? GameRandom.RangeInclusive(7, 10) : GameRandom.RangeInclusive(3, 5);
        var parts = LevelController.SplitIntEqually(entry.amount, Math.Min(pieces, entry.amount));
        foreach (var part in parts)
        {
            var coins = new DropData(DropableItemType.Currency, entry.currencyType, entry.cardType, part);
            var turn = RandomTurn();
            if (delay <= 0f)
            {
                Place(coins, position, turn, true, 0.5f);
            }
            else
            {
                Tween.DelayedCall(delay, () => Place(coins, position, turn, true, 0.5f));
            }
        }

        AudioController.PlaySound(AudioController.Sounds.coinAppear, 0.6f, 1f);
    }

    private static Vector3 RandomTurn() => new(0f, GameRandom.Range(0f, 360f), 0f);

    // The one place a drop leaves an enemy: it can be picked up after a moment, never by itself.
    private static SceneObject? Place(DropData drop, Vector3 position, Vector3 rotation, bool coinFall, float availableToPickDelay) =>
        LevelSystem.Drop.DropItem(drop, position, rotation, coinFall ? DropFallingStyle.Coin : DropFallingStyle.Default, availableToPickDelay, -1f, false);
}
