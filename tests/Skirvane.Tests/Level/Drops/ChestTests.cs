/*
 * Plays a level with a chest and follows it from the character's approach to the payout. Time and
 * distance drive a standard chest, so those tests move the character and let game seconds pass
 * around openDuration. A bonus chest waits for its button instead. Payouts are read in two places:
 * the level's own coin tally and the currency balance.
 */
using System.Numerics;
using Tamsel;
using Tamsel.LevelSystem;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Level.Drops;

/// <summary>Standard chests open after the player stands by them, bonus chests after a video; each opens and pays once.</summary>
public sealed class ChestTests : PlayedLevelTest
{
    private static readonly Vector3 BESIDE = new(5f, 0f, 3.8f);

    /// <summary>
    /// Single throws unless the room holds exactly one chest of this kind, so a changed test level
    /// fails here and not in a later assertion.
    /// </summary>
    private static InGameChestBehavior Standard() => (InGameChestBehavior)ActiveRoom.Chests.Single(c => c is InGameChestBehavior);

    private static RewardedChestBehavior Rewarded() => (RewardedChestBehavior)ActiveRoom.Chests.Single(c => c is RewardedChestBehavior);

    private int CoinPieces() => LyingDrops().Count(d => d.DropData.IsCoins);

    /// <summary>
    /// The last two numbers bound the count of pieces. 100 coins make 9 to 11 pieces of at least
    /// 100 / 11 = 9 coins each, while 5 coins can only make 5 pieces of 1.
    /// </summary>
    [Theory]
    [InlineData(100, 9, 11)]
    [InlineData(5, 5, 5)]
    [InlineData(1, 1, 1)]
    public void A_standard_chest_bursts_its_coins_out_in_pieces_that_collect_themselves(int coins, int fewest, int most)
    {
        Play();
        var chest = Standard();
        chest.Init(Coins(coins));
        Character.SetPosition(BESIDE);
        // Long enough for the chest to open and burst, yet short enough that the pieces still lie
        // there to be counted before they collect themselves.
        Seconds(chest.openDuration + 0.45f);

        Assert.True(chest.IsOpened);
        Assert.InRange(CoinPieces(), fewest, most);
        Assert.All(LyingDrops(), d => Assert.True(d.DropAmount >= coins / most));
        Seconds(2f);
        Assert.Equal(coins, LevelController.LastLevelMoneyCollected); // collected without being touched
        Assert.Empty(LyingDrops());
    }

    [Fact]
    public void Walking_away_before_the_chest_opens_resets_it_and_the_next_visit_starts_from_zero()
    {
        Play();
        var chest = Standard();
        Character.SetPosition(BESIDE);
        Seconds(chest.openDuration - 0.6f);
        Assert.InRange(chest.fillCircleImage!.FillAmount, 0.7f, 0.9f);

        Character.SetPosition(SPAWN);
        Seconds(0.5f);
        Assert.Equal(Vector3.Zero, chest.fillCircleHolder!.LocalScale);
        Character.SetPosition(BESIDE);
        // Both visits stop 0.6 seconds short. Had the first visit's progress been kept, the two
        // together would have opened the chest by now.
        Seconds(chest.openDuration - 0.6f);
        Assert.False(chest.IsOpened);
        Seconds(1f);
        Assert.True(chest.IsOpened);
    }

    [Fact]
    public void An_empty_chest_still_reports_that_it_opened_and_drops_nothing()
    {
        Play();
        var chest = Standard();
        chest.Init([]);
        AbstractChestBehavior? opened = null;
        AbstractChestBehavior.OnChestOpenedEvent += c => opened = c;
        Character.SetPosition(BESIDE);
        Seconds(chest.openDuration + 0.5f);

        Assert.Same(chest, opened);
        Assert.Empty(LyingDrops());
    }

    [Fact]
    public void A_chest_opened_after_the_level_ended_drops_nothing()
    {
        Play();
        var chest = Standard();
        chest.Init(Coins(40));
        Character.SetPosition(BESIDE);
        // The level ends a tenth of a second before the chest is due, so it opens afterwards: the
        // opening goes on, only the drop is held back.
        Seconds(chest.openDuration - 0.1f);
        LevelController.OnPlayerDied();
        Seconds(1f);

        Assert.True(chest.IsOpened);
        Assert.Empty(LyingDrops());
    }

    [Fact]
    public void A_bonus_chest_pays_its_coins_to_the_balance_once_however_often_the_video_is_asked_for()
    {
        Play(new LevelData([Room(chests: [Chest(LevelChestType.Rewarded)])], Coins(60)));
        var chest = Rewarded();
        Character.SetPosition(BESIDE);
        Seconds(0.5f);
        Assert.True(chest.IsOfferShown);
        var before = CurrenciesController.Get(CurrencyType.Coin);

        // Without an advert service the video counts as watched at once.
        chest.OnButtonClick();
        // The clicks cover a repeat at once and another 0.2 seconds later, while the payout may
        // still be under way; 60 coins must arrive, not 120 or 180.
        chest.OnButtonClick();
        Seconds(0.2f);
        chest.OnButtonClick();
        Seconds(3f);

        Assert.True(chest.IsOpened);
        Assert.False(chest.IsOfferShown);
        Assert.Equal(before + 60, CurrenciesController.Get(CurrencyType.Coin));
        // The bonus goes straight to the balance and stays out of the level's tally.
        Assert.Equal(0, LevelController.LastLevelMoneyCollected);
    }

    [Fact]
    public void Standing_by_a_bonus_chest_never_opens_it()
    {
        Play(new LevelData([Room(chests: [Chest(LevelChestType.Rewarded)])], Coins(60)));
        Character.SetPosition(BESIDE);
        Seconds(5f);
        Assert.False(Rewarded().IsOpened);
        Character.SetPosition(SPAWN);
        Seconds(0.5f);
        Assert.False(Rewarded().IsOfferShown);
    }
}
