using Tamsel.Skirvane;
using Tamsel.Upgrades;

namespace Skirvane.Tests.Ui.Upgrades;

public sealed class CardProgressTests
{
    [Theory]
    [InlineData(3, 10, 0.3f)]
    [InlineData(0, 5, 0f)]
    [InlineData(12, 10, 1f)]
    [InlineData(4, 0, 1f)] // a stage that asks no cards: full, not a division by zero
    [InlineData(2, -1, 1f)] // no next stage (a maxed weapon): full
    public void The_card_bar_is_the_cards_over_the_next_stages_price(int cards, int price, float fill)
    {
        BaseUpgradeStage? next = price < 0 ? null : new Tamsel.Skirvane.BaseWeaponUpgradeStage(price, 10);

        Assert.Equal(fill, WeaponPanelUI.GetCardsProgress(cards, next), 3);
    }
}
