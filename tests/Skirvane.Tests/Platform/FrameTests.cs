/*
 * Tests what happens within and across frames: fixed physics steps, scaled and real time, and
 * routines that wait on either. Probe behaviours record the calls they receive, and Record logs a
 * routine's start and the frame number at its end, so most checks compare such logs. Engine.Step
 * advances one frame of the given length, which makes the expected step and frame numbers exact.
 * Later tests cover how routines end: by handle, with their host, or through an exception.
 */
using System.Collections;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform;

public sealed class FrameTests : EngineTest
{
    private sealed class StepCounter : Behaviour
    {
        public int Fixed;
        public int Updates;
        public List<string> Order = [];

        protected override void OnFixedUpdate()
        {
            Fixed++;
            Order.Add("fixed");
        }

        protected override void OnUpdate()
        {
            Updates++;
            Order.Add("update");
        }

        protected override void OnLateUpdate() => Order.Add("late");
    }

    /// <summary>
    /// A physics step is 0.02 s of scaled time: 0.05 s at scale 2 is 0.1 s, so five steps, and at
    /// scale 1 it is two with 0.01 s left over. The 5 s stall is cut to a third of a second, which
    /// holds 16 whole steps.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 1)]
    [InlineData(1f / 60f, 1f, 0)] // the first short frame holds no whole step yet
    [InlineData(0.05f, 1f, 2)]
    [InlineData(0.05f, 2f, 5)]
    [InlineData(0.05f, 0f, 0)]
    [InlineData(0.04f, 0.5f, 1)]
    [InlineData(5f, 1f, 16)] // a long stall counts as a third of a second
    public void PhysicsStepsPerFrame(float frameTime, float timeScale, int expectedSteps)
    {
        var counter = new SceneObject("counter").AddComponent<StepCounter>();
        GameTime.TimeScale = timeScale;
        Engine.Step(frameTime);
        Assert.Equal(expectedSteps, counter.Fixed);
        // The update runs once per frame however many physics steps the frame holds, even none.
        Assert.Equal(1, counter.Updates);
    }

    [Fact]
    public void StepsAccumulateAcrossFramesAndPhasesRunInOrder()
    {
        var counter = new SceneObject("counter").AddComponent<StepCounter>();
        Engine.Steps(60, 1f / 60f);
        // 60 frames of 1/60 s make 1 s, or 50 steps of 0.02 s, so the remainder of each frame must
        // be carried to the next.
        Assert.Equal(50, counter.Fixed);
        Assert.Equal(1f, GameTime.Time, 3);
        Assert.Equal(60, GameTime.FrameCount);
        Assert.Equal(50, GameTime.FixedStepCount);

        // Cleared so that the comparison sees the phases of one frame only.
        counter.Order.Clear();
        Engine.Step(0.02f);
        Assert.Equal(["fixed", "update", "late"], counter.Order);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTimeOnly()
    {
        Engine.Step(0.1f);
        GameTime.TimeScale = 0f;
        Engine.Steps(10, 0.1f);
        Assert.Equal(0.1f, GameTime.Time, 4);
        // Unscaled time keeps counting while frozen: 0.1 + 10 × 0.1 = 1.1.
        Assert.Equal(1.1f, GameTime.UnscaledTime, 4);
        Assert.Equal(1.1f, GameTime.RealTimeSinceStartup, 4);
        Assert.Equal(0f, GameTime.DeltaTime);

        // A negative scale reads back as 0 and is logged, so scaled time cannot run backwards.
        GameTime.TimeScale = -1f;
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(WasLogged("time scale"));
    }

    /// <summary>
    /// Has no behaviour of its own; it exists because routines are started on, and tied to, a
    /// behaviour.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// The object yielded decides the wait, and null waits one frame. The end entry carries the
    /// frame number in which the routine resumed.
    /// </summary>
    private static IEnumerator Record(List<string> log, string label, object? wait)
    {
        log.Add(label + " begin");
        yield return wait;
        log.Add(label + " end " + GameTime.FrameCount);
    }

    [Fact]
    public void RoutinesWaitFramesScaledAndRealTime()
    {
        var host = new SceneObject("host").AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Record(log, "next", null));
        host.StartRoutine(Record(log, "three", new WaitFrames(3)));
        host.StartRoutine(Record(log, "scaled", new WaitSeconds(0.5f)));
        host.StartRoutine(Record(log, "real", new WaitRealSeconds(0.5f)));
        // No step has run yet: StartRoutine carries each body to its first yield at once.
        Assert.Equal(["next begin", "three begin", "scaled begin", "real begin"], log);

        // Forty frozen frames, then thirty running ones. The real wait ends after 0.5 / 0.02 = 25
        // frames despite the freeze, while the scaled one starts to count at frame 41 and ends at
        // 65.
        GameTime.TimeScale = 0f;
        Engine.Steps(40, 0.02f);
        GameTime.TimeScale = 1f;
        Engine.Steps(30, 0.02f);

        Assert.Contains("next end 1", log);
        Assert.Contains("three end 3", log);
        Assert.Contains("real end 25", log);
        Assert.Contains("scaled end 65", log);
    }

