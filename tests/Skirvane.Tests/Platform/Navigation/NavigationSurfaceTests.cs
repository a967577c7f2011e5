/*
 * Checks building a navigation mesh from box colliders and the queries that run on it: sampling,
 * paths and straight-line tests. Apart from the empty-surface case, each test lays out a
 * NavigationRoom, builds its surface and then asks the static navigation API, which answers from
 * the mesh last put in place. Colliders moved after a build therefore count only once another
 * build has landed. Expected positions are worked out from collider edges plus the agent radius,
 * with some slack for the 0.2 voxels.
 */
using System.Numerics;
using Tamsel.Platform;
using NavigationApi = Tamsel.Platform.Navigation;

namespace Skirvane.Tests.Platform.Navigation;

public sealed class NavigationSurfaceTests : EngineTest
{
    /// <summary>
    /// The reach of 0.05 is much smaller than a voxel, so a point passes only when the mesh lies
    /// practically under it and not merely nearby.
    /// </summary>
    private static bool Walkable(Vector3 point) => NavigationApi.SamplePosition(point, out _, 0.05f);

    /// <summary>
    /// The crate's face at x = 2 grows by the radius 0.5 to 2.5, so 2.3 is blocked and 2.8 is free.
    /// The floor ends at x = 20 and shrinks to 19.5, which rules out 19.7.
    /// </summary>
    [Fact]
    public void BuildRemovesObstacleSpaceGrownByTheAgentRadius()
    {
        var room = new NavigationRoom();
        room.Add("Crate", Layers.OBSTACLE, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        room.Add("Trigger crate", Layers.OBSTACLE, new Vector3(10f, 1f, 0f), new Vector3(4f, 2f, 4f), trigger: true);
        // The underside is at y = 3 - 0.5 = 2.5, which leaves enough headroom to walk below.
        room.Add("Beam overhead", Layers.WALL, new Vector3(-10f, 3f, 0f), new Vector3(4f, 1f, 4f));
        // Created without a parent, so this crate is not below the surface's root, although it
        // stands on the same floor.
        var outside = new SceneObject("Loose crate") { Layer = Layers.OBSTACLE };
        outside.Transform.Position = new Vector3(0f, 1f, 15f);
        outside.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 4f);

        room.Surface.Rebuild();

        Assert.False(Walkable(new Vector3(0f, 0f, 0f)), "inside the crate");
        Assert.False(Walkable(new Vector3(2.3f, 0f, 0f)), "within the agent radius of the crate");
        Assert.True(Walkable(new Vector3(2.8f, 0f, 0f)), "clear of the crate");
        Assert.True(Walkable(new Vector3(10f, 0f, 0f)), "a trigger blocks nothing");
        Assert.True(Walkable(new Vector3(-10f, 0f, 0f)), "a beam above head height blocks nothing");
        Assert.True(Walkable(new Vector3(0f, 0f, 15f)), "colliders outside the level are not collected");
        Assert.False(Walkable(new Vector3(19.7f, 0f, 0f)), "the floor's edge is kept at the agent radius");
        // The crate's top would leave 3 × 3 = 9 units of area, well above the minimum of 2, so a
        // count of one also shows that obstacle tops do not become walkable regions.
        Assert.Equal(1, room.Surface.Data.RegionCount);
    }

    /// <summary>
    /// The sides straddle the limit: 1.4 × 1.4 = 1.96 falls just short of 2, while 1.6 × 1.6 = 2.56
    /// passes it.
    /// </summary>
    public static TheoryData<float, bool> Islands => new()
    {
        // side of a square island away from the floor, whether it is kept (minimum area 2, no agent radius)
        { 1f, false },
        { 1.4f, false },
        { 1.6f, true },
        { 3f, true },
    };

    [Theory]
    [MemberData(nameof(Islands))]
    public void RegionsSmallerThanTheMinimumAreaAreDropped(float side, bool kept)
    {
        // A zero radius keeps the island's full side; with 0.5 each island would lose a whole unit
        // of width and the areas would no longer match the table. The floor ends at z = 30, so an
        // island at z = 40 cannot join it.
        var room = new NavigationRoom(agentRadius: 0f);
        room.Add("Island", Layers.GROUND, new Vector3(0f, -0.5f, 40f), new Vector3(side, 1f, side));

        room.Surface.Rebuild();

        Assert.Equal(kept, Walkable(new Vector3(0f, 0f, 40f)));
        Assert.Equal(kept ? 2 : 1, room.Surface.Data.RegionCount);
    }

