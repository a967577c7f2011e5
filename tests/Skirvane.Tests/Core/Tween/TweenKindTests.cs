/*
 * Checks what the individual tween kinds do to a transform, a camera or a callback. The tests
 * share a target object made in the constructor, start a tween on it, run time and compare the
 * state on the way and at the end. One theory takes a range of kinds to their end values, while
 * the others cover behaviour of a single kind, such as its path, speed or start point. The last
 * ones cover a destroyed target, the null-tolerant helpers and easing by a curve.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Core;

public sealed class TweenKindTests : TweenTest
{
    private readonly SceneObject target;

    /// <summary>
    /// xUnit creates the class anew for each test case, so the target starts unmoved and unscaled
    /// every time.
    /// </summary>
    public TweenKindTests()
    {
        target = new SceneObject("Target");
    }

    /// <summary>
    /// Each name selects a case of the switch below. A new kind needs its own case, as a name
    /// without one falls through to the field of view.
    /// </summary>
    public static TheoryData<string> EndValueKinds() => ["DOMove", "DOLocalMove", "DOScale", "DOScaleUniform", "DORotateEuler", "DOLocalRotate", "DOBezierMove", "DoPath", "DOPushScale", "DOFieldOfView"];

    [Theory]
    [MemberData(nameof(EndValueKinds))]
    public void Every_kind_reaches_its_end_value(string kind)
    {
        var t = target.Transform;
        t.Position = new Vector3(1f, 2f, 3f);
        var camera = target.AddComponent<Camera>();
        // A delegate is kept instead of a value so that the same property can be read before,
        // during and after the tween.
        Func<object> read;
        object expected;
        switch (kind)
        {
            case "DOMove":
                // BackOut passes the target on its way, yet the tween must still end exactly on
                // it.
                t.DOMove(new Vector3(4f, 5f, 6f), 0.5f).SetEasing(Ease.Type.BackOut);
                expected = new Vector3(4f, 5f, 6f);
                read = () => t.Position;
                break;
            case "DOLocalMove":
                t.DOLocalMove(new Vector3(-1f, 0f, 2f), 0.5f);
                expected = new Vector3(-1f, 0f, 2f);
                read = () => t.LocalPosition;
                break;
            case "DOScale":
                t.DOScale(new Vector3(2f, 3f, 4f), 0.5f);
                expected = new Vector3(2f, 3f, 4f);
                read = () => t.LocalScale;
                break;
            case "DOScaleUniform":
                t.DOScale(0.5f, 0.5f);
                new Vector3(0.5f);
                expected = new Vector3(0.5f);
                read = () => t.LocalScale;
                break;
            case "DORotateEuler":
                t.DORotate(new Vector3(0f, 90f, 0f), 0.5f);
                expected = 90f;
                // The angle is worked out from a rotation and carries small float errors, so it is
                // rounded before the exact comparison.
                read = () => MathF.Round(t.EulerAngles.Y, 3);
                break;
            case "DOLocalRotate":
                t.DOLocalRotate(Quaternions.Euler(0f, 0f, 45f), 0.5f);
                expected = 45f;
                read = () => MathF.Round(t.LocalEulerAngles.Z, 3);
                break;
            case "DOBezierMove":
                t.DOBezierMove(new Vector3(9f, 2f, 3f), 3f, 0f, 0.5f);
                expected = new Vector3(9f, 2f, 3f);
                read = () => t.Position;
                break;
            case "DoPath":
                t.DoPath([new Vector3(1f, 2f, 8f), new Vector3(6f, 2f, 8f)], 0.5f);
                expected = new Vector3(6f, 2f, 8f);
                read = () => t.Position;
                break;
            case "DOPushScale":
                // Two parts in a row, to 2 in 0.2 s and then to 1.5 in 0.3 s. Together they last
                // the same 0.5 s as the other kinds, so the shared timing below fits.
                t.DOPushScale(new Vector3(2f), new Vector3(1.5f), 0.2f, 0.3f, Ease.Type.QuadOut, Ease.Type.QuadIn);
                expected = new Vector3(1.5f);
                read = () => t.LocalScale;
                break;
            default:
                camera.DOFieldOfView(60f, 0.5f);
                expected = 60f;
                read = () => camera.FieldOfView;
                break;
        }

        var atStart = read();
        Run(0.25f);
        // Halfway through, the value must have left its start, which rules out a tween that only
        // jumps to its end.
        Assert.NotEqual(atStart, read());
        Run(0.3f);
        Assert.Equal(expected, read());
    }

    [Fact]
    public void Single_axis_moves_leave_the_other_axes_to_other_tweens()
    {
        var t = target.Transform;
        t.DOMoveXZ(4f, 8f, 0.5f);
        // Runs at the same time as the XZ move on the same position. Each must write just its own
        // axes, or it would undo the progress of the other.
        t.DOMoveY(6f, 0.5f).SetEasing(Ease.Type.QuadIn);
        t.DOScaleX(3f, 0.5f);

        Run(0.6f);

        Assert.Equal(new Vector3(4f, 6f, 8f), t.Position);
        Assert.Equal(new Vector3(3f, 1f, 1f), t.LocalScale);
    }

    [Fact]
    public void A_bezier_move_rises_above_the_straight_line_on_the_way()
    {
        var t = target.Transform;
        var highest = 0f;
        t.DOBezierMove(new Vector3(10f, 0f, 0f), 4f, 0f, 1f);
        for (var i = 0; i < 60; i++)
        {
            Frames(1);
            // The highest point is collected over the whole run because the path is back at height
            // 0 when it ends.
            highest = MathF.Max(highest, t.Position.Y);
        }

        Assert.InRange(highest, 2.5f, 3.5f); // three quarters of the offset at the middle of the curve
    }

    [Fact]
    public void Following_moves_at_the_speed_and_completes_within_the_minimum_distance()
    {
        var goal = new SceneObject("Goal").Transform;
        goal.Position = new Vector3(3f, 0f, 0f);
        var done = false;
        // At 6 units a second the target is at 1.5 after 0.25 s. It comes within 0.5 of the goal
        // at x = 2.5, after about 0.42 s, so the second run is long enough.
        target.Transform.DoFollow(goal, 6f, 0.5f).OnComplete(() => done = true);

        Run(0.25f);
        Assert.Equal(1.5f, target.Transform.Position.X, 2);
        Run(0.25f);

        Assert.True(done);
        Assert.True(target.Transform.Position.X >= 2.5f);
    }

    [Fact]
    public void A_shake_moves_around_the_start_and_settles_back_on_it()
    {
        var t = target.Transform;
        t.Position = new Vector3(1f, 1f, 1f);
        t.DOShake(0.5f, 0.3f);

        Run(0.15f);
        var offset = Vector3.Distance(t.Position, Vector3.One);
        // Halfway through the 0.3 s the position is only bounded, not predicted. What must be
        // exact is the return to the start afterwards.
        Assert.InRange(offset, 0.01f, 0.5f);
        Run(0.2f);

        Assert.Equal(Vector3.One, t.Position);
    }

    [Fact]
    public void Ping_pong_scale_goes_out_to_the_maximum_and_back()
    {
        var t = target.Transform;
        t.DOPingPongScale(1f, 2f, 1f);

        // Each way takes half of the 1 s duration, so the maximum of 2 is reached at 0.5 s.
        Run(0.5f);
        Assert.Equal(2f, t.LocalScale.X, 1);
        Run(0.55f);

        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Looking_at_a_point_ends_facing_it()
    {
        var t = target.Transform;
        t.DOLookAt(new Vector3(5f, 0f, 0f), 0.3f);
        Run(0.4f);
        // The dot product of two unit vectors is 1 only when they point the same way.
        Assert.Equal(1f, Vector3.Dot(t.Forward, Vector3.UnitX), 3);

        t.DOLookAt2D(new Vector3(0f, 5f, 0f), LookAtType.Z, 0.3f);
        Run(0.4f);
        // With LookAtType.Z it is the right axis that ends up pointing at the target, not the
        // forward one.
        Assert.Equal(1f, Vector3.Dot(t.Right, Vector3.UnitY), 3);
    }

    [Fact]
    public void Constant_rotation_turns_by_the_rate_per_second()
    {
        target.Transform.DORotateConstant(new Vector3(0f, 90f, 0f), 10f);
        // The vector is a rate and not an end value: 90 degrees a second for 0.5 s gives 45, with
        // most of the 10 s still to go.
        Run(0.5f);
        Assert.Equal(45f, target.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_move_with_a_delayed_start_starts_where_the_object_is_when_the_delay_ends()
    {
        var t = target.Transform;
        t.DOMoveDelay(new Vector3(10f, 0f, 0f), 1f, delay: 0.5f);
        Run(0.2f);
        // Moved during the delay, which ends at 0.5 s. At 0.55 s the tween has covered about 0.05
        // of the 2 units left, near 8.1; a start taken at the call would put it near 0.5.
        t.Position = new Vector3(8f, 0f, 0f);
        Run(0.35f);

        Assert.InRange(t.Position.X, 8f, 8.2f);
    }

    [Fact]
    public void An_action_tween_is_called_with_both_ends_and_the_eased_state()
    {
        var calls = new List<(int, int, float)>();
        TweenEngine.DOAction<int>((a, b, s) => calls.Add((a, b, s)), 2, 7, 0.1f).SetEasing(Ease.Type.QuadIn);

        Run(0.2f);

        Assert.All(calls, c => Assert.Equal((2, 7), (c.Item1, c.Item2)));
        Assert.Equal(1f, calls[^1].Item3);
        // The first frame is about a sixth of the 0.1 s. Squared by QuadIn that is near 0.03,
        // while the uneased progress of 0.17 would fail.
        Assert.True(calls[0].Item3 < 0.1f);
    }

    [Fact]
    public void Destroying_the_target_mid_tween_ends_the_case_without_its_callback()
    {
        var completed = false;
        var tweenCase = target.Transform.DOMove(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed = true);
        Run(0.25f);

        SceneObject.Destroy(target);
        // Runs well past the tween's 1 s, so a callback that was merely late would have been seen.
        Run(1.5f);

        Assert.False(completed);
        Assert.False(tweenCase.isActive);
        Assert.Equal(-1, tweenCase.activeId);
        Assert.Equal(0, Tween.updatePhase.tweensCount);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Kill_and_complete_helpers_answer_whether_they_acted()
    {
        // The helpers are extension methods, so they can be called on a null case and answer
        // false.
        TweenCase? none = null;
        Assert.False(none.KillActive());
        Assert.False(none.CompleteActive());

        var running = target.Transform.DOScale(2f, 1f);
        Assert.True(running.CompleteActive());
        Assert.False(running.CompleteActive());
        // No pass has run since the completion was requested, so the case is still active and can
        // be killed once.
        Assert.True(running.KillActive());
        Assert.False(running.KillActive());
    }

    [Fact]
    public void A_curve_easing_shapes_the_progress()
    {
        var value = 0f;
        Tween.DoFloat(0f, 10f, 1f, v => value = v).SetCurveEasing(AnimationCurve.Linear(0f, 0f, 2f, 0.5f));

        Run(0.5f);

        Assert.Equal(2.5f, value, 1); // the curve, stretched over its 2 seconds, reads 0.25 at 1 second
    }
}
