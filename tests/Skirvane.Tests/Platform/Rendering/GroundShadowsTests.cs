using System.Numerics;
using Tamsel.Platform.Raylib;

namespace Skirvane.Tests.Platform.Rendering;

/// <summary>A flattened shadow lands where the sun throws it and darkens the ground as the world shader would.</summary>
public sealed class GroundShadowsTests
{
    [Theory]
    [InlineData(0.4f, -1f, 0.35f, 0f)]
    [InlineData(0.4f, -1f, 0.35f, 0.02f)]
    [InlineData(-0.9f, -0.2f, 0.1f, 0f)]
    [InlineData(0f, -1f, 0f, 0.5f)]
    public void PointsLandOnThePlaneAlongTheSun(float x, float y, float z, float height)
    {
        var sun = Vector3.Normalize(new Vector3(x, y, z));
        var flattening = GroundShadows.Flattening(sun, height);
        foreach (var point in new[] { new Vector3(1f, 2f, -3f), new Vector3(-4f, 0.3f, 5f), new Vector3(2f, height, 2f), new Vector3(0f, -1f, 0f) })
        {
            var landed = Vector3.Transform(point, flattening);
            Assert.Equal(height, landed.Y, 4);
            // The way from the point to where it landed runs along the sun (or is nothing, for a point on the plane).
            var way = landed - point;
            Assert.True(Vector3.Cross(way, sun).Length() < 1e-4f, point + " landed at " + landed);
        }
    }

    // Shadows are drawn with the world's culling: a face turned to the sun must land the right way up (as the floor
    // seen from above) and a face turned away upside down, to be culled.
    [Theory]
    [InlineData(0.4f, -1f, 0.35f)]
    [InlineData(-0.9f, -0.2f, 0.1f)]
    [InlineData(0f, -1f, 0f)]
    public void FacesTurnedToTheSunLandTheRightWayUpAndTheOthersUpsideDown(float x, float y, float z)
    {
        var sun = Vector3.Normalize(new Vector3(x, y, z));
        var flattening = GroundShadows.Flattening(sun, 0.02f);
        var random = new Random(7);
        for (var i = 0; i < 200; i++)
        {
            var (a, b, c) = (Point(random), Point(random), Point(random));
            var facing = Vector3.Dot(Vector3.Cross(b - a, c - a), -sun);
            if (MathF.Abs(facing) < 1e-3f)
            {
                continue;
            }

            var (fa, fb, fc) = (Vector3.Transform(a, flattening), Vector3.Transform(b, flattening), Vector3.Transform(c, flattening));
            var up = Vector3.Cross(fb - fa, fc - fa).Y;
            Assert.True(MathF.Sign(up) == MathF.Sign(facing), "a face " + (facing > 0f ? "turned to" : "turned from") + " the sun landed " + (up > 0f ? "up" : "down"));
        }

        static Vector3 Point(Random random) => new(random.NextSingle() * 4f - 2f, random.NextSingle() * 3f, random.NextSingle() * 4f - 2f);
    }

    [Theory]
    [InlineData(0.75f, -1f)]
    [InlineData(1f, -1f)]
    [InlineData(0f, -1f)]
    [InlineData(0.75f, -0.3f)]
    public void AShadowLeavesWhatTheWorldShaderLeavesInShade(float strength, float sunY)
    {
        var sunDirection = new Vector3(0.4f, sunY, 0.35f);
        var sunLight = new Vector3(1f, 0.95f, 0.86f) * 0.78f;
        var ambient = new Vector3(0.62f, 0.68f, 0.8f) * 0.45f;
        var color = new Vector3(0.9f, 0.8f, 0.6f);

        // The world shader on a surface facing up: full sun, and what a full shadow takes away from it.
        var facing = -Vector3.Normalize(sunDirection).Y;
        var lit = color * ambient * 1.15f + color * sunLight * facing;
        var shadowed = lit - color * sunLight * facing * strength;

        var shade = GroundShadows.Shade(sunDirection, sunLight, ambient, strength);
        Assert.True(Vector3.Distance(lit * shade, shadowed) < 1e-4f, "shaded " + lit * shade + ", expected " + shadowed);
    }

    [Fact]
    public void ASunFromBelowTheGroundLeavesItAsItIs() =>
        Assert.Equal(Vector3.One, GroundShadows.Shade(new Vector3(0f, 1f, 0f), Vector3.One, new Vector3(0.3f), 1f));

    // A pedestal's cap: 2.8 wide, its top at 0.8.
    private static readonly Bounds cap = new(new Vector3(0f, 0.775f, 0f), new Vector3(2.8f, 0.05f, 2.8f));

    public static TheoryData<string, Bounds, float> Casters => new()
    {
        { "standing on the cap", new Bounds(new Vector3(0.3f, 1.3f, -0.2f), new Vector3(0.6f, 1f, 0.4f)), 0.8f },
        { "a hair sunk into the cap", new Bounds(new Vector3(0f, 1.28f, 0f), new Vector3(0.6f, 1f, 0.4f)), 0.8f },
        { "on the floor beside it", new Bounds(new Vector3(3f, 0.5f, 0f), new Vector3(0.6f, 1f, 0.4f)), 0f },
        { "the drum under the cap", new Bounds(new Vector3(0f, 0.45f, 0f), new Vector3(2.6f, 0.5f, 2.6f)), 0f },
        { "on a higher top above the cap", new Bounds(new Vector3(0f, 1.5f, 0f), new Vector3(0.2f, 0.2f, 0.2f)), 1.2f },
    };

    [Theory]
    [MemberData(nameof(Casters))]
    public void AShadowFallsOnTheTopItsCasterRestsOn(string name, Bounds caster, float height)
    {
        var tops = new List<Bounds> { cap, new(new Vector3(0f, 1.19f, 0f), new Vector3(1f, 0.02f, 1f)) };
        Assert.True(MathF.Abs(GroundShadows.GroundUnder(caster, tops) - height) < 1e-4f, name);
    }

    [Theory]
    [InlineData(2.8f, 0.05f, 2.8f, 0.775f, true)]
    [InlineData(2f, 1f, 2f, 0.5f, false)] // a block: too thick for a floor of its own
    [InlineData(2f, 0.002f, 2f, 0.004f, false)] // a floor tile: the ground itself
    public void OnlyThinRaisedTopsTakeShadows(float x, float y, float z, float centreY, bool takes) =>
        Assert.Equal(takes, GroundShadows.IsRaisedFlatTop(new Bounds(new Vector3(0f, centreY, 0f), new Vector3(x, y, z))));
}