    [Fact]
    public void SamplePositionFindsTheNearestWalkablePoint()
    {
        var room = new NavigationRoom();
        room.Add("Crate", Layers.OBSTACLE, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        room.Surface.Rebuild();

        // The point lies inside the crate's grown outline, which ends at z = 2.5. The nearest exit
        // is straight along z, so the hit distance must equal the difference in z alone.
        Assert.True(NavigationApi.SamplePosition(new Vector3(0f, 0f, 1.9f), out var hit, 3f));
        Assert.InRange(hit.Position.Z, 2.35f, 2.75f);
        Assert.Equal(0f, hit.Position.Y, 3);
        Assert.Equal(hit.Position.Z - 1.9f, hit.Distance, 3);
        // Three units above open floor: the sample drops straight down, and a reach of 4 covers
        // the height.
        Assert.True(NavigationApi.SamplePosition(new Vector3(5f, 3f, 5f), out var above, 4f));
        Physics.PhysicsQueryTests.AssertNear(new Vector3(5f, 0f, 5f), above.Position);

        // From z = 1.9 a reach of 0.5 ends at 2.4, just before the mesh begins at about 2.5.
        Assert.False(NavigationApi.SamplePosition(new Vector3(0f, 0f, 1.9f), out _, 0.5f));
        Assert.False(NavigationApi.SamplePosition(new Vector3(200f, 0f, 0f), out _, 10f));
        Assert.False(NavigationApi.SamplePosition(new Vector3(float.NaN, 0f, 0f), out _, 10f));
        Assert.True(WasLogged("[Navigation]: a position sample at the non-finite position"));
    }

    /// <summary>
    /// The wall piece grows to 1.5 in x and 10.5 in z. A path across the middle has to round one
    /// end of it, which takes one or two corners besides the start and the end.
    /// </summary>
    [Fact]
    public void PathsGoAroundObstaclesAndStraightAcrossOpenFloor()
    {
        var room = new NavigationRoom();
        room.Add("Wall piece", Layers.WALL, new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 20f));
        room.Surface.Rebuild();
        var path = new NavigationPath();

        Assert.True(NavigationApi.CalculatePath(new Vector3(-10f, 0f, 0f), new Vector3(10f, 0f, 0f), path));
        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        Physics.PhysicsQueryTests.AssertNear(new Vector3(-10f, 0f, 0f), path.Corners[0]);
        Physics.PhysicsQueryTests.AssertNear(new Vector3(10f, 0f, 0f), path.Corners[^1]);
        Assert.InRange(path.Corners.Count, 3, 4);
        for (var i = 1; i < path.Corners.Count; i++)
        {
            // This raycast returns true when something blocks the line, so false means that the
            // segment stays on the mesh.
            Assert.False(NavigationApi.Raycast(path.Corners[i - 1], path.Corners[i], out _), "segment " + i + " is blocked");
        }

        // Length by way of a single point at (0, 10.5): 2 × √(100 + 110.25) = 29. Rounding both
        // corners of the wall's end costs about 30, hence the wider margin upwards.
        var around = 2f * MathF.Sqrt(10f * 10f + 10.5f * 10.5f);
        Assert.InRange(path.Length, around - 0.5f, around + 1.5f);

        // The direct line between these points crosses the wall piece at the origin, so the limit
        // of three corners leaves room for one turn at the wall's end. The same path object is
        // filled again.
        Assert.True(NavigationApi.CalculatePath(new Vector3(-15f, 0f, -25f), new Vector3(15f, 0f, 25f), path));
        Assert.True(path.Corners.Count <= 3, "an open diagonal needs no zig-zag: " + string.Join(" ", path.Corners));
    }

    /// <summary>
    /// The pen's inside is walkable but cut off. Its walls reach 4 units from the center, 4.5 with
    /// the agent radius, so the nearest reachable point is between 4.5 (in front of a side) and
    /// about 6.4 (at a corner) from the target.
    /// </summary>
    [Fact]
    public void UnreachableTargetsGiveAPartialPathToTheNearestPoint()
    {
        var room = new NavigationRoom();
        room.Pen(new Vector3(10f, 0f, 10f), 6f);
        room.Surface.Rebuild();
        var path = new NavigationPath();

        Assert.True(NavigationApi.CalculatePath(new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, 10f), path));

