/*
 * Fixes the rules of the state machine and of the patrol, flee and aim states, using a probe
 * enemy. The machine tests write transitions with Rule, have Started run the probe's machine with
 * them, and read the counters of its two states. The remaining tests create a state themselves and
 * call its methods by hand, stepping the engine only to move game time on.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Enemy;
using Tamsel.LevelSystem;

namespace Skirvane.Tests.Enemies;

public sealed class StateMachineTests : EnemyTest
{
    private static StateTransition<ProbeState> Rule(Func<bool> when, ProbeState next, StateTransitionType type = StateTransitionType.Independent) =>
        new((out ProbeState state) =>
        {
            // The out parameter must be assigned on every path, so the next state is written even
            // when the condition then says no; the returned bool alone decides.
            state = next;
            return when();
        }, type);

    /// <summary>
    /// Rules are replaced only while the machine is stopped. Idle may already have counted starts
    /// or updates on return, so tests compare its counters with a baseline.
    /// </summary>
    private static (ProbeEnemy Enemy, ProbeMachine Machine) Started(StateTransition<ProbeState>[] idle, StateTransition<ProbeState>[] busy)
    {
        var enemy = Probe(Vector3.Zero);
        var machine = enemy.GetComponent<ProbeMachine>()!;
        machine.StopMachine();
        machine.SetRules(idle, busy);
        machine.StartMachine();
        return (enemy, machine);
    }

    [Fact]
    public void The_first_rule_that_fires_decides_after_the_states_own_update_and_only_one_change_a_frame()
    {
        var secondAsked = 0;
        // The third rule counts how often it is asked, so a count of 0 proves that the search
        // ended at the second.
        var (_, machine) = Started(
            [Rule(() => false, ProbeState.Idle), Rule(() => true, ProbeState.Busy), Rule(() => ++secondAsked > 0, ProbeState.Idle)],
            [Rule(() => true, ProbeState.Idle)]);

        var updatesBefore = machine.Idle.Updates;
        // Idle updates, its first rule declines and its second moves to Busy. Busy's own rule
        // would lead straight back, but it has to wait for the next frame.
        Engine.Steps(1);

        Assert.Equal(ProbeState.Busy, machine.CurrentState);
        Assert.Equal(updatesBefore + 1, machine.Idle.Updates);
        Assert.Equal(0, secondAsked);
        Assert.Equal(0, machine.Busy.Updates);
        Engine.Steps(1);
        Assert.Equal(ProbeState.Idle, machine.CurrentState);
    }

    [Fact]
    public void A_rule_naming_the_current_state_restarts_it_every_frame()
    {
        var (_, machine) = Started([Rule(() => true, ProbeState.Idle)], []);
        var starts = machine.Idle.Starts;

        Engine.Steps(3);

        Assert.Equal(starts + 3, machine.Idle.Starts);
        Assert.Equal(ProbeState.Idle, machine.CurrentState);
    }

    [Fact]
    public void Finish_rules_wait_for_the_state_to_finish_and_then_apply_at_once()
    {
        var (_, machine) = Started([Rule(() => true, ProbeState.Busy, StateTransitionType.OnFinish)], []);
        Engine.Steps(5);
        Assert.Equal(ProbeState.Idle, machine.CurrentState);

        // The rule's condition held through five frames without effect. The change happens inside
        // this call, so no frame is stepped before the check.
        machine.Idle.InvokeOnFinished();

        Assert.Equal(ProbeState.Busy, machine.CurrentState);
        Assert.Equal(1, machine.Busy.Starts);
    }

    [Fact]
    public void Without_gameplay_states_are_neither_updated_nor_changed()
    {
        var (_, machine) = Started([Rule(() => true, ProbeState.Busy)], []);
        // Ends gameplay; otherwise the rule, which is true at once, would move the machine to Busy
        // on the first frame.
        LevelController.OnPlayerDied();
        var updates = machine.Idle.Updates;

        Engine.Steps(5);

        Assert.Equal(ProbeState.Idle, machine.CurrentState);
        Assert.Equal(updates, machine.Idle.Updates);
    }

    [Fact]
    public void A_machine_started_again_after_a_stop_hears_its_state_finish_once()
    {
        var changes = 0;
        // The condition counts its own calls. A finish handler left over from before the stop
        // would ask it twice.
        var (_, machine) = Started([Rule(() => ++changes > 0, ProbeState.Busy, StateTransitionType.OnFinish)], []);
        machine.StopMachine();
        machine.StartMachine();

        machine.Idle.InvokeOnFinished();

        Assert.Equal(1, changes);
    }

    /// <summary>
    /// The limit is one unit or the stopping distance with a small margin, whichever is larger. At
    /// 0.5 the unit rules, so 1.0 arrives and 1.05 does not; at 2.5, 2.58 still arrives and 2.7
    /// does not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.0f, true)]
    [InlineData(0.5f, 1.05f, false)]
    [InlineData(1.5f, 1.55f, true)]
    [InlineData(2.5f, 2.58f, true)]
    [InlineData(2.5f, 2.7f, false)]
    public void A_patrol_point_is_reached_on_the_ground_within_a_unit_or_the_stopping_distance(float stoppingDistance, float distance, bool arrived)
    {
        var enemy = Probe(Vector3.Zero);
        enemy.NavMeshAgent!.StoppingDistance = stoppingDistance;
        var patrol = new PatrollingState(enemy);

        // Height does not count: the points lie on the floor, the enemy's origin may not.
        Assert.Equal(arrived, patrol.HasArrived(new Vector3(distance, 3f, 0f)));
    }

    [Fact]
    public void A_failed_flee_search_waits_half_a_second_before_the_next()
    {
        var enemy = Probe(Vector3.Zero);
        enemy.SetTarget(PlayerAt(new Vector3(0f, 0f, 1f)));
        var flee = new FleeingState(enemy);

        flee.OnStart();
        Assert.False(flee.HasFleePoint);
        var first = flee.NextSearchTime;
        Assert.Equal(GameTime.Time + 0.5f, first, 3);

        // After 0.3 seconds the wait still holds, so the update must leave the search time alone;
        // after 0.6 it is over, and another failed search sets a later time.
        Seconds(0.3f);
        flee.OnUpdate();
        Assert.Equal(first, flee.NextSearchTime);
        Seconds(0.3f);
        flee.OnUpdate();
        Assert.True(flee.NextSearchTime > first);
    }

    [Fact]
    public void Aiming_attacks_once_strictly_after_the_aim_time()
    {
        var enemy = Probe(Vector3.Zero);
        enemy.SetTarget(PlayerAt(new Vector3(3f, 0f, 0f)));
        var aim = new AimAndAttackState(enemy);
        aim.OnStart();
        var start = GameTime.Time;

        // The loop includes the exact end of the aim time, where no attack may come yet.
        while (GameTime.Time <= start + enemy.Stats.AimDuration)
        {
            aim.OnUpdate();
            Assert.Equal(0, enemy.Attacks);
            Engine.Steps(1);
        }

        // Thirty further updates give a repeated attack every chance to show.
        for (var i = 0; i < 30; i++)
        {
            aim.OnUpdate();
            Engine.Steps(1);
        }

        Assert.Equal(1, enemy.Attacks);
        Assert.False(aim.IsFinished);
        // The probe's Attack only counts, so the test raises the finish event that the state waits
        // for.
        enemy.InvokeOnAttackFinished();
        Assert.True(aim.IsFinished);
        Assert.True(Vector3.Dot(enemy.Transform.Forward, Vector3.UnitX) > 0.9f, "it turned toward the player while aiming");
    }
}
