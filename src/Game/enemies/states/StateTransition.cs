namespace Tamsel.Enemy;

/// <summary>One rule of a state: when <see cref="Evaluate"/> returns true the machine goes to the state it wrote.</summary>
public sealed class StateTransition<T>(StateTransition<T>.EvaluateDelegate evaluate, StateTransitionType transitionType)
    where T : struct, Enum
{
    public delegate bool EvaluateDelegate(out T nextState);

    public readonly StateTransitionType transitionType = transitionType;

    public EvaluateDelegate Evaluate { get; } = evaluate;
}
