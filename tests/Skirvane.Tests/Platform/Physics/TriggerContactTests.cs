/*
 * Checks which trigger callbacks a physics step delivers, to whom and in what order. Recorder
 * components write their callbacks as text into the one list that Listen hands them, so the order
 * across objects can be compared with an expected line. Tests build overlapping spheres, attach
 * recorders, run fixed steps and then read the list. ContactOrder is table driven and changes the
 * scene between steps; the other tests cover colliders under a parent body, disabled or throwing
 * listeners, and allocation.
 */
using System.Numerics;
using Tamsel.Platform;
using static Skirvane.Tests.Platform.Physics.PhysicsFixtures;

namespace Skirvane.Tests.Platform.Physics;

public sealed class TriggerContactTests : EngineTest
{
    private readonly List<string> calls = [];

    /// <summary>
    /// Writes callbacks as "receiver.event(other)". Recorders share one list, so a test sees the
    /// order between objects and not just what a single object received.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Has to be set before the first contact, which Listen does right after adding the
        /// component; a callback with no list would throw.
        /// </summary>
        public List<string> Calls = null!;
        /// <summary>
        /// Runs after the enter has been written down, so the entry is in the list even if this
        /// action throws or deactivates the object.
        /// </summary>
        public Action<Collider>? OnEnter;

        protected override void OnTriggerEnter(Collider other)
        {
            Calls.Add(Name + ".enter(" + other.Name + ")");
            OnEnter?.Invoke(other);
        }

        protected override void OnTriggerStay(Collider other) => Calls.Add(Name + ".stay(" + other.Name + ")");

