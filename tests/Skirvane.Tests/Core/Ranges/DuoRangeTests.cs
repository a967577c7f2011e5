/*
 * Checks interpolation and random draws on integer, float and vector ranges, including ranges
 * whose ends are given in reverse. Each test builds its range directly and compares results with
 * the two ends, needing no scene objects.
 */
using Tamsel;

namespace Skirvane.Tests.Core.Ranges;

public sealed class DuoRangeTests : EngineTest
{
    /// <summary>
    /// The factor is limited to 0 to 1, so -1 gives the first end and 2 the second. Halves go to
    /// the even neighbour: -3 to 0 at 0.5 is -1.5, hence -2, and 10 to 0 at 0.25 is 7.5, hence 8.
    /// </summary>
    [Theory]
    [InlineData(8, 12, 0.5f, 10)]
    [InlineData(0, 3, 0.5f, 2)] // 1.5 rounds to the even 2
    [InlineData(0, 5, 0.5f, 2)] // 2.5 rounds to the even 2, not away from zero
    [InlineData(2, 3, 0.5f, 2)]
    [InlineData(1, 2, 0.5f, 2)]
    [InlineData(-3, 0, 0.5f, -2)]
    [InlineData(0, 10, -1f, 0)]
    [InlineData(0, 10, 2f, 10)]
    [InlineData(10, 0, 0.25f, 8)] // a reversed range still lands inside it
    [InlineData(int.MinValue, int.MaxValue, 1f, int.MaxValue)] // no overflow on the widest range
    [InlineData(int.MinValue, int.MaxValue, 0f, int.MinValue)]
    public void LerpRoundsHalfToEvenAndStaysInTheRange(int first, int second, float t, int expected) =>
        Assert.Equal(expected, new DuoInt(first, second).Lerp(t));

    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 1)]
    [InlineData(5, 5)]
    public void RandomIntegersReachBothEndsAndNothingBeyond(int first, int second)
    {
        var range = new DuoInt(first, second);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            seen.Add(range.Random());
        }

        // Both ends are inclusive: 3 and 1 give the expected set 1, 2, 3.
        Assert.Equal(Enumerable.Range(Math.Min(first, second), Math.Abs(second - first) + 1).ToHashSet(), seen);
    }

    [Fact]
    public void FloatAndVectorRangesDrawBetweenTheirEnds()
    {
        var floats = new DuoFloat(2f, -1f);
        var box = new DuoVector3(new(0f, 5f, -2f), new(1f, 6f, -4f));
        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(floats.Random(), -1f, 2f);
            var point = box.Random();
            Assert.InRange(point.X, 0f, 1f);
            Assert.InRange(point.Y, 5f, 6f);
            Assert.InRange(point.Z, -4f, -2f);
        }

        // From 2 to -1, half-way is 2 - 1.5 = 0.5.
        Assert.Equal(0.5f, floats.Lerp(0.5f));
        Assert.Equal(new System.Numerics.Vector3(0.5f, 5.5f, -3f), box.Lerp(0.5f));
    }
}
