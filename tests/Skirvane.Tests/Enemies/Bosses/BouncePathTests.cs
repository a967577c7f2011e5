/*
 * Checks the geometry of the sniper boss's bounced line against real colliders. The constructor
 * closes a corridor with four walls, and the tests call BouncePath.Trace or BouncePath.Extend from
 * Start and compare the results with positions worked out by hand. Trace fills the shared points
 * list and, when given one, the legs list; Extend tops up a list that may already hold points. A
 * leg ends on the surface it meets, while the matching point lies slightly before it.
 */
using System.Numerics;
using Tamsel.Enemy.SniperBoss;
using Tamsel.Platform;

namespace Skirvane.Tests.Enemies.Bosses;

/// <summary>The sniper boss's bounced line in a corridor: walls at x = ±5, z = −1 and z = 30.</summary>
public sealed class BouncePathTests : EngineTest
{
    private const int MASK = (1 << Layers.WALL) | (1 << Layers.PLAYER);
    private static readonly Vector3 Start = new(0f, 1f, 0f);

    private readonly List<Vector3> points = [];
    private readonly List<BounceLeg> legs = [];

    public BouncePathTests()
    {
        // Walls are one unit thick, so a centre at 5.5 puts the inner face at x = 5.
        Wall("Right", new Vector3(5.5f, 1f, 15f), new Vector3(1f, 4f, 40f));
        Wall("Left", new Vector3(-5.5f, 1f, 15f), new Vector3(1f, 4f, 40f));
        Wall("Far", new Vector3(0f, 1f, 30.5f), new Vector3(12f, 4f, 1f));
        Wall("Near", new Vector3(0f, 1f, -1.5f), new Vector3(12f, 4f, 1f));
        Physics.SyncTransforms();
    }

    private static void Wall(string name, Vector3 position, Vector3 size, int layer = Layers.WALL)
    {
        var wall = new SceneObject(name) { Layer = layer };
        wall.Transform.Position = position;
        wall.AddComponent(new BoxCollider { Size = size });
        // Syncing here lets a test add a wall midway and trace against it at once.
        Physics.SyncTransforms();
    }

    [Fact]
    public void ADiagonalLineBouncesOffEachWallItMeets()
    {
        var dir = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        var traced = BouncePath.Trace(Start, dir, MASK, 3, points, legs, stopAtPlayer: true);

        Assert.Equal(3, traced);
        Assert.Equal(3, legs.Count);
        // The line runs at 45 degrees from x = 0, z = 0, so it meets the wall at x = 5 when z is
        // also 5.
        AssertNear(new Vector3(5f, 1f, 5f), legs[0].End);
        // The point is drawn back along the line by the surface offset, and the next leg starts
        // from there, clear of the wall.
        AssertNear(legs[0].End - dir * BouncePath.SURFACE_OFFSET, points[0]);
        Assert.Equal(points[0], legs[1].Start);

        // The mirrored leg crosses to the left wall, then comes back toward the right one.
        Assert.Equal(-5f, legs[1].End.X, 3);
        // At 45 degrees the line gains as much z as it crosses in x: from about 5 to -5 is 10
        // units, so z ends near 15.
        Assert.Equal(points[0].Z + (points[0].X + 5f), legs[1].End.Z, 3);
        Assert.Equal(5f, legs[2].End.X, 3);
        Assert.All(points, p => Assert.Equal(1f, p.Y, 4));
    }

    [Fact]
    public void TheAimStopsAtThePlayerButTheBulletGoesOn()
    {
        Wall("Player", new Vector3(0f, 1f, 10f), new Vector3(1f, 2f, 1f), Layers.PLAYER);

        Assert.Equal(1, BouncePath.Trace(Start, Vector3.UnitZ, MASK, 3, points, legs, stopAtPlayer: true));
        // The player's box is one unit deep around z = 10, so its near face is at 9.5.
        AssertNear(new Vector3(0f, 1f, 9.5f), legs[0].End);
        Assert.Single(points);

        points.Clear();
        // The leg list may be null when only the points matter. The same line now passes the
        // player and uses all three bounces.
        Assert.Equal(3, BouncePath.Trace(Start, Vector3.UnitZ, MASK, 3, points, null, stopAtPlayer: false));
        Assert.Equal(3, points.Count);
    }

    [Fact]
    public void ALineThatMeetsNothingEndsThreeHundredUnitsOut()
    {
        // The climb is five units up for each unit forward, so the line clears the walls, whose
        // tops are at y = 3, and ends after one point though four were allowed.
        var up = Vector3.Normalize(new Vector3(0f, 1f, 0.2f));
        Assert.Equal(1, BouncePath.Trace(Start, up, MASK, 4, points, legs, stopAtPlayer: true));
        AssertNear(Start + up * BouncePath.MAX_DISTANCE, points[0]);
        Assert.Equal(points[0], legs[0].End);
    }

    public static TheoryData<string> Beginnings => new() { "empty", "one point", "two points" };

    [Theory]
    [MemberData(nameof(Beginnings))]
    public void ExtendingAPathFillsItToTheAskedCount(string beginning)
    {
        var origin = Start;
        // The empty beginning has no case, so the list stays as it is.
        switch (beginning)
        {
            case "one point":
                points.Add(new Vector3(0f, 1f, 4f));
                break;
            case "two points":
                points.Add(new Vector3(0f, 1f, 4f));
                points.Add(new Vector3(0f, 1f, 8f));
                break;
        }

        var before = points.ToArray();
        BouncePath.Extend(points, 4, origin, Vector3.UnitZ, MASK);

        // The count is the total, not the number added: two given points get two more.
        Assert.Equal(4, points.Count);
        Assert.Equal(before, points.Take(before.Length));
        // Straight along the corridor, every path goes back and forth between the end walls.
        Assert.Contains(points, p => MathF.Abs(p.Z - (30f - BouncePath.SURFACE_OFFSET)) < 1e-3f);
        Assert.All(points, p => Assert.InRange(p.X, -5f, 5f));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + ", got " + actual);
    }
}
