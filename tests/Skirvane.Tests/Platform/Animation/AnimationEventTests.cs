/*
 * Tests that an Animator calls the methods named by a clip's events on the behaviours beside it:
 * once per pass, in time order, whatever the frame length. Build puts a one-state controller on a
 * new object, and the listener's methods write what they receive to the shared list that the tests
 * compare.
 */
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.Animation;

public sealed class AnimationEventTests : EngineTest
{
    /// <summary>
    /// Static so that the nested listener can reach it. xUnit makes a new test instance for each
    /// case, so the constructor empties the list every time.
    /// </summary>
    private static readonly List<string> heard = [];

    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// The three handlers cover the accepted signatures: no argument, the event itself, and the
        /// event's string parameter.
        /// </summary>
        private void Step() => heard.Add("step");

        private void Land(AnimationEvent e) => heard.Add("land@" + e.Time);

        private void Shout(string text) => heard.Add(text);
    }

    /// <summary>
    /// Has no handler, so it sits beside the listener as a behaviour the events must pass over.
    /// </summary>
    private sealed class Deaf : Behaviour
    {
    }

    public AnimationEventTests() => heard.Clear();

    private static Animator Build(AnimationClip clip, bool withListener = true)
    {
        var controller = new AnimationController("Events");
        controller.AddLayer("Base").AddState("Play", clip);
        var sceneObject = new SceneObject("Model");
        if (withListener)
        {
            sceneObject.AddComponent<Listener>();
        }

        sceneObject.AddComponent<Deaf>();
        var animator = sceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// One event at the very start, one in the middle and one near the end, so that both the loop
    /// seam and the order are tested.
    /// </summary>
    private static AnimationClip Cycle() => new AnimationClip("Run", 1f, loop: true)
        .AddEvent(0f, "Step")
        .AddEvent(new AnimationEvent(0.5f, "Shout") { StringParameter = "half" })
        .AddEvent(0.9f, "Land");

    /// <summary>
    /// The clip lasts 1 s. Fourteen frames of 0.07 s reach 0.98 s, and the fifteenth reaches 1.05 s
    /// and fires the next loop's Step. The fourth frame of 0.28 s runs from 0.84 s to 1.12 s, so it
    /// must fire Land and then Step.
    /// </summary>
    public static TheoryData<float, int, string> Frames => new()
    {
        // frame length, frames, what is heard
        { 0.07f, 14, "step half land@0.9" },
        { 0.07f, 15, "step half land@0.9 step" },
        { 0.28f, 3, "step half" },
        { 0.28f, 4, "step half land@0.9 step" },
        { 0.24f, 8, "step half land@0.9 step half land@0.9" },
        { 0.24f, 9, "step half land@0.9 step half land@0.9 step" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void EveryPassedEventFiresOnceInOrder(float frame, int frames, string expected)
    {
        Build(Cycle());
        Engine.Steps(frames, frame);
        Assert.Equal(expected, string.Join(' ', heard));
    }

    [Fact]
    public void AFrameSpanningSeveralLoopsFiresEachPass()
    {
        var animator = Build(Cycle());
        animator.Speed = 10f;
        Engine.Step(0.25f); // 2.5 loops in one frame
        Assert.Equal("step half land@0.9 step half land@0.9 step half", string.Join(' ', heard));
    }

    [Fact]
    public void EventsOfAClipThatDoesNotLoopFireOnceAndStop()
    {
        // The event sits exactly at the clip's end, where it must neither be missed nor repeat
        // while the state stays finished.
        Build(new AnimationClip("Jump", 0.5f).AddEvent(0.5f, "Land"));
        Engine.Steps(60);
        Assert.Equal(["land@0.5"], heard);
    }

    [Fact]
    public void EventWithoutAReceiverIsLoggedOnce()
    {
        Build(Cycle(), withListener: false);
        // Three seconds pass Step several times, yet it may leave only one log line.
        Engine.Steps(30, 0.1f);
        Assert.Empty(heard);
        Assert.Single(Logged, l => l.Message.Contains("no receiver for the animation event Step", StringComparison.Ordinal));
    }
}
