/*
 * Throws coins, heals and weapon cards into a played level and checks where they land, who may
 * take them and where their value goes. A drop falls first, and can then be touched, collect
 * itself after a delay, or be swept up when the level is left. Coins normally add to
 * LastLevelMoneyCollected and those of a rewarded chest to the currency balance, so tests watch
 * both. Seconds and Frames advance the game between steps, and many checks depend on a wait being
 * longer or shorter than a delay.
 */
using System.Numerics;
using Tamsel;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Level.Drops;

/// <summary>Drops fall to a spot around their thrower, wait, and are credited exactly once however they are collected.</summary>
public sealed class DropTests : PlayedLevelTest
{
    /// <summary>
    /// Drops thrown here lie untouched until a test moves the character to them.
    /// </summary>
    private static readonly Vector3 FAR = new(4f, 0f, 6f);

    [Fact]
    public void A_coin_lands_around_its_thrower_and_touching_it_counts_it_for_the_level_once()
    {
        Play();
        var radius = Drop.GetAnimation(DropFallingStyle.Coin)!.Radius;
        var coin = DropCoin(7, FAR);
        Assert.True(coin.Object.Transform.Position.Y > 1f); // it starts up in the air
        Seconds(1f);

        var landed = coin.Object.Transform.Position;
        var flat = new Vector2(landed.X - FAR.X, landed.Z - FAR.Z).Length();
        // The landing distance is 0.9 to 1.2 times the style's radius, with 0.01 allowed for
        // rounding.
        Assert.InRange(flat, 0.9f * radius - 0.01f, 1.2f * radius + 0.01f);
        Assert.Equal(0.1f, landed.Y, 3);

        var balance = CurrenciesController.Get(CurrencyType.Coin);
        Character.SetPosition(landed);
        Frames(3);
        // Stepping away and back touches the same spot twice, so a coin credited on each touch
        // would show 14 instead of 7.
        Character.SetPosition(SPAWN);
        Frames(3);
        Character.SetPosition(landed);
        Seconds(0.5f);

        Assert.Equal(7, LevelController.LastLevelMoneyCollected);
        Assert.Equal(balance, CurrenciesController.Get(CurrencyType.Coin)); // level coins reach the balance only at completion
        Assert.False(coin.Object.ActiveSelf);
    }

    public static TheoryData<string, float, float> Throwers() => new()
    {
        { "against the side wall", 7.4f, -4f },
        { "beside a block", 3.9f, 4f },
        { "in the corner of the wall and a block", 7.4f, 10f },
        { "inside a block's margin", 3.1f, 4f },
    };

    [Theory]
    [MemberData(nameof(Throwers))]
    public void Drops_thrown_toward_a_wall_or_an_obstacle_land_on_walkable_ground_the_character_can_reach(string where, float x, float z)
    {
        Play(new LevelData([Room(blocks: [new Vector3(3f, 0f, 4f), new Vector3(6.5f, 0f, 10f)])], Coins(100)));
        var from = new Vector3(x, 0f, z);
        // Forty throws from the same point are each checked below, since one good landing would
        // say little about the others.
        var coins = Enumerable.Range(0, 40).Select(_ => DropCoin(1, from)).ToList();
        Seconds(1.2f);

        var path = new NavigationPath();
        var radius = Drop.GetAnimation(DropFallingStyle.Coin)!.Radius;
        foreach (var coin in coins)
        {
            var landed = coin.Object.Transform.Position;
            // SamplePosition may find ground up to 1 unit away, so success alone proves little.
            // The found point must also lie within 0.05 of the coin on the flat, which means the
            // coin itself is on walkable ground.
            Assert.True(Navigation.SamplePosition(landed, out var ground, 1f) && new Vector2(ground.Position.X - landed.X, ground.Position.Z - landed.Z).Length() < 0.05f,
                "a coin thrown " + where + " lies off the walkable ground at " + landed);
            // The status must be Complete, so a path that ends short of the coin does not count as
            // reaching it.
            Assert.True(Navigation.CalculatePath(SPAWN, landed, path) && path.Status == NavigationPathStatus.Complete, "a coin thrown " + where + " is out of reach at " + landed);
            // Here the lower bound is 0 and the upper has 1.5 units to spare, because a spot moved
            // off a wall or block may end nearer to the thrower or farther away than a free throw.
            Assert.InRange(new Vector2(landed.X - x, landed.Z - z).Length(), 0f, 1.2f * radius + 1.5f);
            Assert.Equal(0.1f, landed.Y, 3);
        }
    }

    [Theory]
    [InlineData(false, 9, 0)]
    [InlineData(true, 0, 9)]
    public void An_auto_picked_coin_is_credited_once_to_the_level_or_for_a_rewarded_chest_to_the_balance(bool rewarded, int level, int balance)
    {
        Play();
        var before = CurrenciesController.Get(CurrencyType.Coin);
        // The pick delay of 5 seconds outlasts the 2 second wait, so only the automatic pick at
        // 0.5 seconds can explain the credit.
        DropCoin(9, FAR, pickDelay: 5f, autoPickDelay: 0.5f, rewarded: rewarded);
        Seconds(2f);

        Assert.Equal(level, LevelController.LastLevelMoneyCollected);
        Assert.Equal(before + balance, CurrenciesController.Get(CurrencyType.Coin));
        LevelController.OnPlayerExitLevel(); // leaving after it was collected adds nothing
        Assert.Equal(level, LevelController.LastLevelMoneyCollected);
    }

