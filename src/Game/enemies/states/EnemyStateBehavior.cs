using System.Numerics;

namespace Tamsel.Enemy;

/// <summary>
/// One state of an enemy's machine. A state object lives as long as its machine and is entered again and again,
/// so <see cref="OnStart"/> sets up everything it relies on.
/// </summary>
public abstract class EnemyStateBehavior(BaseEnemyBehavior enemy)
{
    public BaseEnemyBehavior Enemy { get; } = enemy;

    public event SimpleCallback? OnFinished;

    public Vector3 Position => Enemy.Position;

    public Vector3 TargetPosition => Enemy.TargetPosition;

    public bool IsTargetInsideAttackRange => Enemy.IsTargetInAttackRange;

    public bool IsTargetInsideFleeRange => Enemy.IsTargetInFleeRange;

    public virtual void OnStart()
    {
    }

    public virtual void OnEnd()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public void InvokeOnFinished() => OnFinished?.Invoke();
}
