/*
 * Pins down the order and timing of behaviour callbacks, and how scene objects are activated,
 * destroyed, searched, kept across loads and spawned from templates. Nested behaviours append to
 * one static list as the engine calls them, and tests compare that list or the objects' state.
 * Creation and activation take effect at once, so they are asserted without a frame, while start,
 * updates and destruction need Engine.Step. The table test feeds each scenario name to Run, which
 * builds the matching objects.
 */
using Tamsel.Platform;

namespace Skirvane.Tests.Platform;

public sealed class LifecycleTests : EngineTest
{
    /// <summary>
    /// Static so that the nested behaviours can reach it without a reference to the test; it
    /// therefore outlives a test instance.
    /// </summary>
    private static readonly List<string> calls = [];

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Tells two probes apart in one list, such as p for the parent and c for the child.
        /// </summary>
        public string Label = "probe";

        protected override void OnCreate() => calls.Add(Label + ".create");

        protected override void OnEnable() => calls.Add(Label + ".enable");

        protected override void OnStart() => calls.Add(Label + ".start");

        protected override void OnFixedUpdate() => calls.Add(Label + ".fixed");

        protected override void OnUpdate() => calls.Add(Label + ".update");

        protected override void OnLateUpdate() => calls.Add(Label + ".late");

        protected override void OnDisable() => calls.Add(Label + ".disable");

        protected override void OnDestroyed() => calls.Add(Label + ".destroyed");
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so clearing here keeps entries of an earlier
    /// case out of the next.
    /// </summary>
    public LifecycleTests() => calls.Clear();

