/*
 * Checks raycasts, sphere overlaps and shape-against-shape tests. Colliders come from
 * PhysicsFixtures and are queried through the static physics API, which searches the whole world,
 * or through a single collider's own Raycast. After a transform is moved, the world queries here
 * run only once SyncTransforms or an engine step has carried the move over. The shape pairs at the
 * end need no scene, as they compare ColliderShape values directly. AssertNear is shared with the
 * navigation and body tests.
 */
using System.Numerics;
using Tamsel.Platform;
using static Skirvane.Tests.Platform.Physics.PhysicsFixtures;
using PhysicsApi = Tamsel.Platform.Physics;

namespace Skirvane.Tests.Platform.Physics;

public sealed class PhysicsQueryTests : EngineTest
{
    /// <summary>
    /// Points follow from the geometry. A ray 0.6 beside the axis of a unit sphere meets it at
    /// depth √(1 - 0.36) = 0.8. The turned box has corners √2 from its center, so its side follows
    /// |x| + |z| = √2, and at z = 0.5 that gives x = 0.5 - √2. Normals may be listed at any length,
    /// since the test normalizes them.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> ShapeHits => new()
    {
        // shape, ray origin, direction, expected point, expected normal
        { "sphere", new Vector3(0f, 0f, -10f), Vectors.Forward, new Vector3(0f, 0f, -1f), Vectors.Back },
        { "sphere", new Vector3(0.6f, 0f, -10f), Vectors.Forward, new Vector3(0.6f, 0f, -0.8f), new Vector3(0.6f, 0f, -0.8f) },
        { "capsule along x", new Vector3(-10f, 0f, 0f), Vectors.Right, new Vector3(-2f, 0f, 0f), Vectors.Left },
        { "capsule along x", new Vector3(1f, 10f, 0f), Vectors.Down, new Vector3(1f, 1f, 0f), Vectors.Up },
        { "box turned 45°", new Vector3(-10f, 0f, 0.5f), Vectors.Right, new Vector3(0.5f - MathF.Sqrt(2f), 0f, 0.5f), new Vector3(-1f, 0f, 1f) },
        { "box turned 45°", new Vector3(0f, 10f, 0f), Vectors.Down, new Vector3(0f, 0.5f, 0f), Vectors.Up },
    };

    [Theory]
    [MemberData(nameof(ShapeHits))]
    public void RaycastHitsEachShapeWithItsNormal(string shape, Vector3 origin, Vector3 direction, Vector3 point, Vector3 normal)
    {
        Collider target = shape switch
        {
            "sphere" => Sphere("target", Vector3.Zero, 1f),
            "capsule along x" => Capsule("target", Vector3.Zero, 1f, 4f, CapsuleAxis.X),
            _ => Box("target", Vector3.Zero, new Vector3(2f, 1f, 2f), rotation: Quaternions.Euler(0f, 45f, 0f)),
        };

        // The direction is deliberately not of unit length: the distance must still come out in
        // world units and not in multiples of the direction.
        Assert.True(PhysicsApi.Raycast(origin, direction * 3f, out var hit, 100f));

        Assert.Same(target, hit.Collider);
        AssertNear(point, hit.Point);
        AssertNear(Vector3.Normalize(normal), hit.Normal);
        Assert.Equal(Vector3.Distance(origin, point), hit.Distance, 3);
    }

