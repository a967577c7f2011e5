/*
 * Checks the order and timing of the loading routine: tasks one after another, then the scene
 * load, then the wait for the minimum time and for the ready-to-hide mark. The constructor sets up
 * two empty scenes, a Tween object to host the routine, and listeners that write GameLoading's
 * events into one list. Tests add tasks before starting a load, step frames and compare the
 * recorded frame numbers, while FrameTask and ReluctantTask imitate slow and refusing tasks.
 */
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Startup;

public sealed class GameLoadingTests : StartupTest
{
    private const float FRAME = Engine.DEFAULT_FRAME_TIME;
    /// <summary>
    /// Entries read "frame:message@state" or "frame:finished", for example "0:Loading..@0", so one
    /// list shows both order and timing.
    /// </summary>
    private readonly List<string> events = [];

    public GameLoadingTests()
    {
        SceneLoader.SetBuildList([new Empty("Loading"), new Empty("Game")]);
        SceneLoader.LoadScene(0);
        new SceneObject("[Tween]").AddComponent<Tween>(); // hosts the loading routines
        GameLoading.OnLoading += (state, message) => events.Add(GameTime.FrameCount + ":" + message + "@" + state);
        GameLoading.OnLoadingFinished += () => events.Add(GameTime.FrameCount + ":finished");
    }

    [Fact]
    public void HoldsTheScreenForTheMinimumTimeAndUntilReadyToHide()
    {
        GameLoading.LoadGameScene(null);
        var operation = GameLoading.LoadingOperation!;
        Assert.False(operation.AllowSceneActivation); // held back until the load has done its work
        Assert.Equal("0:Loading..@0", events[0]);

        Engine.Steps(3);
        Assert.Equal("Game", SceneLoader.ActiveScene.Name); // activated once the load reached 0.9

        // Marked after only three frames, so from here on it is the minimum time that keeps the
        // screen up.
        GameLoading.MarkAsReadyToHide();
        // The text contains the current frame number, so stepping stops in the very frame that
        // reports the finish and the time read next belongs to it.
        StepUntil(() => events.Contains(GameTime.FrameCount + ":finished"), seconds: 5f);
        var finishedAt = GameTime.RealTimeSinceStartup;

        Assert.InRange(finishedAt, GameLoading.MINIMUM_LOADING_TIME, GameLoading.MINIMUM_LOADING_TIME + 3 * FRAME);
        var done = events.FindIndex(e => e.EndsWith(":Done@1", StringComparison.Ordinal));
        Assert.Equal(events.Count - 2, done); // "Done" is shown for a frame, then the routine finishes
        // Leaves out the first event, which has state 0, and the closing "Done" and "finished";
        // what remains must report state 1.
        Assert.All(events.Skip(1).SkipLast(2), e => Assert.EndsWith(":Loading..@1", e));
    }

    [Fact]
    public void WaitsForReadyToHideAsLongAsItTakes()
    {
        GameLoading.LoadGameScene(null);
        // Ten seconds, well past the minimum time, which the test above reaches within five; only
        // the missing mark can still be holding the screen.
        Engine.Steps(60 * 10);
        Assert.DoesNotContain(events, e => e.EndsWith("finished", StringComparison.Ordinal));

        GameLoading.MarkAsReadyToHide();
        Engine.Steps(3);
        Assert.EndsWith(":finished", events[^1]);
    }

    [Fact]
    public void RunsTasksOneAfterAnotherBeforeTheSceneLoads()
    {
        var log = new List<string>();
        // Created before the first task because that task's callback queues it. It joins while the
        // queue is already running and must still come after the second task.
        var third = new FrameTask("third", log, framesToFinish: 0);
        var first = new FrameTask("first", log, framesToFinish: 2) { OnActivated = () => GameLoading.AddTask(third) };
        var second = new FrameTask("second", log, framesToFinish: 0); // finishes inside Activate
        GameLoading.AddTask(first);
        GameLoading.AddTask(second);

        GameLoading.LoadGameScene(null);
        StepUntil(() => GameLoading.LoadingOperation != null, seconds: 1f);

        // first finishes in frame 2 (after the routine looked); frame 3 moves on, frame 4 activates the next task.
        Assert.Equal(["0:first", "4:second", "5:third"], log);
        Assert.Equal(6, GameTime.FrameCount); // the scene load starts in the frame after the last task
    }

