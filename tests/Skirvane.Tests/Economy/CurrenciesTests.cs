/*
 * Pins how amounts are shortened for display and how balances change, through the static
 * CurrenciesHelper and CurrenciesController. Because the controller is static, a test that touches
 * balances first initialises it: with StartCoins, with a database of its own, or with the authored
 * economy. Changes then go through Add, Substract and Set and are read back with Get or through
 * change callbacks. The last test carries a balance through the save file.
 */
using System.Globalization;
using Tamsel;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Economy;

public sealed class CurrenciesTests : EconomyTest
{
    /// <summary>
    /// Results keep at most three significant digits and drop trailing zeros, so 1010 gives 1.01K
    /// but 1100 gives 1.1K. 999999 stays at 999K instead of rounding up to 1M, while 2147483647
    /// (2.147 billion) comes out as 2.15B.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1010, "1.01K")]
    [InlineData(1100, "1.1K")]
    [InlineData(1234, "1.23K")]
    [InlineData(1500, "1.5K")]
    [InlineData(10000, "10K")]
    [InlineData(10500, "10.5K")]
    [InlineData(12000, "12K")]
    [InlineData(12345, "12.3K")]
    [InlineData(100000, "100K")]
    [InlineData(123456, "123K")]
    [InlineData(999999, "999K")]
    [InlineData(1000000, "1M")]
    [InlineData(2147483647, "2.15B")]
    public void Amounts_are_shortened_in_the_current_number_culture(int value, string expected)
    {
        // The culture is ambient state that outlives the test body, so it is put back even when an
        // assertion throws.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(expected, CurrenciesHelper.Format(value));
            // InvariantCulture is read-only and setting a separator on it would throw; the clone
            // is writable.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            Assert.Equal(expected.Replace('.', ','), CurrenciesHelper.Format(value));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "")]
    [InlineData(3, "B")]
    [InlineData(5, "Qa")]
    [InlineData(6, "")]
    public void Suffixes_outside_the_table_are_empty(int index, string expected) => Assert.Equal(expected, CurrenciesHelper.GetDigits(index));

    [Fact]
    public void Coins_are_earned_and_spent_with_every_change_heard_after_it_is_made()
    {
        StartCoins();
        var heard = new List<(int Difference, int Amount)>();
        // The callback reads the balance itself, so each pair holds the reported difference and
        // the amount stored at that moment. Spending 80 from 50 leaves -30, as nothing stops at
        // zero, and Set reports a difference of 0 although it moves -30 to 100.
        CurrenciesController.GetCurrency(CurrencyType.Coin)!.OnCurrencyChanged += (_, difference) => heard.Add((difference, CurrenciesController.Get(CurrencyType.Coin)));

        Assert.True(CurrenciesController.HasAmount(CurrencyType.Coin, 0));
        Assert.False(CurrenciesController.HasAmount(CurrencyType.Coin, 1));
        CurrenciesController.Add(CurrencyType.Coin, 50);
        CurrenciesController.Substract(CurrencyType.Coin, 80);
        CurrenciesController.Set(CurrencyType.Coin, 100);

        Assert.Equal([(50, 50), (-80, -30), (0, 100)], heard);
        Assert.Equal("100", CurrenciesController.GetCurrency(CurrencyType.Coin)!.AmountFormatted);
    }

    [Fact]
    public void A_global_listener_hears_once_per_subscription_until_it_leaves()
    {
        StartCoins();
        var count = 0;
        CurrencyChangeDelegate listener = (_, _) => count++;

        CurrenciesController.SubscribeGlobalCallback(listener);
        // The same delegate is now held twice, so one Add counts 2; after two removals the second
        // Add counts nothing.
        CurrenciesController.SubscribeGlobalCallback(listener);
        CurrenciesController.Add(CurrencyType.Coin, 1);
        CurrenciesController.UnsubscribeGlobalCallback(listener);
        CurrenciesController.UnsubscribeGlobalCallback(listener);
        CurrenciesController.Add(CurrencyType.Coin, 1);

        Assert.Equal(2, count);
    }

    [Fact]
    public void A_type_the_database_lacks_reads_as_nothing_and_changes_nothing()
    {
        StartCoins();
        // StartCoins lists coins alone, so 7 has no entry. HasAmount is false even for 0, which
        // tells a missing type from an empty balance.
        var unknown = (CurrencyType)7;

        CurrenciesController.Add(unknown, 10);
        CurrenciesController.Substract(unknown, 10);
        CurrenciesController.Set(unknown, 10);

        Assert.Equal(0, CurrenciesController.Get(unknown));
        Assert.False(CurrenciesController.HasAmount(unknown, 0));
        Assert.Null(CurrenciesController.GetCurrency(unknown));
        Assert.True(WasLogged("[Currency Syste]: Currency with type 7 is not in the database"));
    }

    [Fact]
    public void A_type_listed_twice_is_logged_and_both_entries_share_the_first_ones_amount()
    {
        var first = new Currency(CurrencyType.Coin, GameIcons.COIN, "", true);
        var second = new Currency(CurrencyType.Coin, GameIcons.COIN, "", false);
        CurrenciesController.Initialise(new CurrenciesDatabase([first, second]));

        // The controller resolves the type to the first entry, yet the second reads 30 too, so the
        // amount is not kept per entry.
        CurrenciesController.Add(CurrencyType.Coin, 30);

        Assert.True(WasLogged("[Currency Syste]: Currency with type Coin added to database twice!"));
        Assert.Same(first, CurrenciesController.GetCurrency(CurrencyType.Coin));
        Assert.Equal(30, second.Amount);
    }

    [Fact]
    public void Coins_survive_a_reload_of_the_save_file_and_a_change_asks_for_the_next_save()
    {
        AuthoredEconomy.Start();
        CurrenciesController.Add(CurrencyType.Coin, 275);
        SaveController.Save(); // written only because the change marked the save
        SaveController.WaitForWrites();
        // This gain comes after the write has finished, so reaching 280 (275 + 5) needs the change
        // to mark the save again.
        CurrenciesController.Add(CurrencyType.Coin, 5);

        RestartThroughSaveFile();

        Assert.Equal(280, CurrenciesController.Get(CurrencyType.Coin));
        Assert.True(CurrenciesController.GetCurrency(CurrencyType.Coin)!.DisplayAlways);
    }
}