    /// <summary>
    /// Along the ray lie the ignored sphere, the enemy's surface at z = 4.5, the wall's at 9.5 and
    /// the player sphere. Each query narrows the mask, the trigger handling or the distance, so
    /// that a different one of them is the nearest that counts.
    /// </summary>
    [Fact]
    public void RaycastTakesTheNearestHitWithinMaskAndDistance()
    {
        var wall = Box("wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f), layer: Layers.WALL);
        var enemy = Capsule("enemy", new Vector3(0f, 0f, 5f), 0.5f, 2f, CapsuleAxis.Y, trigger: true, layer: Layers.ENEMY);
        Sphere("behind", new Vector3(0f, 0f, 20f), 1f, layer: Layers.PLAYER);
        Sphere("ignored", new Vector3(0f, 0f, 2f), 0.5f, layer: Layers.IGNORE_RAYCAST);

        // The sphere at z = 2 is closer, but the default layers leave it out, while triggers do
        // count by default.
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vectors.Forward, out var nearest, 300f));
        Assert.Same(enemy, nearest.Collider);
        Assert.Equal(Layers.ENEMY, nearest.Collider.Layer);

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vectors.Forward, out var solid, 300f, PhysicsApi.DEFAULT_RAYCAST_LAYERS, QueryTriggerInteraction.Ignore));
        Assert.Same(wall, solid.Collider);

        // The enemy is nearer, yet the sight mask lets the ray through to the wall.
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vectors.Forward, out var sight, 300f, Layers.SIGHT_MASK));
        Assert.Same(wall, sight.Collider);

        // The enemy's surface at 4.5 lies just beyond 4 and just within 4.6.
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vectors.Forward, 4f));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vectors.Forward, 4.6f));
        // A mask holds one bit per layer, hence the shift. Coming from z = 25, the ray meets the
        // sphere's far side at 21, a distance of 4.
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 0f, 25f), Vectors.Back, out var back, 300f, 1 << Layers.PLAYER));
        Assert.Equal(4f, back.Distance, 3);
    }

    /// <summary>
    /// The origin sits at the center of a large trigger, so its surface is crossed only on the way
    /// out. Neither the world query nor the collider's own test may report that exit.
    /// </summary>
    [Fact]
    public void RaysFromInsideAColliderDoNotHitIt()
    {
        var around = Sphere("around", Vector3.Zero, 5f, trigger: true, layer: Layers.PLAYER);
        var ahead = Box("ahead", new Vector3(0f, 0f, 8f), Vector3.One, layer: Layers.WALL);

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vectors.Forward, out var hit, 100f));
        Assert.Same(ahead, hit.Collider);
        Assert.False(around.Raycast(new Ray(Vector3.Zero, Vectors.Forward), out _, 100f));
    }

    [Fact]
    public void RaycastFindsCollidersAcrossManyGridCellsAndMovedOnes()
    {
        // About 212 units away on the diagonal, so the ray has to pass through many cells before
        // it reaches the sphere.
        var far = Sphere("far", new Vector3(150f, 0f, 150f), 1f);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, new Vector3(1f, 0f, 1f), out var hit, 300f));
        Assert.Same(far, hit.Collider);

        far.Transform.Position = new Vector3(-40f, 0f, 0f);
        // Carries the move into the world, so that the old place is empty and the new one gives 40
        // - 1 = 39.
        PhysicsApi.SyncTransforms();
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, new Vector3(1f, 0f, 1f), 300f));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vectors.Left, out hit, 300f));
        Assert.Equal(39f, hit.Distance, 3);
    }

    /// <summary>
    /// The sphere moves from x = 0.5 to 2 or 4. A ray from z = -10 meets its surface at 10.5 - 0.2
    /// = 10.3, and both a ray and an overlap at the old place must come back empty, which would
    /// fail if a stale entry remained.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(3.5f)]
    public void AColliderMovedWithinItsGridCellIsFoundAtItsNewPlaceOnly(float step)
    {
        var shot = Sphere("shot", new Vector3(0.5f, 0f, 0.5f), 0.2f, trigger: true);
        shot.Transform.Position += new Vector3(step, 0f, 0f);
        PhysicsApi.SyncTransforms();

        var x = 0.5f + step;
        Assert.True(PhysicsApi.Raycast(new Vector3(x, 0f, -10f), Vectors.Forward, out var hit, 100f));
        Assert.Same(shot, hit.Collider);
        Assert.Equal(10.3f, hit.Distance, 3);
        Assert.False(PhysicsApi.Raycast(new Vector3(0.5f, 0f, -10f), Vectors.Forward, 100f));
        Assert.Equal(0, PhysicsApi.OverlapSphereNonAlloc(new Vector3(0.5f, 0f, 0.5f), 0.1f, new Collider[1]));
    }

    /// <summary>
    /// No SyncTransforms is called here: the single-collider test has to use the moved transform
    /// straight away. The near face is at 50 - 0.5 = 49.5, so a range of 40 falls short.
    /// </summary>
    [Fact]
    public void RayAgainstOneColliderFollowsItsTransform()
    {
        var button = Box("button", Vector3.Zero, new Vector3(2f, 1f, 1f), trigger: true);
        button.Transform.Position = new Vector3(0f, 0f, 50f);

        Assert.True(button.Raycast(new Ray(Vector3.Zero, Vectors.Forward), out var hit, 100f));
        Assert.Equal(49.5f, hit.Distance, 3);
        Assert.False(button.Raycast(new Ray(Vector3.Zero, Vectors.Forward), out _, 40f));
        Assert.False(button.Raycast(new Ray(Vector3.Zero, Vectors.Right), out _, 100f));
    }

    /// <summary>
    /// The labels are more than names: the test looks for "NaN" or "infinite" in them to decide
    /// whether a log line is expected.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> BadRays => new()
    {
        { "zero direction", Vector3.Zero, Vector3.Zero, 10f },
        { "NaN direction", Vector3.Zero, new Vector3(float.NaN, 0f, 1f), 10f },
        { "NaN origin", new Vector3(float.NaN, 0f, 0f), Vectors.Forward, 10f },
        { "infinite origin", new Vector3(float.PositiveInfinity, 0f, 0f), Vectors.Forward, 10f },
        { "negative distance", Vector3.Zero, Vectors.Forward, -1f },
        { "NaN distance", Vector3.Zero, Vectors.Forward, float.NaN },
    };

    [Theory]
    [MemberData(nameof(BadRays))]
    public void BadRaysMissSafely(string label, Vector3 origin, Vector3 direction, float distance)
    {
        Sphere("target", new Vector3(0f, 0f, 5f), 1f);

        Assert.False(PhysicsApi.Raycast(origin, direction, out var hit, distance), label);
        Assert.Null(hit.Collider);
        // Non-finite input is reported, whereas a zero direction or a negative distance misses
        // without that message.
        Assert.Equal(label.Contains("NaN") || label.Contains("infinite"), WasLogged("[Physics]: a ray with a non-finite"));
    }

    [Fact]
    public void BadSizesAndPositionsAreLeftOutWithALogLine()
    {
        var lost = Sphere("lost", Vector3.Zero, 1f, trigger: true);
        Kinematic(lost);
        var target = Sphere("target", new Vector3(0f, 0f, 5f), 1f);
        // A negative radius is stored as zero and logged, so the proper value has to be set again
        // for the queries below.
        target.Radius = -2f;
        Assert.Equal(0f, target.Radius);
        target.Radius = 1f;

        lost.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        Engine.Step(GameTime.FIXED_DELTA_TIME);

        // The ray passes through the origin, where the lost sphere used to be. It would be hit
        // first if its last valid place were still in use.
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 0f, -5f), Vectors.Forward, out var hit, 100f));
        Assert.Same(target, hit.Collider);
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(0f, 0f, 0f), 1f));
        Assert.True(WasLogged("the radius of target (SphereCollider) must be zero or positive"));
        Assert.True(WasLogged("lost (SphereCollider) has a non-finite position"));

        // A finite position brings the collider back. It now reaches from z = 3 to 5 and touches
        // the query sphere, while the target begins at z = 4, outside the radius of 0.5.
        lost.Transform.Position = new Vector3(0f, 0f, 4f);
        Engine.Step(GameTime.FIXED_DELTA_TIME);
        Assert.Single(PhysicsApi.OverlapSphere(new Vector3(0f, 0f, 3f), 0.5f));
    }

    /// <summary>
    /// Touching is enough, a center inside is not needed: the box at 3.4 has its near face at 2.9,
    /// within the radius of 3. The sphere at z = -5 comes no closer than 4. Results are sorted by
    /// name before comparing, so the test does not depend on their order.
    /// </summary>
    [Fact]
    public void OverlapSphereFindsTouchingColliders()
    {
        var inside = Sphere("inside", new Vector3(1f, 0f, 0f), 0.5f, layer: Layers.ENEMY);
        var touching = Box("touching", new Vector3(3.4f, 0f, 0f), Vector3.One, layer: Layers.ENEMY);
        var trigger = Capsule("trigger", new Vector3(0f, 0f, 2f), 0.5f, 2f, CapsuleAxis.Z, trigger: true, layer: Layers.ENEMY);
        Sphere("outside", new Vector3(0f, 0f, -5f), 1f, layer: Layers.ENEMY);
        var wall = Box("wall", new Vector3(0f, 2f, 0f), Vector3.One, layer: Layers.WALL);

        var all = PhysicsApi.OverlapSphere(Vector3.Zero, 3f);
        Assert.Equal(new Collider[] { inside, touching, trigger, wall }.OrderBy(c => c.Name), all.OrderBy(c => c.Name));

        var list = new List<Collider>();
        // The mask drops the wall and the trigger setting drops the capsule, which leaves two of
        // the four.
        Assert.Equal(2, PhysicsApi.OverlapSphere(Vector3.Zero, 3f, list, 1 << Layers.ENEMY, QueryTriggerInteraction.Ignore));
        Assert.Equal(new Collider[] { inside, touching }.OrderBy(c => c.Name), list.OrderBy(c => c.Name));

        // Four colliders match but the array holds two: the count returned is what was written,
        // not what was found.
        var array = new Collider[2];
        Assert.Equal(2, PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, 3f, array));

        Assert.Equal(0, PhysicsApi.OverlapSphere(Vector3.Zero, -1f, list));
        Assert.True(WasLogged("negative radius"));
    }

    [Fact]
    public void QueriesAllocateNothing()
    {
        // Lays out a 10 × 10 grid with 3 units between centers: the remainder picks the column and
        // the integer division the row.
        for (var i = 0; i < 100; i++)
        {
            Sphere("s" + i, new Vector3(i % 10 * 3f, 0f, i / 10 * 3f), 1f);
        }

        // The capacity exceeds the 100 spheres, so the list never has to grow while measuring;
        // Clear keeps that capacity. One call of each query runs first, so that first-use
        // allocations fall outside the count.
        var list = new List<Collider>(200);
        PhysicsApi.Raycast(new Vector3(-5f, 0f, 1f), Vectors.Right, out _, 100f);
        PhysicsApi.OverlapSphere(new Vector3(10f, 0f, 10f), 5f, list);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            list.Clear();
            PhysicsApi.Raycast(new Vector3(-5f, 0f, i % 10 * 3f), Vectors.Right, out _, 100f);
            PhysicsApi.OverlapSphere(new Vector3(10f, 0f, 10f), 5f, list);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public static TheoryData<string, bool> ShapePairs => new()
    {
        { "capsule across a box edge", true },
        { "capsule beside a box", false },
        { "turned boxes corner to face", true },
        { "turned boxes apart", false },
        { "capsules crossing", true },
        { "capsules parallel apart", false },
    };

    /// <summary>
    /// Each pair has a near miss beside it, a few tenths apart, to catch tests that are only
    /// roughly right.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void ShapesOverlapWhereTheyMeet(string pair, bool overlap)
    {
        // The last argument is half the size, so this box reaches from -1 to 1. The turned one has
        // a corner at 2.3 - √2 ≈ 0.89, inside that face; moved to 2.5, its corner is at about 1.09
        // and clears it.
        var box = ColliderShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(1f));
        var turned = ColliderShape.Box(new Vector3(2.3f, 0f, 0f), Quaternions.Euler(0f, 45f, 0f), new Vector3(1f));
        var (a, b) = pair switch
        {
            "capsule across a box edge" => (ColliderShape.Capsule(new Vector3(1.3f, -3f, 1.3f), new Vector3(1.3f, 3f, 1.3f), 0.5f), box),
            "capsule beside a box" => (ColliderShape.Capsule(new Vector3(1.4f, -3f, 1.4f), new Vector3(1.4f, 3f, 1.4f), 0.5f), box),
            "turned boxes corner to face" => (box, turned),
            "turned boxes apart" => (box, ColliderShape.Box(new Vector3(2.5f, 0f, 0f), Quaternions.Euler(0f, 45f, 0f), new Vector3(1f))),
            "capsules crossing" => (ColliderShape.Capsule(new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f), 0.2f),
                ColliderShape.Capsule(new Vector3(0f, 0.3f, -2f), new Vector3(0f, 0.3f, 2f), 0.2f)),
            _ => (ColliderShape.Capsule(new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f), 0.2f),
                ColliderShape.Capsule(new Vector3(-2f, 0.5f, 0f), new Vector3(2f, 0.5f, 0f), 0.2f)),
        };

        Assert.Equal(overlap, ColliderShape.Overlaps(a, b));
        // The order of the arguments must not change the answer, although the two shapes may be of
        // different kinds.
        Assert.Equal(overlap, ColliderShape.Overlaps(b, a));
    }

    /// <summary>
    /// Compares by distance, since computed points rarely match exactly. A NaN in the actual value
    /// fails too, because no comparison with NaN is true.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, "expected " + expected + ", got " + actual);
}
