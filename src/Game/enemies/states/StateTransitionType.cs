namespace Tamsel.Enemy;

public enum StateTransitionType
{
    /// <summary>Asked every frame.</summary>
    Independent = 0,

    /// <summary>Asked only when the state reports it has finished.</summary>
    OnFinish = 1,
}