    [Fact]
    public void ATaskThatIsNotActiveIsActivatedAgain()
    {
        // Three refused calls and one accepted call make the four activations expected below.
        var task = new ReluctantTask(refusals: 3);
        GameLoading.AddTask(task);

        GameLoading.SimpleLoad(null);
        Engine.Steps(6);

        Assert.Equal(4, task.Calls);
        Assert.EndsWith(":finished", events[^1]);
    }

    [Fact]
    public void SimpleLoadRunsTheTasksOnly()
    {
        var called = false;
        GameLoading.AddTask(new FrameTask("only", [], framesToFinish: 1));

        GameLoading.SimpleLoad(() => called = true);
        Engine.Steps(3);

        Assert.True(called);
        Assert.Equal("Loading", SceneLoader.ActiveScene.Name);
        Assert.Null(GameLoading.LoadingOperation);
        // The task starts in frame 0 and completes in frame 1, the routine moves on in frame 2 and
        // finishes in frame 3. No loading message is raised on the way.
        Assert.Equal(["3:finished"], events);
    }

    [Fact]
    public void AMissingGameSceneIsReported()
    {
        // Replaces the constructor's list, so there is no scene after "Loading" to go to.
        SceneLoader.SetBuildList([new Empty("Loading")]);
        SceneLoader.LoadScene(0);

        GameLoading.LoadGameScene(null);
        Engine.Steps(3);

        Assert.True(WasLogged("[Loading]: First scene is missing!"));
    }

    /// <summary>
    /// Tests the condition before each step, so it runs no frame if the condition already holds.
    /// The frame limit turns a stuck routine into a failure, and the final assertion also accepts a
    /// condition met by the last step.
    /// </summary>
    private static void StepUntil(Func<bool> condition, float seconds)
    {
        for (var frames = (int)(seconds / FRAME); frames > 0 && !condition(); frames--)
        {
            Engine.Step(FRAME);
        }

        Assert.True(condition(), "not reached within " + seconds + " s");
    }

    private sealed class Empty(string name) : SceneDefinition(name)
    {
        public override void Build()
        {
        }
    }

    /// <summary>Finishes the given number of frames after its activation; logs the frame it was activated in.</summary>
    private sealed class FrameTask(string name, List<string> log, int framesToFinish) : LoadingTask
    {
        private int finishFrame;

        public Action? OnActivated { get; init; }

        public override void Activate()
        {
            isActive = true;
            log.Add(GameTime.FrameCount + ":" + name);
            // Runs before completion, so a task added here is queued before the routine can find
            // this one finished.
            OnActivated?.Invoke();
            // Has to be set before FinishLater starts, because that routine compares the frame
            // count with it. Activated in frame 0 with 2 frames to go, the task completes in frame
            // 2.
            finishFrame = GameTime.FrameCount + framesToFinish;
            if (framesToFinish == 0)
            {
                CompleteTask();
                return;
            }

            TimedRoutines.StartUnhosted(FinishLater());
        }

        private System.Collections.IEnumerator FinishLater()
        {
            while (GameTime.FrameCount < finishFrame)
            {
                yield return null;
            }

            CompleteTask();
        }
    }

    /// <summary>Stays inactive for a number of activations, then finishes at once.</summary>
    private sealed class ReluctantTask(int refusals) : LoadingTask
    {
        public int Calls { get; private set; }

        public override void Activate()
        {
            Calls++;
            if (Calls > refusals)
            {
                // Refused calls leave isActive false, which is what makes the loading routine call
                // Activate again.
                isActive = true;
                CompleteTask();
            }
        }
    }
}
