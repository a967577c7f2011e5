/*
 * Checks the engine that steps tween cases: their life from start to completion or kill, and the
 * slots they hold in the update, late and fixed phases. A test creates cases through Tween, lets
 * passes happen with Run, Frames or Engine.Step, and then reads values, callbacks and the phase's
 * own counters. Kills and completions are requests that a pass carries out, so many tests step one
 * frame between asking and checking. Others cover time scale, collections, failing callbacks,
 * routines and scene loads.
 */
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Core;

public sealed class TweenEngineTests : TweenTest
{
    /// <summary>
    /// The state a case is in when it is replayed; the test picks its setup steps from this value.
    /// </summary>
    public enum ReplayPoint
    {
        WhileRunning,
        AfterItFinished,
        /// <summary>
        /// Killed with no pass run since, so the engine has not yet had the chance to take the case
        /// out.
        /// </summary>
        RightAfterAKill,
        AfterAKillWasCleared,
    }

    // A replayed case runs its whole course once more from the start, whatever it was doing, and holds one slot.
    [Theory]
    [InlineData(ReplayPoint.WhileRunning)]
    [InlineData(ReplayPoint.AfterItFinished)]
    [InlineData(ReplayPoint.RightAfterAKill)]
    [InlineData(ReplayPoint.AfterAKillWasCleared)]
    public void A_replayed_case_runs_from_its_start_again_in_one_slot(ReplayPoint point)
    {
        var value = -1f;
        var completions = 0;
        var tweenCase = (FloatTweenCase)Tween.DoFloat(0f, 1f, 0.5f, v => value = v).OnComplete(() => completions++);
        // The first run lasts 0.5 s, so 0.6 s finishes it and 0.25 s leaves it halfway.
        Run(point == ReplayPoint.AfterItFinished ? 0.6f : 0.25f);
        if (point is ReplayPoint.RightAfterAKill or ReplayPoint.AfterAKillWasCleared)
        {
            tweenCase.Kill();
        }

        if (point == ReplayPoint.AfterAKillWasCleared)
        {
            Frames(1);
        }

        // Only the case that ran to its end has a completion by now. Counting from here shows that
        // the replay adds exactly one and that an interrupted run adds none.
        var finishedBefore = completions;
        // The new range does not overlap the old one, so a value of 15 after half the new duration
        // cannot come from the first run.
        tweenCase.Replay(10f, 20f, 1f);
        Run(0.5f);
        Assert.Equal(15f, value, 1);
        Assert.Equal(1, Tween.updatePhase.tweensCount);
        Run(0.55f);
        Assert.Equal(20f, value);
        Assert.Equal(finishedBefore + 1, completions);
        Assert.False(tweenCase.isActive);
        Assert.Equal(0, Tween.updatePhase.tweensCount);
    }

    [Fact]
    public void A_case_its_own_callback_replays_goes_on_running()
    {
        var rounds = 0;
        TweenCase? loop = null;
        loop = Tween.DelayedCall(0.2f, () =>
        {
            if (++rounds < 3)
            {
                // Replaying inside the callback must win over the ending of the case that is being
                // completed. Rounds fall at about 0.2, 0.4 and 0.6 s, and the third asks for no
                // replay, so the case ends within the second run below. The captured variable is
                // set by then, as a positive delay keeps the callback from running inside the
                // call.
                loop!.Replay();
            }
        });

        Run(1f);
        Assert.Equal(3, rounds);
        Assert.False(loop!.isActive);
    }