        protected override void OnTriggerExit(Collider other) => Calls.Add(Name + ".exit(" + other.Name + ")");
    }

    /// <summary>
    /// A listener that only increments a number. Recorder builds strings, and those would show up
    /// in the allocation test as if the physics step had made them.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Stays;

        protected override void OnTriggerStay(Collider other) => Stays++;
    }

    /// <summary>
    /// Puts a recorder on the object that owns the given component and ties it to this test's list.
    /// Passing a Transform works for an object without a collider.
    /// </summary>
    private Recorder Listen(Component on)
    {
        var recorder = on.SceneObject.AddComponent<Recorder>();
        recorder.Calls = calls;
        return recorder;
    }

    private static void PhysicsStep() => Engine.Step(GameTime.FIXED_DELTA_TIME);

    /// <summary>
    /// Calls within a step are joined by spaces and steps by "|", so "||" means three silent steps,
    /// and a trailing "|" means that the third step was silent. The order of the names inside a
    /// step is part of the expectation.
    /// </summary>
    public static TheoryData<string, string> Scenarios => new()
    {
        // scenario, calls of three physics steps ("|" between steps); destruction happens at the end of the next frame
        { "overlap, then part", "zone.enter(mover) mover.enter(zone)|zone.stay(mover) mover.stay(zone)|zone.exit(mover) mover.exit(zone)" },
        { "collider disabled", "zone.enter(mover) mover.enter(zone)|zone.exit(mover) mover.exit(zone)|" },
        { "collider disabled, then enabled", "zone.enter(mover) mover.enter(zone)|zone.exit(mover) mover.exit(zone)|zone.enter(mover) mover.enter(zone)" },
        { "object deactivated", "zone.enter(mover) mover.enter(zone)|zone.exit(mover)|" },
        { "object destroyed", "zone.enter(mover) mover.enter(zone)|zone.stay(mover) mover.stay(zone)|zone.exit(mover)" },
        { "trigger destroyed", "zone.enter(mover) mover.enter(zone)|zone.stay(mover) mover.stay(zone)|mover.exit(zone)" },
        { "deactivated inside its own enter", "zone.enter(mover) mover.enter(zone)|zone.exit(mover)|" },
        { "both static", "||" },
        { "both triggers", "zone.enter(mover) mover.enter(zone)|zone.stay(mover) mover.stay(zone)|zone.stay(mover) mover.stay(zone)" },
        { "ignored layers", "||" },
        { "ignored layers, then met again", "|zone.enter(mover) mover.enter(zone)|zone.stay(mover) mover.stay(zone)" },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void ContactOrder(string scenario, string expected)
    {
        var zone = Sphere("zone", Vector3.Zero, 1f, trigger: true);
        // The spheres overlap from the start, so the first step already gives an enter unless the
        // scenario prevents it. The PLAYER layer lets the ignored-layers scenarios switch off this
        // pair.
        var mover = Sphere("mover", new Vector3(0.5f, 0f, 0f), 0.5f, trigger: scenario == "both triggers", layer: Layers.PLAYER);
        if (scenario != "both static")
        {
            // Without a body on either object the pair is static and stays silent, which is what
            // "both static" expects.
            Kinematic(mover);
        }

        if (scenario.StartsWith("ignored layers", StringComparison.Ordinal))
        {
            // Written with its full name because inside this namespace plain Physics means the
            // test namespace and not the class.
            Tamsel.Platform.Physics.IgnoreLayerCollision(Layers.DEFAULT, Layers.PLAYER);
        }

        Listen(zone);
        var moverRecorder = Listen(mover);
        if (scenario == "deactivated inside its own enter")
        {
            // Switches the mover off while the step is still delivering enters. The expected text
            // still holds both enters in the first step; in the second, the zone alone hears the
            // exit, since the mover is inactive by then.
            moverRecorder.OnEnter = _ => mover.SceneObject.SetActive(false);
        }

        // Runs between the first and the second step, so its effect shows in the second part of
        // the expected text. Scenarios without a change here fall through to an empty action.
        Action afterFirst = scenario switch
        {
            "collider disabled" or "collider disabled, then enabled" => () => mover.Enabled = false,
            "object deactivated" => () => mover.SceneObject.SetActive(false),
            "object destroyed" => () => SceneObject.Destroy(mover.SceneObject),
            "trigger destroyed" => () => SceneObject.Destroy(zone.SceneObject),
            "ignored layers, then met again" => () => Tamsel.Platform.Physics.IgnoreLayerCollision(Layers.DEFAULT, Layers.PLAYER, false),
            _ => () => { },
        };
        // Runs between the second and the third step. Moving the mover to x = 5 takes it clear of
        // the zone, so the third step reports the exits.
        Action afterSecond = scenario switch
        {
            "overlap, then part" => () => mover.Transform.Position = new Vector3(5f, 0f, 0f),
            "collider disabled, then enabled" => () => mover.Enabled = true,
            _ => () => { },
        };

        var steps = new List<string>();
        // The empty third action is there to get a third step out of the loop.
        foreach (var after in new[] { afterFirst, afterSecond, () => { } })
        {
            PhysicsStep();
            // The calls are joined before the list is cleared, and the change comes last, so
            // anything it causes counts towards the next step.
            steps.Add(string.Join(' ', calls));
            calls.Clear();
            after();
        }

        Assert.Equal(expected, string.Join('|', steps));
    }

    [Fact]
    public void ChildColliderReportsThroughItsBody()
    {
        var zone = Sphere("zone", Vector3.Zero, 1f, trigger: true);
        var root = new SceneObject("enemy");
        Kinematic(root.Transform);
        var child = Sphere("hitbox", new Vector3(0.5f, 0f, 0f), 0.3f, parent: root.Transform);
        Listen(zone);
        Listen(root.Transform);
        Listen(child);

        PhysicsStep();

        // The contact reaches the hitbox and also the object carrying its body, although that
        // object has no collider. The zone hears one enter, and it names the collider rather than
        // the body.
        Assert.Equal(["zone.enter(hitbox)", "hitbox.enter(zone)", "enemy.enter(zone)"], calls);
        Assert.Same(root.GetComponent<PhysicsBody>(), child.AttachedBody);
    }

    [Fact]
    public void AColliderReparentedInPlaceMovesWithItsNewParentsBody()
    {
        var zone = Sphere("zone", Vector3.Zero, 1f, trigger: true);
        var root = new SceneObject("enemy");
        var body = Kinematic(root.Transform);
        var hitbox = Sphere("hitbox", new Vector3(0.5f, 0f, 0f), 0.3f);
        Listen(zone);
        PhysicsStep();
        // With no body on either side the overlapping pair is static, so the step before this
        // reports nothing.
        Assert.Null(hitbox.AttachedBody);
        Assert.Empty(calls);

        // Same world placement, so the shape stays as it was: only the parent tells the body.
        hitbox.Transform.SetParent(root.Transform);
        // The attached body is already up to date here, before another physics step has run.
        Assert.Same(body, hitbox.AttachedBody);
        PhysicsStep();
        // The zone is the only object with a recorder, so its enter is the whole list.
        Assert.Equal(["zone.enter(hitbox)"], calls);

        hitbox.Transform.SetParent(null);
        Assert.Null(hitbox.AttachedBody);
    }

    [Fact]
    public void CollidersOfOneBodyDoNotMeetEachOther()
    {
        var root = new SceneObject("character");
        Kinematic(root.Transform);
        // The detector surrounds the hull, so they would meet if they did not share the body on
        // their root. Nothing else is in the scene, which makes an empty list the proof.
        var detector = Sphere("detector", Vector3.Zero, 5f, trigger: true, parent: root.Transform);
        Sphere("hull", Vector3.Zero, 0.5f, parent: root.Transform);
        Listen(detector);

        PhysicsStep();

        Assert.Empty(calls);
    }

    [Fact]
    public void CallbacksReachDisabledBehavioursAndSurviveFailures()
    {
        var zone = Sphere("zone", Vector3.Zero, 1f, trigger: true);
        var mover = Sphere("mover", Vector3.Zero, 0.5f);
        Kinematic(mover);
        // The throwing recorder is added before the disabled one, so the second entry shows that
        // the failure did not stop delivery to the rest.
        var failing = zone.SceneObject.AddComponent<Recorder>();
        failing.Calls = calls;
        failing.OnEnter = _ => throw new InvalidOperationException("boom");
        var quiet = Listen(zone);
        quiet.Enabled = false;

        PhysicsStep();

        // One line comes from the recorder that throws after writing, the other from the disabled
        // one. Reaching this line also shows that the exception did not leave the step.
        Assert.Equal(["zone.enter(mover)", "zone.enter(mover)"], calls);
        Assert.True(WasLogged("failed in a trigger callback"));
    }

    [Fact]
    public void SteadyStepsAllocateNothing()
    {
        for (var i = 0; i < 40; i++)
        {
            var trigger = Sphere("zone " + i, new Vector3(i * 2f, 0f, 0f), 1f, trigger: true);
            var mover = Sphere("mover " + i, new Vector3(i * 2f + 0.5f, 0f, 0f), 0.5f);
            Kinematic(mover);
            trigger.SceneObject.AddComponent<Counter>();
        }

        // Lets the forty pairs enter and the buffers grow before measuring, so the measured steps
        // hold nothing but stays.
        Engine.Steps(5, GameTime.FIXED_DELTA_TIME);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            // Steps the physics world directly, which keeps the rest of an engine frame out of the
            // measurement.
            Tamsel.Platform.Physics.World.Step(GameTime.FIXED_DELTA_TIME);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
