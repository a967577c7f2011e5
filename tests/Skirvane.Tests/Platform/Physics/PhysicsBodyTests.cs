/*
 * Checks how physics bodies move: explosions, falling, rolling, collisions, sleeping, parenting
 * and refused input. Tests build colliders with PhysicsFixtures, attach a kinematic or dynamic
 * body and advance the engine in fixed steps; colliders left without a body serve as fixed
 * scenery. Resting heights count from y = 0, and no test adds a floor of its own. Forces and
 * velocities are set between steps, so some tests read the velocity without any step at all.
 */
using System.Numerics;
using Tamsel.Platform;
using static Skirvane.Tests.Platform.Physics.PhysicsFixtures;

namespace Skirvane.Tests.Platform.Physics;

public sealed class PhysicsBodyTests : EngineTest
{
    /// <summary>
    /// Turns a time into whole fixed steps. Rounding keeps a quotient that lands just under a whole
    /// number from losing its last step.
    /// </summary>
    private static void Simulate(float seconds) => Engine.Steps((int)MathF.Round(seconds / GameTime.FIXED_DELTA_TIME), GameTime.FIXED_DELTA_TIME);

    /// <summary>
    /// The share falls in a straight line over the radius of 10: 1 - 2.5 / 10 = 0.75. It stays at
    /// zero beyond the radius and does not turn into a pull.
    /// </summary>
    public static TheoryData<float, float> ExplosionFalloff => new()
    {
        // distance from the explosion to the body's surface, expected share of the force
        { 0f, 1f },
        { 2.5f, 0.75f },
        { 5f, 0.5f },
        { 10f, 0f },
        { 15f, 0f },
    };

    [Theory]
    [MemberData(nameof(ExplosionFalloff))]
    public void ExplosionForceFallsOffWithDistance(float distance, float share)
    {
        // Shifted by the ball's radius, so that the distance is measured to its surface and not to
        // its center.
        var ball = Sphere("ball", new Vector3(distance + 0.5f, 5f, 0f), 0.5f);
        var body = Dynamic(ball, mass: 2f);
        body.UseGravity = false;

        body.AddExplosionForce(100f, new Vector3(0f, 5f, 0f), 10f, 0f, ForceMode.Impulse);

        // An impulse changes velocity by force over mass: at 2.5 units, 100 × 0.75 / 2 = 37.5.
        Assert.Equal(100f * share / 2f, body.Velocity.Length(), 3);
        // With no share the velocity is zero, and normalizing it would give NaN.
        if (share > 0f)
        {
            PhysicsQueryTests.AssertNear(Vectors.Right, Vector3.Normalize(body.Velocity));
        }
    }

    [Fact]
    public void ExplosionsPushDynamicBodiesOnlyAndLiftWithTheUpwardModifier()
    {
        var kinematic = Kinematic(Sphere("kinematic", new Vector3(2f, 0.5f, 0f), 0.5f));
        var ball = Dynamic(Sphere("ball", new Vector3(2f, 0.5f, 0f), 0.5f));

        kinematic.AddExplosionForce(1000f, Vector3.Zero, 10f);
        // The explosion is level with the ball's center, so any upward speed can only come from
        // the modifier.
        ball.AddExplosionForce(1000f, new Vector3(0f, 0.5f, 0f), 10f, upwardsModifier: 2f, ForceMode.Impulse);

        Assert.Equal(Vector3.Zero, kinematic.Velocity);
        Assert.True(ball.Velocity.Y > 0f && ball.Velocity.X > 0f, "velocity " + ball.Velocity);
    }