    [Fact]
    public void A_delayed_call_without_delay_runs_at_once_and_gives_no_case()
    {
        var calls = 0;

        // No time is run in this test, so the calls counted below happened inside DelayedCall
        // itself. Callers must expect null when the delay is zero or negative.
        Assert.Null(Tween.DelayedCall(0f, () => calls++));
        Assert.Null(Tween.DelayedCall(-1f, () => calls++));
        Assert.Equal(2, calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_delayed_call_waits_its_delay_of_scaled_or_real_time(bool unscaled)
    {
        // With the time scale at 0 only real time passes, so the unscaled case cannot finish by
        // way of scaled time.
        GameTime.TimeScale = unscaled ? 0f : 1f;
        var called = false;
        var tweenCase = Tween.DelayedCall(0.5f, () => called = true, unscaled);

        Run(0.45f);
        Assert.False(called);
        Run(0.1f);
        Assert.True(called);
        Assert.False(tweenCase!.isActive);
        // An activeId of -1 marks a case that holds no slot in a phase.
        Assert.Equal(-1, tweenCase.activeId);
    }

    [Fact]
    public void Scaled_cases_freeze_at_time_scale_zero_while_unscaled_ones_run()
    {
        GameTime.TimeScale = 0f;
        float scaled = 0f, unscaled = 0f;
        Tween.DoFloat(0f, 1f, 1f, v => scaled = v);
        Tween.DoFloat(0f, 1f, 1f, v => unscaled = v, unscaledTime: true);

        Run(0.5f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 2);

        GameTime.TimeScale = 1f;
        // The scaled case gets only the time since the scale returned to 1, so it reads 0.25 and
        // does not catch up the frozen half second.
        Run(0.25f);
        Assert.Equal(0.25f, scaled, 2);
    }

    [Fact]
    public void The_value_holds_through_the_delay_then_runs_for_the_duration()
    {
        var value = -1f;
        Tween.DoFloat(10f, 20f, 2f, v => value = v, delay: 1f);

        Run(0.9f);
        Assert.Equal(-1f, value); // not even the start is applied while waiting
        // At about 1.1 s the case is some 0.1 s into its 2 s, which moves the value by at most
        // about 0.5. The last check comes at about 3.1 s, past delay and duration together.
        Run(0.2f);
        Assert.InRange(value, 10f, 10.5f);
        Run(1.0f);
        Assert.InRange(value, 14.5f, 15.5f);
        Run(1.0f);
        Assert.Equal(20f, value);
    }

    [Fact]
    public void Completing_a_paused_case_applies_the_end_and_runs_its_callback_on_the_next_pass()
    {
        var value = 0f;
        var completed = 0;
        var tweenCase = Tween.DoFloat(0f, 5f, 10f, v => value = v).OnComplete(() => completed++);
        Frames(2);
        tweenCase.Pause();
        Frames(2);
        var paused = value;
        Frames(2);
        Assert.Equal(paused, value);

        // Complete only marks the case. The end value and the callback come with the next pass,
        // and the mark lifts the pause, without which that pass would leave the case alone.
        tweenCase.Complete();
        Assert.Equal(0, completed);
        Frames(1);

        Assert.Equal(5f, value);
        Assert.Equal(1, completed);
        Assert.False(tweenCase.isPaused);
        Assert.True(tweenCase.isCompleted);
    }

    [Fact]
    public void Killing_a_case_from_its_own_completion_callback_is_harmless()
    {
        TweenCase? tweenCase = null;
        var calls = 0;
        tweenCase = Tween.DelayedCall(0.1f, () =>
        {
            calls++;
            // A case is made inactive before its callback runs, so KillActive has nothing to do
            // here, and the plain Kill after it must not release a slot a second time.
            Assert.False(tweenCase!.KillActive()); // already inactive once completed
            tweenCase!.Kill();
        });
        // This second case would show damage from the extra kill: it has to keep its slot and go
        // on advancing.
        var other = 0f;
        Tween.DoFloat(0f, 1f, 1f, v => other = v);

        Run(0.5f);

        Assert.Equal(1, calls);
        Assert.Equal(1, Tween.updatePhase.tweensCount);
        Assert.InRange(other, 0.4f, 0.6f);
    }

    [Fact]
    public void Running_past_the_capacity_grows_the_array_by_fifty_with_one_warning()
    {
        // One case more than the starting capacity of 300, so the array grows once, by 50, and
        // logs a single warning.
        for (var i = 0; i < 301; i++)
        {
            Tween.DoFloat(0f, 1f, 10f, _ => { });
        }

        Assert.Equal(350, Tween.updatePhase.tweens.Length);
        Assert.Equal(301, Tween.updatePhase.tweensCount);
        var warnings = Logged.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Equal(["[Tween]: The amount of the tweens (update) was adjusted. Current size - 350. Change the default amount to prevent performance leak!"], warnings);
    }

    [Theory]
    [InlineData(TweenType.FixedStep, "fixed", Tween.DEFAULT_FIXED_STEP_CAPACITY)]
    [InlineData(TweenType.LateFrame, "late", Tween.DEFAULT_LATE_FRAME_CAPACITY)]
    public void The_other_phases_name_themselves_when_they_grow(TweenType type, string label, int capacity)
    {
        // The loop includes the capacity itself and so adds one case too many, which forces the
        // growth.
        for (var i = 0; i <= capacity; i++)
        {
            Tween.DoFloat(0f, 1f, 10f, _ => { }, tweenType: type);
        }

        Assert.True(WasLogged("[Tween]: The amount of the tweens (" + label + ") was adjusted. Current size - " + (capacity + 50) + "."));
    }

    [Fact]
    public void Kills_in_the_middle_of_a_pass_leave_at_its_end_and_the_rest_close_up_in_order()
    {
        var cases = Enumerable.Range(0, 8).Select(_ => Tween.DoFloat(0f, 1f, 10f, _ => { })).ToList();
        // A case that, while the pass runs, kills cases on both sides of itself.
        Tween.DoWaitForCondition(self =>
        {
            cases[1].Kill();
            cases[6].Kill();
            cases[7].Kill();
            self.Complete();
        });
        // Slots 0 to 7 hold the list, 8 the waiting case and 9 this one. Three kills and one
        // completion leave 10 - 4 = 6.
        var lateAdd = Tween.DoFloat(0f, 1f, 10f, _ => { });

        Frames(1);

        Assert.All(new[] { 1, 6, 7 }, i => Assert.Equal(-1, cases[i].activeId));
        var phase = Tween.updatePhase;
        Assert.Equal(6, phase.tweensCount); // 0, 2, 3, 4, 5 and the late one; the wait completed
        Assert.True(phase.requiresActiveReorganization);
        // The lowest freed slot is remembered, as the cases before it can stay where they are when
        // the gaps are closed.
        Assert.Equal(1, phase.reorganizeFromID);

        Frames(1); // the next pass closes the gaps first
        var expected = new[] { cases[0], cases[2], cases[3], cases[4], cases[5], lateAdd };
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Same(expected[i], phase.tweens[i]);
            // A moved case must have its activeId updated along with the array, or the two would
            // point at different slots.
            Assert.Equal(i, expected[i].activeId);
        }

        Assert.Null(phase.tweens[expected.Length]);
        // The highest used slot is 5 with six cases, and -1 below means that no gap is waiting to
        // be closed.
        Assert.Equal(expected.Length - 1, phase.maxActiveLookupID);
        Assert.Equal(-1, phase.reorganizeFromID);
    }

    [Fact]
    public void An_addition_after_removals_closes_the_gaps_before_taking_the_next_slot()
    {
        var a = Tween.DoFloat(0f, 1f, 10f, _ => { });
        var b = Tween.DoFloat(0f, 1f, 10f, _ => { });
        var c = Tween.DoFloat(0f, 1f, 10f, _ => { });
        a.Kill();
        c.Kill();
        // The pass takes out the killed cases and leaves gaps at slots 0 and 2, with b still in
        // slot 1.
        Frames(1);

        var d = Tween.DoFloat(0f, 1f, 10f, _ => { });

        // The addition first moved b from slot 1 to 0, which makes 1 the next free slot for d and
        // leaves 2 empty.
        Assert.Equal(0, b.activeId);
        Assert.Equal(1, d.activeId);
        Assert.Same(d, Tween.updatePhase.tweens[1]);
        Assert.Null(Tween.updatePhase.tweens[2]);
    }

    [Fact]
    public void Cases_added_during_a_pass_are_stepped_in_it()
    {
        var inner = 0;
        Tween.DoWaitForCondition(self =>
        {
            Tween.DoWaitForCondition(child =>
            {
                inner++;
                child.Complete();
            });
            self.Complete();
        });

        // A single frame has to be enough for the child too, so the pass may not fix its end
        // before it starts.
        Frames(1);

        Assert.Equal(1, inner);
    }

    /// <summary>
    /// An offset of 0 still waits for one pass, the same as 1; from there on the offset is the
    /// number of passes.
    /// </summary>
    [Theory]
    [InlineData(TweenType.Update, 0, 1)]
    [InlineData(TweenType.Update, 1, 1)]
    [InlineData(TweenType.Update, 3, 3)]
    [InlineData(TweenType.LateFrame, 2, 2)]
    [InlineData(TweenType.FixedStep, 2, 2)]
    public void Next_frame_calls_wait_for_their_phase_to_pass_the_offset(TweenType type, int offset, int expectedPasses)
    {
        var before = Tween.FramesCount(type);
        // Stays at -1 if the callback does not run, which no expected count matches.
        var passesAtCall = -1;
        var tweenCase = Tween.NextFrame(() => passesAtCall = Tween.FramesCount(type) - before, offset, updateMethod: type);

        // Frames of one physics step each, so every phase runs once a frame.
        for (var i = 0; i < 5; i++)
        {
            Engine.Step(GameTime.FIXED_DELTA_TIME);
        }

        Assert.NotNull(tweenCase);
        Assert.Equal(expectedPasses, passesAtCall);
    }

    [Fact]
    public void A_next_frame_call_on_an_unknown_phase_gives_none()
    {
        var called = false;
        // For a phase that does not exist the callback is dropped: it is neither run at once nor
        // kept for later.
        Assert.Null(Tween.NextFrame(() => called = true, 1, updateMethod: (TweenType)7));
        Frames(3);
        Assert.False(called);
    }

    [Fact]
    public void A_collection_reports_once_when_every_recorded_case_has_completed()
    {
        // Cases created from here until the collection is ended are recorded in it.
        var collection = Tween.BeginTweenCaseCollection();
        Tween.DoFloat(0f, 1f, 0.2f, _ => { });
        Tween.DoFloat(0f, 1f, 0.5f, _ => { });
        Tween.EndTweenCaseCollection();
        // Created after the recording ended, so it must neither count nor delay the report
        // although it runs far longer.
        var outside = Tween.DoFloat(0f, 1f, 2f, _ => { });
        var reports = 0;
        collection.OnComplete(() => reports++);

        // At 0.3 s the 0.2 s case is done and the 0.5 s case is not, so the collection may not
        // report yet.
        Run(0.3f);
        Assert.Equal(0, reports);
        Assert.False(collection.IsComplete());
        Run(0.3f);

        Assert.Equal(1, reports);
        Assert.True(collection.IsComplete());
        Assert.Equal(2, collection.tweensCount);
        Assert.True(outside.isActive);
    }

    [Fact]
    public void Completing_a_collection_completes_its_cases_on_the_next_pass()
    {
        var value = 0f;
        var collection = Tween.BeginTweenCaseCollection() + Tween.DoFloat(0f, 3f, 5f, v => value = v);
        Tween.EndTweenCaseCollection();
        var reports = 0;
        // Completing the collection passes the request on to its case. One frame then brings the
        // end value of 3, long before the 5 s are over, and the report follows in the same pass.
        collection.OnComplete(() => reports++).Complete();

        Frames(1);

        Assert.Equal(3f, value);
        Assert.Equal(1, reports);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_case_without_a_positive_duration_ends_on_its_first_step(float duration)
    {
        var value = 0f;
        var completed = false;
        Tween.DoFloat(1f, 4f, duration, v => value = v).OnComplete(() => completed = true);

        // The case still needs a pass: it applies its end value there and gives up its slot.
        Frames(1);

        Assert.Equal(4f, value);
        Assert.True(completed);
        Assert.Equal(0, Tween.updatePhase.tweensCount);
    }

    [Fact]
    public void A_failing_callback_stops_only_its_own_case()
    {
        var value = 0f;
        // Throws each time its value is applied. Being logged once over 0.5 s shows that the case
        // was stopped after the first failure and not retried on each frame.
        Tween.DoFloat(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        Tween.DoFloat(0f, 1f, 1f, v => value = v);

        Run(0.5f);

        Assert.True(WasLogged("[Tween]: a tween case (update) failed and was stopped:"));
        Assert.Equal(1, Logged.Count(l => l.Message.Contains("boom")));
        Assert.InRange(value, 0.4f, 0.6f);
    }

    [Fact]
    public void Pausing_a_phase_holds_its_cases_and_removing_it_kills_them()
    {
        var update = 0f;
        var late = 0f;
        Tween.DoFloat(0f, 1f, 1f, v => update = v);
        Tween.DoFloat(0f, 1f, 1f, v => late = v, tweenType: TweenType.LateFrame);

        // Only the update phase is held; the late case goes on and shows that phases pause
        // independently.
        Tween.Pause(TweenType.Update);
        Run(0.25f);
        Assert.Equal(0f, update);
        Assert.True(late > 0.2f);

        Tween.ResumeAll();
        Run(0.25f);
        Assert.True(update > 0.2f);

        Tween.RemoveAll();
        // The frame gives the phases a pass in which to take out the removed cases before the
        // counts are read.
        Frames(1);
        Assert.Equal(0, Tween.updatePhase.tweensCount);
        Assert.Equal(0, Tween.latePhase.tweensCount);
    }

    [Fact]
    public void Destroying_the_engine_object_empties_the_phases_and_stops_its_routines()
    {
        var routineSteps = 0;
        // The routine has no end of its own, so only the destruction of the engine object can stop
        // the count.
        Tween.InvokeTimedRoutine(Count());
        var tweenCase = Tween.DoFloat(0f, 1f, 10f, _ => { });
        Frames(2);

        SceneObject.Destroy(TweenEngine.SceneObject);
        // The baseline is read after one more frame, so that a step made while the destruction
        // takes effect is not counted against it.
        Frames(1);
        var stepsWhenDestroyed = routineSteps;
        Frames(3);

        Assert.Equal(stepsWhenDestroyed, routineSteps);
        Assert.Equal(0, Tween.updatePhase.tweensCount);
        Assert.False(tweenCase.isActive);
        Assert.Null(Tween.Instance);

        System.Collections.IEnumerator Count()
        {
            while (true)
            {
                routineSteps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Waiting_for_a_condition_runs_until_the_callback_completes_the_case()
    {
        var steps = 0;
        var done = false;
        Tween.DoWaitForCondition(c =>
        {
            // The fourth call completes the case, and the six frames left over would reveal any
            // further call.
            if (++steps == 4)
            {
                c.Complete();
            }
        }).OnComplete(() => done = true);

        Frames(10);

        Assert.Equal(4, steps);
        Assert.True(done);
    }

    [Fact]
    public void A_scene_load_completes_its_case_once_done()
    {
        SceneLoader.SetBuildList([new EmptyScene("A"), new EmptyScene("B")]);
        var operation = SceneLoader.LoadSceneAsync(1)!;
        var loaded = false;
        operation.OnCompleted(() => loaded = true);

        Frames(SceneLoaderFrames);
        Assert.True(operation.IsDone);
        // One frame more than the load itself, so that the waiting case gets a pass in which it
        // can see that the operation is done.
        Frames(1);

        Assert.True(loaded);
    }

    /// <summary>
    /// Frames allowed for a scene load. The test asserts IsDone after this many, so a loader that
    /// needs more frames requires a larger number here.
    /// </summary>
    private const int SceneLoaderFrames = 4;

    /// <summary>
    /// Builds nothing, so the test depends only on the loading steps and not on scene content.
    /// </summary>
    private sealed class EmptyScene(string name) : SceneDefinition(name)
    {
        public override void Build()
        {
        }
    }
}