    [Fact]
    public void RoutinesStopByHandleAndWithTheirHost()
    {
        var host = new SceneObject("host").AddComponent<Host>();
        var log = new List<string>();
        var stopped = host.StartRoutine(Record(log, "stopped", null));
        host.StartRoutine(Record(log, "deactivated", new WaitFrames(2)));
        stopped.Stop();
        Assert.False(stopped.IsRunning);
        Engine.Step();
        // One frame has passed, so the two-frame wait is still pending when its host is switched
        // off.
        host.SceneObject.SetActive(false);
        Engine.Steps(3);
        Assert.DoesNotContain(log, l => l.Contains("end"));
        // Stopped routines must also leave the static list, or they would pile up.
        Assert.Equal(0, TimedRoutines.Count);
    }

    [Fact]
    public void RoutinesOnDestroyedOrInactiveHostsDoNotStart()
    {
        var host = new SceneObject("host").AddComponent<Host>();
        SceneObject.Destroy(host.SceneObject);
        Engine.Step();
        var log = new List<string>();
        // The host is already gone, so the handle comes back not running, and the empty log shows
        // that the body never began.
        var handle = host.StartRoutine(Record(log, "late", null));
        Assert.False(handle.IsRunning);
        Assert.Empty(log);
        Assert.True(WasLogged("destroyed object host"));
    }

    [Fact]
    public void NestedRoutinesAndWaitingOnAnother()
    {
        var host = new SceneObject("host").AddComponent<Host>();
        var log = new List<string>();
        var inner = host.StartRoutine(Record(log, "inner", new WaitFrames(2)));
        host.StartRoutine(Outer());
        Engine.Steps(5);
        // Outer runs the nested routine as its own wait until frame 1, then waits for inner. It
        // resumes in frame 2, the same frame in which inner ends, with no frame lost in between.
        Assert.Equal(["inner begin", "nested begin", "nested end 1", "inner end 2", "outer after 2"], log);

        IEnumerator Outer()
        {
            yield return Record(log, "nested", null);
            yield return inner;
            log.Add("outer after " + GameTime.FrameCount);
        }
    }

    [Fact]
    public void AWaitConditionThatThrowsEndsOnlyItsOwnRoutine()
    {
        var host = new SceneObject("host").AddComponent<Host>();
        var log = new List<string>();
        var broken = host.StartRoutine(Broken());
        host.StartRoutine(Record(log, "other", new WaitFrames(2)));

        Engine.Steps(3);

        Assert.False(broken.IsRunning);
        Assert.Contains("other end 2", log);
        Assert.True(WasLogged("a routine on host failed"));

        static IEnumerator Broken()
        {
            // The exception comes from the wait condition, not from the routine's body, and must
            // still be caught for this routine alone.
            yield return new WaitUntil(() => throw new InvalidOperationException("condition"));
        }
    }

    [Fact]
    public void ANonFiniteFrameTimeLeavesRealTimeGoing()
    {
        var host = new SceneObject("host").AddComponent<Host>();
        var log = new List<string>();
        host.StartRoutine(Record(log, "real", new WaitRealSeconds(0.1f)));

        // Added to the clock, NaN would stay there for good and every later comparison with it
        // would be false, so the real-time wait would never end. The ten normal frames add 0.2 s,
        // enough for the 0.1 s wait.
        Engine.Step(float.NaN);
        Engine.Steps(10, 0.02f);

        Assert.False(float.IsNaN(GameTime.RealTimeSinceStartup));
        Assert.Contains(log, l => l.StartsWith("real end", StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts a routine at the awkward moment when its host is being disabled. The routine never
    /// finishes by itself, so if it has ended, the teardown stopped it.
    /// </summary>
    private sealed class FadeOnDisable : Behaviour
    {
        public RoutineHandle? Fade;

        protected override void OnDisable() => Fade = StartRoutine(Forever());

        private static IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void RoutinesStartedWhileAnObjectIsTornDownStopWithIt()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform).AddComponent<FadeOnDisable>();
        var component = new SceneObject("other").AddComponent<FadeOnDisable>();

        // Two ways down are covered: the child goes with its destroyed parent, and the other
        // component is destroyed alone while its object stays.
        SceneObject.Destroy(root);
        SceneObject.Destroy(component);
        Engine.Steps(2);

        Assert.True(child.IsDestroyed);
        // A null handle also passes, since what matters is that nothing is left running.
        Assert.False(child.Fade?.IsRunning ?? false);
        Assert.False(component.Fade?.IsRunning ?? false);
        Assert.Equal(0, TimedRoutines.Count);
    }
}