    /// <summary>
    /// A round shape rests one radius above its support and the unit box half its side. The crate's
    /// top is at y = 2, which puts the ball at 2 + 0.5 = 2.5.
    /// </summary>
    public static TheoryData<string, float> Drops => new()
    {
        // shape, resting height of its center
        { "ball", 0.5f },
        { "turned box", 0.5f },
        { "capsule lying", 0.4f },
        { "ball on a crate", 2.5f },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void DroppedBodiesComeToRest(string shape, float restHeight)
    {
        // Both ball cases use the default arm; the crate for the second one is added below.
        Collider collider = shape switch
        {
            "turned box" => Box("body", new Vector3(0f, 4f, 0f), Vector3.One, rotation: Quaternions.Euler(25f, 10f, 35f)),
            "capsule lying" => Capsule("body", new Vector3(0f, 3f, 0f), 0.4f, 2f, CapsuleAxis.X),
            _ => Sphere("body", new Vector3(0f, 6f, 0f), 0.5f),
        };
        if (shape == "ball on a crate")
        {
            Box("crate", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), layer: Layers.OBSTACLE);
        }

        var body = Dynamic(collider);

        Simulate(6f);

        Assert.True(body.IsSleeping, shape + " still moves at " + body.Velocity + ", " + body.AngularVelocity);
        Assert.Equal(restHeight, body.Position.Y, 1);
        if (shape == "turned box")
        {
            // It lies on a face: one of its axes points straight up or down.
            var up = body.Transform;
            // Lying flat gives 1, while balancing on an edge at 45° gives about 0.71. The limit of
            // 0.98 allows a tilt of roughly 11°.
            var aligned = new[] { up.Up, up.Right, up.Forward }.Max(axis => MathF.Abs(axis.Y));
            Assert.True(aligned > 0.98f, "the box rests on an edge: " + up.EulerAngles);
        }
    }

    [Fact]
    public void ThrownBallStopsAgainstAWallAndIgnoresTriggers()
    {
        // The near face is at x = 4.5, so a ball of radius 0.5 has to stop with its center at 4.
        Box("wall", new Vector3(5f, 2f, 0f), new Vector3(1f, 4f, 6f), layer: Layers.WALL);
        Box("pickup zone", new Vector3(2f, 0.5f, 0f), new Vector3(1f, 1f, 1f), trigger: true);
        var body = Dynamic(Sphere("grenade", new Vector3(0f, 0.5f, 0f), 0.5f));
        body.Velocity = new Vector3(20f, 0f, 0f);

        // The ball bounces back, so its final position says nothing about how deep it got; the
        // maximum is kept over single steps. At least 3.5 shows that it crossed the trigger
        // between 1.5 and 2.5, and at most 4.05 allows a slight sink into the wall.
        var furthest = 0f;
        for (var i = 0; i < 200; i++)
        {
            Engine.Step(GameTime.FIXED_DELTA_TIME);
            furthest = MathF.Max(furthest, body.Position.X);
        }

        Assert.InRange(furthest, 3.5f, 4.05f);
        Assert.True(body.Velocity.X < 0f || body.IsSleeping, "it bounces back: " + body.Velocity);
    }

    [Fact]
    public void RollingBallKeepsMovingThenSleepsAndWakesOnAForce()
    {
        var body = Dynamic(Sphere("grenade", new Vector3(0f, 0.5f, 0f), 0.5f));
        body.Velocity = new Vector3(3f, 0f, 0f);

        Simulate(0.5f);
        Assert.True(body.Position.X > 0.8f, "it rolls: " + body.Position);
        // Rolling towards +X turns the ball clockwise about Z, which is negative; rolling without
        // slip at speed 3 would give -3 / 0.5 = -6.
        Assert.True(body.AngularVelocity.Z < -1f, "it spins forward: " + body.AngularVelocity);

        Simulate(10f);
        Assert.True(body.IsSleeping);

        // A velocity change ignores mass, so the ball starts at 5 units per second and would cover
        // 1 unit in the 0.2 seconds below without losses.
        body.AddForce(new Vector3(0f, 0f, 5f), ForceMode.VelocityChange);
        Assert.False(body.IsSleeping);
        Simulate(0.2f);
        Assert.True(body.Position.Z > 0.3f);
    }