    [Fact]
    public void A_drop_removed_before_it_lands_keeps_no_waits_so_its_pooled_object_credits_only_its_next_drop()
    {
        Play();
        var first = DropCoin(5, FAR, autoPickDelay: 0.2f);
        Frames(2);
        first.Object.SetActive(false); // removed by the level's end while still falling
        Seconds(2f);
        Assert.Equal(0, LevelController.LastLevelMoneyCollected);

        var second = DropCoin(3, FAR, autoPickDelay: 0.2f);
        Assert.Same(first.Object, second.Object); // the pool hands the same object out again
        // The wait runs well past the 0.2 second delay, so a timer left from the first drop would
        // have fired too. The total must be 3, without the first drop's 5.
        Seconds(2f);
        LevelController.OnPlayerExitLevel();

        Assert.Equal(3, LevelController.LastLevelMoneyCollected);
    }

    /// <summary>
    /// Zero and negative amounts yield null instead of an object, so callers of DropItem must
    /// expect null.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void An_entry_of_no_coins_drops_nothing(int amount) =>
        Assert.Null(Drop.DropItem(DropData.Coins(amount), FAR, Vector3.Zero, DropFallingStyle.Coin, 0f, -1f, false));

    [Fact]
    public void A_heal_waits_while_the_character_is_at_full_health_and_is_taken_once_it_is_hurt()
    {
        Play();
        var heal = Drop.DropItem(new DropData(DropableItemType.Heal, CurrencyType.Coin, WeaponType.Dummy, 30), FAR, Vector3.Zero, DropFallingStyle.Default, 0f, -1f, false)!;
        Seconds(1.2f);
        Character.SetPosition(heal.Transform.Position);
        Seconds(0.3f);
        Assert.True(heal.ActiveSelf);

        // A loss of 50 leaves room for the whole heal of 30, which ends at 20 below the maximum.
        // The character then leaves and returns so that it meets the heal afresh.
        Character.TakeDamage(50f);
        Character.SetPosition(SPAWN);
        Frames(3);
        Character.SetPosition(heal.Transform.Position);
        Seconds(0.6f);

        Assert.False(heal.ActiveSelf);
        Assert.Equal(Character.MaxHealth - 20f, Character.CurrentHealth);
    }

    [Fact]
    public void Leaving_the_room_collects_coins_and_cards_and_clears_heals_away()
    {
        Play();
        WeaponsController.GetWeaponData(WeaponType.Shotgun);
        // The 10 second pick delays keep all three drops lying there until the exit, which
        // collects the coins in spite of the delay.
        DropCoin(4, FAR, pickDelay: 10f);
        var heal = Drop.DropItem(new DropData(DropableItemType.Heal, CurrencyType.Coin, WeaponType.Dummy, 30), FAR, Vector3.Zero, DropFallingStyle.Default, 10f, -1f, false)!;
        var card = Drop.DropItem(new DropData(DropableItemType.WeaponCard, CurrencyType.Coin, WeaponType.Shotgun, 1), FAR, Vector3.Zero, DropFallingStyle.Default, 10f, -1f, false)!;
        card.GetComponent<WeaponCardDropBehaviour>()!.SetCardData(WeaponType.Shotgun);
        Seconds(1.2f);

        LevelController.OnPlayerExitLevel();
        Frames(2);

        // Only the 4 coins count here; the heal and the card leave the room without adding to the
        // coin tally.
        Assert.Equal(4, LevelController.LastLevelMoneyCollected);
        Assert.False(heal.ActiveSelf);
        Assert.False(card.ActiveSelf);
        Assert.Empty(LyingDrops());
    }

    [Fact]
    public void When_the_character_dies_every_drop_lying_in_the_room_disappears()
    {
        Play();
        DropCoin(4, FAR, pickDelay: 10f);
        DropCoin(6, -FAR, pickDelay: 10f);
        Seconds(1f);
        Assert.Equal(2, LyingDrops().Count);

        // Far more damage than the character's health, so this one call kills it. The drops must
        // be gone at once, before another frame runs.
        Character.TakeDamage(10000f);

        Assert.Empty(LyingDrops());
        Seconds(1f);
        // The extra second shows that the 10 coins were removed and not collected late.
        Assert.Equal(0, LevelController.LastLevelMoneyCollected);
    }

    [Fact]
    public void A_card_shows_its_weapon_in_its_rarity_colour_and_glows_once_it_lands()
    {
        Play();
        var card = Drop.DropItem(new DropData(DropableItemType.WeaponCard, CurrencyType.Coin, WeaponType.TeslaGun, 1), FAR, Vector3.Zero, DropFallingStyle.Default, 1f, -1f, false)!
            .GetComponent<WeaponCardDropBehaviour>()!;
        card.SetCardData(WeaponType.TeslaGun);
        var data = WeaponsController.GetWeaponData(WeaponType.TeslaGun)!;

        Assert.Equal(data.Name, card.titleText!.Content);
        Assert.Equal(data.RarityData!.MainColor, card.backImage!.Color);
        // The glow has zero scale while the card is falling and reaches 7 after the landing, so
        // the two checks must stand on either side of the wait.
        Assert.Equal(Vector3.Zero, card.particleObject!.Transform.LocalScale);
        Seconds(1.2f);
        Assert.Equal(7f, card.particleObject.Transform.LocalScale.X, 3);
    }
}
