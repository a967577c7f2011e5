/*
 * Checks looping tween components by building one on an object, letting time run and reading the
 * transform at chosen moments. Build fills in the options while the object is inactive and then
 * activates it, and the tests step time with Run or Frames. Where a loop is expected to end, the
 * test also reads the tween count of the shared update phase, so a case left behind there fails
 * it.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Core;

public sealed class DoTweenTests : TweenTest
{
    [Theory]
    [InlineData(DoTween.LoopType.Repeat, 1.25f, 2f)] // the second loop plays from the start again
    [InlineData(DoTween.LoopType.Yoyo, 1.75f, 1f)] // the second loop comes back
    [InlineData(DoTween.LoopType.Increment, 2.25f, 3f)] // the second loop goes one change further
    public void Each_loop_type_starts_the_next_loop_as_it_says(DoTween.LoopType loopType, float inSecondLoop, float afterTwoLoops)
    {
        // The scale goes from 1 to 2 in 1 s. At 1.25 s the second loop is a quarter through:
        // Repeat reads 1 + 0.25, Yoyo 2 - 0.25 and Increment 2 + 0.25.
        var scaleTween = Build<DoScaleTween>(loopType, 1f, loopAmount: 2, target: new Vector3(2f));
        var t = scaleTween.Transform;

        Run(0.5f);
        Assert.Equal(1.5f, t.LocalScale.X, 1);
        Run(0.75f);
        Assert.Equal(inSecondLoop, t.LocalScale.X, 1);
        Run(1f);
        Assert.Equal(afterTwoLoops, t.LocalScale.X, 3); // two loops only
        Assert.Equal(0, Tween.updatePhase.tweensCount);
    }

    [Fact]
    public void From_plays_from_the_authored_value_to_the_property_and_waits_the_delay_once()
    {
        // With from set, the scale jumps to 3 at once, holds there through the delay and then runs
        // down to the authored 1. At 0.95 s it is 0.45 s into the 0.5 s loop, about 3 - 2 * 0.9 =
        // 1.2.
        var scaleTween = Build<DoScaleTween>(DoTween.LoopType.Repeat, 0.5f, loopAmount: 0, target: new Vector3(3f), from: true, delay: 0.5f);
        var t = scaleTween.Transform;

        Assert.Equal(3f, t.LocalScale.X);
        Run(0.45f);
        Assert.Equal(3f, t.LocalScale.X);
        Run(0.5f);
        Assert.InRange(t.LocalScale.X, 1f, 1.3f);
        Run(0.1f);
        Assert.True(t.LocalScale.X > 2.5f); // the next loop starts again at once, without the delay
    }

    [Fact]
    public void Increments_of_a_rotation_keep_whole_turns()
    {
        // Half a turn in 0.5 s is about 6 degrees a frame at 60 frames a second, well inside the
        // range checked below.
        var rotateTween = Build<DoRotateTween>(DoTween.LoopType.Increment, 0.5f, loopAmount: 0, target: new Vector3(0f, 180f, 0f));
        var t = rotateTween.Transform;
        var total = 0f;
        var last = t.EulerAngles.Y;
        for (var i = 0; i < 60; i++)
        {
            Frames(1);
            var now = t.EulerAngles.Y;
            // The signed short way round is taken, so a step from 358 to 4 degrees counts as 6 and
            // not as -354.
            var turn = GameMath.DeltaAngle(last, now);
            Assert.InRange(turn, 1f, 12f); // always onwards, never back across the wrap
            total += turn;
            last = now;
        }

        Assert.InRange(total, 355f, 375f); // two half turns in a second
    }

    [Fact]
    public void Disabling_the_component_kills_its_loop()
    {
        var scaleTween = Build<DoScaleTween>(DoTween.LoopType.Yoyo, 1f, loopAmount: 0, target: new Vector3(2f));
        Run(0.5f);

        scaleTween.Enabled = false;
        // One frame passes before the value is read, so any change seen after it could only come
        // from a loop still running.
        Frames(1);
        var held = scaleTween.Transform.LocalScale;
        Run(0.5f);

        Assert.Equal(held, scaleTween.Transform.LocalScale);
        Assert.Equal(0, Tween.updatePhase.tweensCount);
    }

    private static T Build<T>(DoTween.LoopType loopType, float duration, int loopAmount, Vector3 target, bool from = false, float delay = 0f)
        where T : DoTween<Transform, Vector3>, new()
    {
        var sceneObject = new SceneObject("Looping");
        // The component is added to an inactive object so that it is enabled only after its
        // options are set.
        sceneObject.SetActive(false);
        var component = sceneObject.AddComponent<T>();
        component.duration = duration;
        component.delay = delay;
        component.loopAmount = loopAmount;
        component.loopType = loopType;
        component.type = from ? DoTween.TweenTargetType.From : DoTween.TweenTargetType.To;
        component.target = target;
        sceneObject.SetActive(true);
        return component;
    }
}
