using System.Numerics;

namespace Tamsel.Enemy;

/// <summary>
/// Walks the level's patrol points in a loop at patrol speed, idling at each; with no points, or one it already
/// stands on, the enemy stands still. A point counts as reached on the ground within a unit, or within the
/// agent's stopping distance (and a little) when that is larger, since the agent stops that far short.
/// </summary>
public sealed class PatrollingState : EnemyStateBehavior
{
    private const float ARRIVAL_MARGIN = 0.1f;

    private readonly int ANIMATOR_SPEED_HASH = Animator.StringToHash("Movement Speed");
    private readonly Tween.TweenCallback goToPoint;
    private bool isStationary;
    private int pointId;
    private TweenCase? idleCase;

    public PatrollingState(BaseEnemyBehavior enemy)
        : base(enemy) => goToPoint = GoToPoint;

    public bool IsStationary => isStationary;

    public int PointId => pointId;

    public override void OnStart()
    {
        idleCase.KillActive();
        var points = Enemy.PatrollingPoints;
        if (points.Length == 0 || points.Length == 1 && Vector3.Distance(Position, points[0]) < 1f)
        {
            isStationary = true;
            return;
        }

        if (Enemy.NavMeshAgent != null)
        {
            Enemy.NavMeshAgent.Speed = Enemy.Stats.PatrollingSpeed;
        }

        pointId = 0;
        isStationary = false;
        GoToPoint();
    }

    public override void OnUpdate()
    {
        var points = Enemy.PatrollingPoints;
        if (!isStationary && pointId < points.Length && HasArrived(points[pointId]))
        {
            if (points.Length == 1)
            {
                isStationary = true;
                Enemy.StopMoving();
            }
            else
            {
                pointId = (pointId + 1) % points.Length;
                idleCase.KillActive();
                idleCase = Tween.DelayedCall(Enemy.Stats.PatrollingIdleDuration, goToPoint);
            }
        }

        if (Enemy.Animator != null && Enemy.NavMeshAgent is { Speed: > 0f } agent)
        {
            Enemy.Animator.SetFloat(ANIMATOR_SPEED_HASH, agent.Velocity.Length() / agent.Speed * Enemy.Stats.PatrollingMutliplier);
        }
    }

    public override void OnEnd()
    {
        Enemy.StopMoving();
        idleCase.KillActive();
    }

    /// <summary>On the ground plane, within the larger of one unit and the stopping distance plus a margin.</summary>
    public bool HasArrived(Vector3 point)
    {
        var offset = point - Position;
        offset.Y = 0f;
        var reach = MathF.Max(1f, (Enemy.NavMeshAgent?.StoppingDistance ?? 0f) + ARRIVAL_MARGIN);
        return offset.LengthSquared() <= reach * reach;
    }

    private void GoToPoint()
    {
        var points = Enemy.PatrollingPoints;
        if (pointId < points.Length)
        {
            Enemy.MoveToPoint(points[pointId]);
        }
    }
}