    /// <summary>
    /// Expected calls are joined by single spaces, so an empty string means that no handler ran.
    /// For example, a probe disabled before its first frame gets create, enable and disable, but no
    /// start. Re-enabling does not repeat create, and start waits for the first frame in which the
    /// probe is enabled.
    /// </summary>
    public static TheoryData<string, string> Scenarios => new()
    {
        // scenario, expected calls (one 0.02 s frame = one physics step)
        { "added to active object", "p.create p.enable" },
        { "added to active object, one frame", "p.create p.enable p.start p.fixed p.update p.late" },
        { "added to inactive object", "" },
        { "inactive object activated", "p.create p.enable" },
        { "activated, deactivated, activated", "p.create p.enable p.disable p.enable" },
        { "disabled before start, then frame", "p.create p.enable p.disable" },
        { "disabled, frame, enabled, frame", "p.create p.enable p.disable p.enable p.start p.fixed p.update p.late" },
        { "parent deactivated", "p.create p.enable c.create c.enable p.disable c.disable" },
        { "child under inactive parent, parent activated", "p.create p.enable c.create c.enable" },
        { "inactive child, parent toggled", "p.create p.enable p.disable p.enable" },
        { "destroyed, same frame", "p.create p.enable" },
        { "destroyed, frame ends", "p.create p.enable p.start p.fixed p.update p.late p.disable p.destroyed" },
        { "never active, destroyed", "" },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void LifecycleOrder(string scenario, string expected)
    {
        Run(scenario);
        Assert.Equal(expected, string.Join(' ', calls));
    }

    /// <summary>
    /// The case labels must match the names in Scenarios letter for letter; an unknown name throws,
    /// so a typo cannot pass as a scenario with no calls.
    /// </summary>
    private static void Run(string scenario)
    {
        // Stepping by exactly one fixed step makes each frame hold one physics step, hence a
        // single "fixed" entry per frame.
        var frame = () => Engine.Step(GameTime.FIXED_DELTA_TIME);
        var parent = new SceneObject("parent");
        switch (scenario)
        {
            case "added to active object":
                Add(parent, "p");
                break;
            case "added to active object, one frame":
                Add(parent, "p");
                frame();
                break;
            case "added to inactive object":
                parent.SetActive(false);
                Add(parent, "p");
                break;
            case "inactive object activated":
                parent.SetActive(false);
                Add(parent, "p");
                parent.SetActive(true);
                break;
            case "activated, deactivated, activated":
                Add(parent, "p");
                parent.SetActive(false);
                parent.SetActive(true);
                break;
            case "disabled before start, then frame":
                Add(parent, "p").Enabled = false;
                frame();
                break;
            // The first frame passes while the probe is disabled and adds nothing; start comes
            // only in the second, after the second enable.
            case "disabled, frame, enabled, frame":
                var probe = Add(parent, "p");
                probe.Enabled = false;
                frame();
                probe.Enabled = true;
                frame();
                break;
            // Here the parent has its probe before the child exists, so the parent's calls come
            // first both on the way in and on deactivation.
            case "parent deactivated":
                Add(parent, "p");
                Add(new SceneObject("child", parent.Transform), "c");
                parent.SetActive(false);
                break;
            // Nothing is called while the parent is off. Activating it then finishes create and
            // enable on the parent before the child gets its own create.
            case "child under inactive parent, parent activated":
                parent.SetActive(false);
                Add(parent, "p");
                Add(new SceneObject("child", parent.Transform), "c");
                parent.SetActive(true);
                break;
            // The child's own flag stays off while the parent is toggled, so "c" must not appear
            // in the list at all.
            case "inactive child, parent toggled":
                Add(parent, "p");
                var child = new SceneObject("child", parent.Transform);
                child.SetActive(false);
                Add(child, "c");
                parent.SetActive(false);
                parent.SetActive(true);
                break;
            case "destroyed, same frame":
                Add(parent, "p");
                SceneObject.Destroy(parent);
                break;
            // Destroy only marks the object: it still gets its start and a full frame of updates,
            // and disable and destroyed follow at the end.
            case "destroyed, frame ends":
                Add(parent, "p");
                SceneObject.Destroy(parent);
                frame();
                break;
            // A probe that never got its create call gets no disable or destroyed call either,
            // even after the frame that removes it.
            case "never active, destroyed":
                parent.SetActive(false);
                Add(parent, "p");
                SceneObject.Destroy(parent);
                frame();
                break;
            default:
                throw new ArgumentException(scenario);
        }
    }

    [Fact]
    public void ABehaviourDestroyedBeforeItsStartIsLetGoWhenTheFrameEnds()
    {
        // Only a weak reference comes back, so the test itself does not keep the probe alive. If
        // the engine still held it, for instance among behaviours waiting to start, IsAlive would
        // stay true.
        var gone = CreateAndDestroy();

        Engine.FinishFrame(); // no update ran, so no start either

        // The second collection reclaims objects that were kept until their finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Without inlining, the strong locals live in this method's own stack frame and are gone when
    /// it returns. Inlined into the test, they could keep the probe reachable during the
    /// collections.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference CreateAndDestroy()
    {
        var sceneObject = new SceneObject("short-lived");
        var probe = Add(sceneObject, "s");
        SceneObject.Destroy(sceneObject);
        return new WeakReference(probe);
    }

    private static Probe Add(SceneObject sceneObject, string label)
    {
        // The label is set before AddComponent because on an active object OnCreate runs inside
        // that call and already reads it.
        var probe = new Probe { Label = label };
        return sceneObject.AddComponent(probe);
    }

    [Fact]
    public void ActiveInHierarchyFollowsEveryAncestor()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        var c = new SceneObject("c", b.Transform);
        // Switching b off hides c as well, but leaves c's own flag set, which is why ActiveSelf
        // stays true below.
        b.SetActive(false);
        Assert.Equal((true, false, false), (a.ActiveInHierarchy, b.ActiveInHierarchy, c.ActiveInHierarchy));
        Assert.True(c.ActiveSelf);

        // Moving c from the inactive b to the active a makes it active at once, with no frame in
        // between.
        c.Transform.SetParent(a.Transform);
        Assert.True(c.ActiveInHierarchy);

        // b's own flag is now true, yet its ancestor a is off, so b remains inactive in the
        // hierarchy.
        a.SetActive(false);
        b.SetActive(true);
        Assert.False(b.ActiveInHierarchy);
    }

    [Fact]
    public void DestructionIsDeferredToTheEndOfTheFrame()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var probe = child.AddComponent<Probe>();
        SceneObject.Destroy(root);

        // Until the frame ends, the marked object can still be found by name and does not count as
        // destroyed.
        Assert.False(root.IsDestroyed);
        Assert.Same(root, SceneObject.Find("root"));

        Engine.Step();
        // Destroying the root takes its child and the child's component along, though neither was
        // passed to Destroy.
        Assert.True(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.False(SceneObject.IsAlive(child));
        Assert.Null(SceneObject.Find("root"));
        Assert.Null(child.GetComponent<Probe>());

        // Destroying again, or activating a destroyed object, is harmless.
        SceneObject.Destroy(root);
        root.SetActive(false);
        Engine.Step();
    }

    [Fact]
    public void ComponentDestroyRemovesOnlyThatComponent()
    {
        var sceneObject = new SceneObject("holder");
        var probe = sceneObject.AddComponent<Probe>();
        SceneObject.Destroy(probe);
        Engine.Step(GameTime.FIXED_DELTA_TIME);

        Assert.True(probe.IsDestroyed);
        Assert.False(sceneObject.IsDestroyed);
        Assert.Null(sceneObject.GetComponent<Probe>());
        Assert.Contains("probe.destroyed", calls);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheFrameGoesOn()
    {
        new SceneObject("bad").AddComponent<Thrower>();
        var good = new SceneObject("good").AddComponent<Probe>();
        // The exception must be caught inside the step; if it escaped, the test would fail here
        // before the asserts.
        Engine.Step(GameTime.FIXED_DELTA_TIME);

        Assert.Contains("probe.update", calls);
        Assert.True(WasLogged("boom"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ComponentLookupsCoverChildrenParentsAndInterfaces()
    {
        var root = new SceneObject("root");
        var middle = new SceneObject("middle", root.Transform);
        var leaf = new SceneObject("leaf", middle.Transform);
        var probe = leaf.AddComponent<Probe>();
        var hidden = new SceneObject("hidden", root.Transform);
        hidden.SetActive(false);
        hidden.AddComponent<Probe>();

        // The search goes down more than one level: the probe sits on leaf, two below root. The
        // one under the inactive object counts only when includeInactive is set, which raises the
        // result from 1 to 2.
        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        Assert.Single(root.GetComponentsInChildren<Probe>());
        Assert.Equal(2, root.GetComponentsInChildren<Probe>(includeInactive: true).Count);
        // The upward search starts at the object itself, since the probe is on leaf, and also
        // matches by base type.
        Assert.Same(probe, leaf.GetComponentInParent<Behaviour>());
        Assert.Same(root.Transform, leaf.GetComponentInParent<Transform>()!.Root);
        Assert.Null(root.GetComponent<Probe>());
        // The path is relative to root, so it starts with the child's name and not with root's
        // own.
        Assert.Same(leaf.Transform, root.Transform.Find("middle/leaf"));
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsSurviveTheRestGo()
    {
        SceneLoader.SetBuildList([new EmptyScene("one"), new EmptyScene("two")]);
        // Scene one is loaded first so that the objects made next exist before the change to scene
        // two.
        SceneLoader.LoadScene(0);
        var kept = new SceneObject("kept");
        var keptChild = new SceneObject("keptChild", kept.Transform);
        // Called on the parent only; keptChild must survive through it.
        kept.KeepAcrossSceneLoads();
        var dropped = new SceneObject("dropped");

        // The load takes effect within the call: dropped is already destroyed when it returns,
        // without a step.
        SceneLoader.LoadScene(1);
        Assert.False(kept.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
        Assert.Equal("two", SceneLoader.ActiveScene.Name);
        Assert.Same(kept, SceneObject.Find("kept"));
    }

    private sealed class EmptyScene(string name) : SceneDefinition(name)
    {
        public override void Build()
        {
        }
    }

    private sealed class PlacementProbe : Behaviour
    {
        /// <summary>
        /// Positions are copied inside the handlers, because reading them after Instantiate could
        /// not show whether placement came before or after create and enable.
        /// </summary>
        public System.Numerics.Vector3 SeenOnCreate;
        public System.Numerics.Vector3 SeenOnEnable;

        protected override void OnCreate() => SeenOnCreate = Transform.Position;

        protected override void OnEnable() => SeenOnEnable = Transform.Position;
    }

    [Fact]
    public void TemplateHandlersSeeTheSpawnPlacement()
    {
        var parent = new SceneObject("parent");
        // The offset and scale tell world from local placement. To stand at (3, 1, 5) in the world
        // under this parent, the object needs the local position (-3.5, 0.5, 2.5).
        parent.Transform.Position = new System.Numerics.Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new System.Numerics.Vector3(2f);
        var template = new DelegateTemplate("probe", root =>
        {
            root.Transform.LocalScale = new System.Numerics.Vector3(0.5f);
            root.AddComponent<PlacementProbe>();
        });
        var spawn = new System.Numerics.Vector3(3f, 1f, 5f);

        var made = SceneObject.Instantiate(template, spawn, System.Numerics.Quaternion.Identity, parent.Transform);

        var probe = made.GetComponent<PlacementProbe>()!;
        Assert.Equal(spawn, probe.SeenOnCreate);
        Assert.Equal(spawn, probe.SeenOnEnable);
        Assert.Equal(spawn, made.Transform.Position);
        // The scale set by the template stays local: it is still 0.5, not adjusted for the
        // parent's 2.
        Assert.Equal(new System.Numerics.Vector3(0.5f), made.Transform.LocalScale);
    }

    private sealed class Spawner : Behaviour
    {
        public int Updates;

        protected override void OnUpdate()
        {
            Updates++;
            if (Updates == 1)
            {
                new SceneObject("early").AddComponent<EarlyProbe>();
            }
        }
    }

    /// <summary>
    /// An order no other behaviour in this class uses, and a negative one, so that it sorts before
    /// Spawner's default while the update phase is already running.
    /// </summary>
    [ExecutionOrder(-7531)]
    private sealed class EarlyProbe : Behaviour
    {
        protected override void OnUpdate() => calls.Add("early.update");
    }

    [Fact]
    public void ABehaviourOfANewEarlierOrderEnabledDuringAPhaseDoesNotRepeatThatPhase()
    {
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        Engine.Step();
        // If adding an earlier order made the phase start over or shifted its position, the
        // spawner would be updated twice in this frame and the count would be 2.
        Assert.Equal(1, spawner.Updates);

        Engine.Step();
        Assert.Equal(2, spawner.Updates);
        // One entry after two frames: the new behaviour does not get an update in both.
        Assert.Equal(["early.update"], calls);
    }
}