    [Fact]
    public void KinematicBodiesStayWhereTheGameMovesThemAndGravityCanBeOff()
    {
        var kinematic = Kinematic(Sphere("kinematic", new Vector3(0f, 5f, 0f), 0.5f));
        var floating = Dynamic(Sphere("floating", new Vector3(3f, 5f, 0f), 0.5f));
        floating.UseGravity = false;

        Simulate(1f);

        Assert.Equal(5f, kinematic.Position.Y, 4);
        Assert.Equal(5f, floating.Position.Y, 4);
    }

    /// <summary>
    /// The limb's body hangs below the torso's body, and both fall. If the torso's movement were
    /// also added to the limb, the limb would miss its own resting height of 0.3.
    /// </summary>
    [Fact]
    public void ChildBodiesOfAMovingParentEndWhereTheyWereSimulated()
    {
        var root = new SceneObject("enemy");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var rootBody = Dynamic(Box("torso", Vector3.Zero, Vector3.One));
        // The torso was made at the origin; without keeping the world placement that becomes its
        // offset from the root, which lifts it to y = 3.
        rootBody.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        var limb = Sphere("limb", new Vector3(3f, 3f, 0f), 0.3f, parent: rootBody.Transform);
        var limbBody = Dynamic(limb);
        limb.Transform.Position = new Vector3(3f, 3f, 0f);

        Simulate(4f);

        Assert.Equal(0.5f, rootBody.Position.Y, 1);
        Assert.Equal(0.3f, limbBody.Position.Y, 1);
        Assert.InRange(limbBody.Position.X, 2.5f, 3.5f);
    }

    /// <summary>
    /// Refused values must leave the body as it was: the mass stays at its default of 1, and the
    /// position is still finite after further steps, so no NaN has entered the simulation.
    /// </summary>
    [Fact]
    public void BadValuesAreRefusedWithALogLine()
    {
        var body = Dynamic(Sphere("ball", new Vector3(0f, 0.5f, 0f), 0.5f));

        body.Velocity = new Vector3(float.NaN, 0f, 0f);
        body.AddForce(new Vector3(0f, float.PositiveInfinity, 0f));
        body.Mass = -1f;
        body.AddExplosionForce(10f, new Vector3(float.NaN, 0f, 0f), 5f);
        Simulate(0.2f);

        Assert.True(PhysicsInput.IsFinite(body.Position));
        Assert.Equal(1f, body.Mass);
        Assert.True(WasLogged("non-finite velocity"));
        Assert.True(WasLogged("mass of ball"));
        Assert.True(WasLogged("an explosion with force"));
    }

    /// <summary>
    /// Ten balls sink slowly, 2 units apart and so never touching. Those above the crate start with
    /// 1.5 units of air below them, three seconds at a speed of 0.5, so the measured steps cover
    /// free movement.
    /// </summary>
    [Fact]
    public void SteadySimulationAllocatesNothing()
    {
        Box("crate", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f), layer: Layers.OBSTACLE);
        var bodies = new List<PhysicsBody>();
        for (var i = 0; i < 10; i++)
        {
            var body = Dynamic(Sphere("ball " + i, new Vector3(i * 2f - 10f, 4f, 0f), 0.5f));
            body.UseGravity = false;
            body.Velocity = new Vector3(0f, -0.5f, 0.2f);
            bodies.Add(body);
        }

        // One step runs before measuring, so that first-use allocations are not counted. The world
        // is stepped directly to leave the rest of the engine's frame out of the figure.
        Tamsel.Platform.Physics.World.Step(GameTime.FIXED_DELTA_TIME);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Tamsel.Platform.Physics.World.Step(GameTime.FIXED_DELTA_TIME);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Sleeping bodies would make the zero meaningless, so this shows that they were being
        // simulated throughout.
        Assert.All(bodies, b => Assert.False(b.IsSleeping));
    }
}
