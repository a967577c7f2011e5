using System.Numerics;

namespace Tamsel.Enemy;

/// <summary>
/// Runs to a random walkable place out of the player's attack range, and on to another once it is near it or the
/// player comes close to it. When no place is found the enemy stays and looks again half a second later.
/// </summary>
public sealed class FleeingState(BaseEnemyBehavior enemy) : EnemyStateBehavior(enemy)
{
    public const int ATTEMPTS = 1001;
    private const float RETRY_DELAY = 0.5f;
    private const float NEAR_DISTANCE = 1.5f;
    private const int MIN_RUN = 3;
    private const int MAX_RUN = 30;

    private readonly int ANIMATOR_SPEED_HASH = Animator.StringToHash("Movement Speed");
    private Vector3 fleePoint;
    private bool hasFleePoint;
    private float nextSearchTime;

    public Vector3 FleePoint => fleePoint;

    public bool HasFleePoint => hasFleePoint;

    /// <summary>Game time before which a failed search is not tried again.</summary>
    public float NextSearchTime => nextSearchTime;

    public override void OnStart()
    {
        if (Enemy.NavMeshAgent != null)
        {
            Enemy.NavMeshAgent.Speed = Enemy.Stats.MoveSpeed;
        }

        nextSearchTime = 0f;
        Search();
    }

    public override void OnUpdate()
    {
        var useless = !hasFleePoint || Vector3.Distance(Position, fleePoint) <= NEAR_DISTANCE ||
                      Vector3.Distance(TargetPosition, fleePoint) < Enemy.Stats.FleeDistance;
        if (useless && GameTime.Time >= nextSearchTime)
        {
            Search();
        }

        if (Enemy.Animator != null && Enemy.Stats.MoveSpeed > 0f && Enemy.NavMeshAgent != null)
        {
            Enemy.Animator.SetFloat(ANIMATOR_SPEED_HASH, Enemy.NavMeshAgent.Velocity.Length() / Enemy.Stats.MoveSpeed);
        }
    }

    public override void OnEnd() => Enemy.StopMoving();

    private void Search()
    {
        hasFleePoint = TryFindFleePoint(out fleePoint);
        if (hasFleePoint)
        {
            Enemy.MoveToPoint(fleePoint);
        }
        else
        {
            nextSearchTime = GameTime.Time + RETRY_DELAY;
        }
    }

    /// <summary>A point 3–30 units away across the ground, on the walkable surface, out of the player's attack range.</summary>
    public bool TryFindFleePoint(out Vector3 point)
    {
        for (var i = 0; i < ATTEMPTS; i++)
        {
            var direction = GameRandom.OnUnitSphere;
            direction.Y = 0f;
            var candidate = Position + direction * GameRandom.RangeInclusive(MIN_RUN, MAX_RUN);
            if (Navigation.SamplePosition(candidate, out _, 0.5f) && Vector3.Distance(candidate, TargetPosition) > Enemy.Stats.AttackDistance)
            {
                point = candidate;
                return true;
            }
        }

        point = Position;
        return false;
    }
}
