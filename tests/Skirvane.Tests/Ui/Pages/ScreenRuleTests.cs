using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Ui.Pages;

public sealed class ScreenRuleTests
{
    [Theory]
    [InlineData(2400, 1080, 400f, false)] // a phone: aspect 2.22
    [InlineData(2048, 1536, 256f, true)] // a 10-inch tablet: aspect 1.33
    [InlineData(2048, 1536, 0f, false)] // no density reported: no size, no tablet
    [InlineData(800, 600, 160f, false)] // square but small
    public void TabletsAreLargeAndSquare(int width, int height, float dpi, bool tablet) =>
        Assert.Equal(tablet, UIController.GetTabletStage(width, height, dpi));

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void AScreenWithoutDensityHasNoDiagonal(float dpi) => Assert.Equal(0f, UIController.GetDeviceDiagonalSizeInInches(1080, 1920, dpi));

    [Theory]
    [InlineData(540, 960, false)] // the portrait reference
    [InlineData(1080, 2400, false)] // a tall phone fits its width
    [InlineData(1920, 1080, true)] // full screen on a wide display fits its height
    [InlineData(1000, 1000, true)]
    public void WindowsWiderThanTheReferenceFitTheirHeight(int width, int height, bool wide) =>
        Assert.Equal(wide, UIController.UsesWideScreenRule(width, height, 96f));

    [Theory]
    [InlineData(new[] { 1f }, new[] { 0.5f }, 1920f)] // one opaque key: span 0 taken as 1
    [InlineData(new[] { 0f, 1f, 1f, 0f }, new[] { 0f, 0.3f, 0.7f, 1f }, 4800f)]
    [InlineData(new[] { 0.5f }, new[] { 0.5f }, 1920f)] // no opaque key: the whole gradient
    public void TheCurtainCoversTheScreenWithItsOpaqueBand(float[] alphas, float[] times, float expected)
    {
        var gradient = new Gradient([new(Color.Black, 0f)], [.. alphas.Select((a, i) => new GradientAlphaKey(a, times[i]))]);
        Assert.Equal(expected, BlackFadeBehavior.CurtainHeight(1920f, gradient), 2);
    }
}