        Assert.Equal(NavigationPathStatus.Partial, path.Status);
        var end = path.Corners[^1];
        Assert.InRange(Vector3.Distance(end, new Vector3(10f, 0f, 10f)), 4f, 6.5f);
        // The start is far off the mesh, so unlike the partial case the call returns false, and
        // the reused path is marked invalid.
        Assert.False(NavigationApi.CalculatePath(new Vector3(100f, 0f, 0f), Vector3.Zero, path));
        Assert.Equal(NavigationPathStatus.Invalid, path.Status);
    }

    [Fact]
    public void StraightLineTestStopsAtEdges()
    {
        var room = new NavigationRoom();
        room.Add("Crate", Layers.OBSTACLE, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        room.Surface.Rebuild();

        // True means blocked: the line stops at the crate's grown face near x = -2.5, and the
        // normal points back towards the start.
        Assert.True(NavigationApi.Raycast(new Vector3(-10f, 0f, 0f), new Vector3(10f, 0f, 0f), out var hit));
        Assert.InRange(hit.Position.X, -2.8f, -2.4f);
        Assert.Equal(Vectors.Left, hit.Normal);
        // At z = 5 the line passes the grown crate, which ends at 2.5. The result then carries the
        // end point of the line.
        Assert.False(NavigationApi.Raycast(new Vector3(-10f, 0f, 5f), new Vector3(10f, 0f, 5f), out var clear));
        Physics.PhysicsQueryTests.AssertNear(new Vector3(10f, 0f, 5f), clear.Position);
    }

    /// <summary>
    /// The first build gives version 1 with the crate at the origin. The crate then moves, so the
    /// two points tell which mesh answers: the old one until Engine.Step puts the worker's result
    /// in place as version 2.
    /// </summary>
    [Fact]
    public void AsynchronousBuildReportsProgressAndSwapsOnTheMainThread()
    {
        var room = new NavigationRoom();
        room.Add("Crate", Layers.OBSTACLE, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        room.Surface.Rebuild();
        var crate = room.Root.Transform.Find("Crate")!;
        crate.Position = new Vector3(10f, 1f, 10f);

        var operation = room.Surface.RebuildAsync();
        operation.WaitForWorker();

        Assert.False(operation.IsDone, "the worker's result waits for the main thread");
        Assert.False(Walkable(new Vector3(0f, 0f, 0f)), "the old mesh is still in place");
        Engine.Step();
        Assert.True(operation.IsDone);
        Assert.True(operation.Succeeded);
        Assert.Equal(1f, operation.Progress);
        Assert.True(Walkable(new Vector3(0f, 0f, 0f)));
        Assert.False(Walkable(new Vector3(10f, 0f, 10f)));
        Assert.Equal(2, room.Surface.Data.Version);
    }

    [Fact]
    public void InARepeatableRunABuildLandsInTheNextFrameHoweverLongItsThreadTakes()
    {
        // Starts the engine with the repeatable option before the scene is created, so that the
        // room belongs to this run.
        Engine.Start(new EngineOptions { DataDirectory = DataDirectory, Seed = 1, FrameClock = true, Repeatable = true });
        var room = new NavigationRoom(width: 80f, depth: 80f);
        // 800 × 800 voxels across the floor, over ten times the usual 200 × 300, give the worker
        // real work. There is no WaitForWorker here: the step itself has to wait.
        room.Surface.VoxelSize = 0.1f;

        var operation = room.Surface.RebuildAsync();
        Engine.Step();

        Assert.True(operation.IsDone, "the frame after the start waits for the build");
        Assert.True(Walkable(new Vector3(30f, 0f, 30f)));
    }

    /// <summary>
    /// The first build's worker finishes with the crate still at the origin, but its result waits
    /// for a step. The direct Rebuild lands before that, so the step ends the first operation as
    /// unsuccessful and the origin stays walkable.
    /// </summary>
    [Fact]
    public void AnOlderBuildFinishingLateDoesNotReplaceANewerOne()
    {
        var room = new NavigationRoom();
        var crate = room.Add("Crate", Layers.OBSTACLE, new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var first = room.Surface.RebuildAsync();
        first.WaitForWorker();
        crate.Transform.Position = new Vector3(10f, 1f, 10f);
        room.Surface.Rebuild();

        Engine.Step();

        Assert.True(first.IsDone);
        Assert.False(first.Succeeded);
        Assert.True(Walkable(Vector3.Zero));
    }

    /// <summary>
    /// With no colliders below the root no mesh is put in place, and the log names the root object.
    /// </summary>
    [Fact]
    public void AnEmptySurfaceBuildsNothingAndSaysSo()
    {
        var root = new SceneObject("Empty level");
        var surface = root.AddComponent<NavigationSurface>();

        surface.Rebuild();

        Assert.False(NavigationApi.HasMesh);
        Assert.True(WasLogged("[Navigation]: Empty level has no walkable surface"));
    }
}
