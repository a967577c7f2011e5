using Tamsel.LevelSystem;

namespace Tamsel.Enemy;

/// <summary>
/// A table-driven state machine beside an enemy: each state has one state object and an ordered list of rules.
/// Every frame of play it updates the current state, then applies the first every-frame rule that fires (at
/// most one change a frame; a rule may name the current state, which restarts it). When the state reports it
/// has finished, the first on-finish rule that fires is applied at once. Kinds fill the table at creation.
/// </summary>
public abstract class AbstractStateMachine<T> : Behaviour, IStateMachine
    where T : struct, Enum
{
    public T startState;

    protected readonly Dictionary<T, StateCase> states = [];

    private SimpleCallback? onStateFinished;

    public T CurrentState { get; private set; }

    public bool IsPlaying { get; private set; }

    public EnemyStateBehavior CurrentStateBehavior => states[CurrentState].state;

    public virtual void StartMachine()
    {
        IsPlaying = true;
        CurrentState = startState;
        StartState(states[CurrentState]);
    }

    public virtual void StopMachine()
    {
        IsPlaying = false;
        states[CurrentState].state.OnEnd();
    }

    protected void AddState(T state, EnemyStateBehavior behavior, params StateTransition<T>[] transitions) =>
        states[state] = new StateCase(behavior, [.. transitions]);

    protected override void OnUpdate()
    {
        if (!IsPlaying || !LevelController.IsGameplayActive)
        {
            return;
        }

        var stateCase = states[CurrentState];
        stateCase.state.OnUpdate();
        Transition(stateCase, StateTransitionType.Independent);
    }

    private void OnStateFinished() => Transition(states[CurrentState], StateTransitionType.OnFinish);

    private void Transition(StateCase stateCase, StateTransitionType type)
    {
        var transitions = stateCase.transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            if (transitions[i].transitionType == type && transitions[i].Evaluate(out var next))
            {
                EndState(stateCase);
                CurrentState = next;
                StartState(states[next]);
                return;
            }
        }
    }

    private void StartState(StateCase stateCase)
    {
        onStateFinished ??= OnStateFinished;
        // A stop leaves the handler on its state; a restart must not add it twice.
        stateCase.state.OnFinished -= onStateFinished;
        stateCase.state.OnFinished += onStateFinished;
        stateCase.state.OnStart();
    }

    private void EndState(StateCase stateCase)
    {
        stateCase.state.OnFinished -= onStateFinished;
        stateCase.state.OnEnd();
    }

    /// <summary>A state's object and its rules, asked in order.</summary>
    protected sealed class StateCase(EnemyStateBehavior state, List<StateTransition<T>> transitions)
    {
        public readonly EnemyStateBehavior state = state;
        public readonly List<StateTransition<T>> transitions = transitions;
    }
}
