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
}
