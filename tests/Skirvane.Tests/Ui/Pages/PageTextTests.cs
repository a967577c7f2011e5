/*
 * Calls the static helpers behind the pages' texts and bars directly, so no page is built and no
 * frame runs. The glyph check alone loads a resource, the fallback font, from its file path.
 */
using Tamsel.Skirvane;

namespace Skirvane.Tests.Ui.Pages;

public sealed class PageTextTests
{
    /// <summary>
    /// 4.6 gives "+05", so the value is rounded before it is padded; two digits are a minimum, so
    /// 125 keeps all three.
    /// </summary>
    [Theory]
    [InlineData(5f, "+05")]
    [InlineData(7f, "+07")]
    [InlineData(125f, "+125")]
    [InlineData(4.6f, "+05")]
    [InlineData(0f, "+00")]
    public void CountUpsShowAtLeastTwoDigits(float value, string text) => Assert.Equal(text, UIComplete.CountText(value));

    [Fact]
    public void DroppedCardsMakeOnePanelPerWeaponInFirstSeenOrder()
    {
        // The second call gets the filled list back with null cards and must empty it: the helper
        // replaces the list's content.
        var distinct = new List<WeaponType>();
        UIComplete.DistinctInOrder([WeaponType.Shotgun, WeaponType.Shotgun, WeaponType.Minigun], distinct);
        Assert.Equal([WeaponType.Shotgun, WeaponType.Minigun], distinct);
        UIComplete.DistinctInOrder(null, distinct);
        Assert.Empty(distinct);
    }

    /// <summary>
    /// The fill stops at 1: 2 of 4 gives 0.5, while 5 of 4 stays full.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 0.5f)]
    [InlineData(5, 4, 1f)]
    [InlineData(3, 0, 1f)] // a maxed weapon: no price to reach
    [InlineData(3, -1, 1f)] // no next stage
    public void CardBarsFillTowardThePrice(int owned, int price, float fill) => Assert.Equal(fill, DroppedCardPanel.Progress(owned, price));

    /// <summary>
    /// 0.995 shows 99%: rounding would announce 100% too early.
    /// </summary>
    [Theory]
    [InlineData(0.995f, "99%")]
    [InlineData(1f, "100%")]
    [InlineData(0.4f, "40%")]
    public void SuggestionsShowTheWholePercentReached(float progression, string text) => Assert.Equal(text, UICharacterSuggestion.PercentageText(progression));

    [Theory]
    [InlineData(GameController.DEFEAT_LOG)]
    [InlineData(GameController.REPLAY_LOG)]
    [InlineData(UIComplete.WIN_LOG)]
    [InlineData(UIComplete.NO_AD_LOG_START + UIComplete.NO_AD_LOG_END)]
    public void TheChineseFlowTextsHaveGlyphsInTheFallbackFont(string text)
    {
        // Characters up to 0x2000, such as ASCII letters and digits, are not demanded of this
        // font.
        var font = Tamsel.Platform.Font.Load(Tamsel.Platform.Resources.GetFilePath(Tamsel.GameFonts.FALLBACK_FONT));
        Assert.All(text.Where(c => c > 0x2000), c => Assert.True(font.HasGlyph(c), "no glyph for " + c));
    }
}
