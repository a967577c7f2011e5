/*
 * Tests the Animator's state machine: parameters, transitions, layers, clip overrides, bound parts
 * and error logging. The constructor builds one controller with a Base layer for the body and a
 * Shooting layer for the arm, and Animate puts it on a new object. Tests then set parameters or
 * call Play, step the engine by known times and read back the current state or a channel value.
 * The clips use constant or linear curves, so the expected values can be worked out by hand.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.Animation;

public sealed class AnimatorTests : EngineTest
{
    private static readonly int HIT = Animator.StringToHash("Hit");
    private static readonly int IS_RUNNING = Animator.StringToHash("IsRunning");
    private static readonly int SPEED = Animator.StringToHash("Speed");
    private static readonly int SHOT = Animator.StringToHash("Shot");

    private readonly AnimationController controller;
    private readonly AnimationClip shot;

    public AnimatorTests()
    {
        // Body height is 0 in Idle and 1 in Run, so during a fade the channel reads directly as
        // the share of Run in the blend.
        var idle = new AnimationClip("Idle", 1f, loop: true).SetCurve("Body", PoseProperty.PositionY, AnimationCurve.Constant(0f));
        var run = new AnimationClip("Run", 0.5f, loop: true).SetCurve("Body", PoseProperty.PositionY, AnimationCurve.Constant(1f));
        var hit = new AnimationClip("Hit", 0.3f).SetCurve("Body", PoseProperty.RotationX, AnimationCurve.Constant(-20f));
        // The arm turns evenly from 0 to 30 degrees in 0.2 s, so at normalised time t the channel
        // reads 30 * t.
        shot = new AnimationClip("Shot", 0.2f).SetCurve("Arm", PoseProperty.RotationX, AnimationCurve.Linear(0f, 0f, 0.2f, 30f));

        controller = new AnimationController("Character");
        controller.AddParameter("Hit", AnimatorParameterType.Trigger);
        controller.AddParameter("IsRunning", AnimatorParameterType.Bool);
        controller.AddParameter("Speed", AnimatorParameterType.Float, 1f);
        // No transition listens to Jump, which lets a test see that an unused trigger stays set.
        controller.AddParameter("Jump", AnimatorParameterType.Trigger);
        var body = controller.AddLayer("Base");
        var idleState = body.AddState("Idle", idle);
        var runState = body.AddState("Run", run);
        // The float multiplies the playback rate of Run; its default of 1 leaves the clip at
        // normal speed.
        runState.SpeedParameter = "Speed";
        var hitState = body.AddState("Hit", hit);
        idleState.AddTransition(runState, 0.1f).When("IsRunning", AnimatorConditionMode.If);
        runState.AddTransition(idleState, 0.1f).When("IsRunning", AnimatorConditionMode.IfNot);
        // Hit can interrupt any state of this layer without a fade, and returns to Idle when its
        // clip has played once.
        body.AddAnyStateTransition(hitState, 0f).When("Hit", AnimatorConditionMode.If);
        hitState.AddTransition(idleState, 0f).AtExitTime(1f);

        var shooting = controller.AddLayer("Shooting");
        // A state without a clip contributes no pose, so the arm rests until Shot is played, and
        // again after it ends.
        var empty = shooting.AddState("Empty", null);
        var shotState = shooting.AddState("Shot", shot);
        shotState.AddTransition(empty, 0f).AtExitTime(1f);
    }

    private Animator Animate(string name = "Model")
    {
        var animator = new SceneObject(name).AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Compares by name hash, the same value that StringToHash gives for the state's name.
    /// </summary>
    private static int Current(Animator animator, int layer = 0) => animator.GetCurrentStateInfo(layer).ShortNameHash;

    [Fact]
    public void TriggerIsConsumedByTheTransitionItLetsThrough()
    {
        var animator = Animate();
        animator.SetTrigger(HIT);
        Assert.True(animator.IsTriggerSet(HIT));
        // A single frame both makes the transition and clears the trigger, as the fade lasts zero
        // seconds.
        Engine.Step();
        Assert.Equal(HIT, Current(animator));
        Assert.False(animator.IsTriggerSet(HIT));

        Engine.Steps(25); // hit over, back to idle, and no second hit
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));

        var jump = Animator.StringToHash("Jump");
        animator.SetTrigger(jump); // no transition uses it: it waits
        Engine.Steps(5);
        Assert.True(animator.IsTriggerSet(jump));
        animator.ResetTrigger(jump);
        Assert.False(animator.IsTriggerSet(jump));
    }

    [Fact]
    public void BoolsStartAndStopTheRunAndTheSpeedFloatScalesIt()
    {
        var animator = Animate();
        animator.SetBool(IS_RUNNING, true);
        // Enough frames to finish the 0.1 s fade, so the height must read a full 1.
        Engine.Steps(10);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Run"));
        Assert.Equal(1f, animator.GetChannel(AnimationClip.Channel("Body", PoseProperty.PositionY)), 4);

        var before = animator.GetCurrentStateInfo(0).NormalizedTime;
        animator.SetFloat(SPEED, 2f);
        Assert.Equal(2f, animator.GetFloat(SPEED));
        Engine.Step(0.05f);
        // 0.05 s at double speed is 0.1 s of a 0.5 s clip, so normalised time grows by 0.2.
        Assert.Equal(before + 0.05f * 2f / 0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);

        animator.SetBool(IS_RUNNING, false);
        Engine.Step(0.05f); // the fade begins: half way after 0.05 s of 0.1 s
        // The first frame starts the fade and this one carries it to 0.05 / 0.1, so the height is
        // halfway from 1 to 0. The third frame completes it, and Idle becomes current.
        Engine.Step(0.05f);
        Assert.True(animator.IsInTransition(0));
        Assert.Equal(0.5f, animator.GetChannel(AnimationClip.Channel("Body", PoseProperty.PositionY)), 3);
        Engine.Step(0.05f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.False(animator.GetBool(IS_RUNNING));
    }

    [Fact]
    public void PlayStartsAStateOnALayerAtANormalisedTime()
    {
        var animator = Animate();
        var layer = animator.GetLayerIndex("Shooting");
        Assert.Equal(1, layer);
        animator.Play(SHOT, layer, 0.5f);
        // Play takes effect at once: state and time are already readable before any frame is
        // stepped, and the Base layer is untouched.
        Assert.Equal(SHOT, Current(animator, layer));
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(layer).NormalizedTime, 4);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));

        Engine.Step(0.02f);
        // Starting at half of 0.2 s and adding 0.02 s gives 0.12 s, and 0.12 / 0.2 * 30 = 18
        // degrees.
        Assert.Equal(18f, animator.GetChannel("Arm.rx"), 2);
        Engine.Steps(5, 0.02f); // past the end: back to the empty state, the arm rests
        Assert.True(animator.GetCurrentStateInfo(layer).IsName("Empty"));
        Assert.Equal(0f, animator.GetChannel("Arm.rx"));

        animator.SetLayerWeight(layer, 0.5f);
        animator.Play(SHOT, layer, 0f);
        Engine.Step(0.1f);
        // At 0.1 s the clip gives 15 degrees, and the layer weight of 0.5 halves it.
        Assert.Equal(7.5f, animator.GetChannel("Arm.rx"), 2);
    }

    [Fact]
    public void PlayOnEveryLayerReachesEachLayerThatHasTheState()
    {
        var death = Animator.StringToHash("Death");
        var fall = new AnimationClip("Fall", 1f).SetCurve("Body", PoseProperty.RotationX, AnimationCurve.Constant(80f));
        var slump = new AnimationClip("Slump", 1f).SetCurve("Arm", PoseProperty.RotationX, AnimationCurve.Constant(-30f));
        var boss = new AnimationController("Boss");
        var legs = boss.AddLayer("Base");
        legs.AddState("Idle", null);
        legs.AddState("Death", fall);
        // The two middle layers lack a Death state, so the search has to carry on past them to
        // reach the last one.
        var upper = boss.AddLayer("Upper");
        upper.AddState("Aim", null);
        var overlay = boss.AddLayer("Overlay");
        overlay.AddState("Still", null);
        var arms = boss.AddLayer("Arms");
        arms.AddState("Rest", null);
        arms.AddState("Death", slump);
        var animator = new SceneObject("Boss").AddComponent<Animator>();
        animator.Controller = boss;

        // Layer -1 addresses every layer that has the state; those without it keep their current
        // state, and nothing is logged for them.
        animator.Play(death, -1, 0f);
        Engine.Step(0.1f);

        Assert.Equal(death, Current(animator, 0));
        Assert.Equal(death, Current(animator, 3));
        Assert.True(animator.GetCurrentStateInfo(1).IsName("Aim"));
        Assert.True(animator.GetCurrentStateInfo(2).IsName("Still"));
        Assert.Equal(80f, animator.GetChannel("Body.rx"), 3);
        Assert.Equal(-30f, animator.GetChannel("Arm.rx"), 3);
        Assert.False(WasLogged("has no animation state"));
    }

    /// <summary>
    /// Each row pairs a request, matched by name in the test's switch, with part of the message it
    /// must log.
    /// </summary>
    public static TheoryData<string, string> BadRequests => new()
    {
        { "play an unknown state", "has no animation state with hash" },
        { "set an unknown float", "has no animation parameter" },
        { "set a bool as a float", "is a Bool, not a Float" },
        { "weight of a missing layer", "has no animation layer 7" },
        { "index of a missing layer", "has no animation layer called Legs" },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public void BadRequestsAreLoggedOnceAndSkipped(string request, string message)
    {
        var animator = Animate();
        // The same bad request is made in three frames, so that a message repeated per call or per
        // frame would show up.
        for (var i = 0; i < 3; i++)
        {
            switch (request)
            {
                case "play an unknown state":
                    animator.Play(Animator.StringToHash("Dance"), 0, 0f);
                    break;
                case "set an unknown float":
                    animator.SetFloat(Animator.StringToHash("Wobble"), 1f);
                    break;
                case "set a bool as a float":
                    animator.SetFloat(IS_RUNNING, 1f);
                    break;
                case "weight of a missing layer":
                    animator.SetLayerWeight(7, 1f);
                    break;
                case "index of a missing layer":
                    Assert.Equal(-1, animator.GetLayerIndex("Legs"));
                    break;
            }

            Engine.Step();
        }

        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        // Writing the bool as a float must be dropped, not converted to true.
        Assert.False(animator.GetBool(IS_RUNNING));
        // Bad requests must log exactly once, except the layer lookup, which may log on each of
        // its three calls.
        Assert.InRange(Logged.Count(l => l.Message.Contains(message, StringComparison.Ordinal)), 1, request == "index of a missing layer" ? 3 : 1);
    }

    [Fact]
    public void ClipOverrideChangesOneInstanceOnly()
    {
        var swapped = Animate("Swapped");
        var plain = Animate("Plain");
        var kick = new AnimationClip("Kick", 0.2f).SetCurve("Arm", PoseProperty.RotationX, AnimationCurve.Constant(-45f));
        // The override wraps the shared controller, and clips are replaced by clip name after it
        // has been assigned to the animator.
        var overrides = new AnimatorOverrideController(swapped.Controller!);
        swapped.Controller = overrides;
        overrides["Shot"] = kick;
        // The controller has no clip of this name, so the replacement is logged and has no effect.
        overrides["Reload"] = kick;
        Assert.True(WasLogged("has no clip called Reload"));

        swapped.Play(SHOT, 1, 0f);
        plain.Play(SHOT, 1, 0f);
        Engine.Step(0.1f);
        Assert.Equal(-45f, swapped.GetChannel("Arm.rx"), 3);
        // The second animator still plays the shared clip: 0.1 s of 0.2 s gives 15 degrees.
        Assert.Equal(15f, plain.GetChannel("Arm.rx"), 3);
        // The shared controller's own state must still hold the original clip, or other animators
        // would change with it.
        Assert.Same(shot, controller.Layers[1].States[1].Clip);
    }

    [Fact]
    public void BoundPartsMoveFromTheirRestPose()
    {
        var animator = Animate();
        var arm = new SceneObject("Arm", animator.Transform).Transform;
        // The arm gets a position of its own before Bind. Shot only has a rotation curve, so this
        // position must survive the animation.
        arm.LocalPosition = new Vector3(0.4f, 1f, 0f);
        animator.Bind(arm, "Arm");
        animator.Play(SHOT, 1, 0.5f);
        // The tiny step makes the animator write its pose while the time stays practically at one
        // half, which is 15 degrees.
        Engine.Step(0.0001f);
        Assert.Equal(15f, arm.LocalEulerAngles.X, 1);
        Assert.Equal(new Vector3(0.4f, 1f, 0f), arm.LocalPosition);
    }

    [Fact]
    public void DisabledAnimatorStandsStill()
    {
        var animator = Animate();
        animator.SetBool(IS_RUNNING, true);
        // The bool is already set, so an enabled animator would move to Run; a disabled one must
        // advance neither state nor time.
        animator.Enabled = false;
        Engine.Steps(10);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var animator = Animate();
        animator.Bind(new SceneObject("Arm", animator.Transform).Transform, "Arm");
        // The warm-up runs the same pattern as the measured loop, with running on for 20 frames,
        // off for 20 and on for 20. Anything allocated on first use, including by the fades, is
        // then out of the way.
        for (var i = 0; i < 60; i++)
        {
            animator.SetBool(IS_RUNNING, i / 20 % 2 == 0);
            Engine.Step();
        }

        // The counter covers the current thread alone, and nothing in the loop between the two
        // readings may allocate, not even an assertion.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            animator.SetBool(IS_RUNNING, i / 20 % 2 == 0);
            Engine.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
