using System.Numerics;

namespace Tamsel.Enemy.SniperBoss;

/// <summary>
/// The walk to the next of the boss's positions (the level's path points, in a loop from the second). A boss given
/// no positions stays where it stands and says so once.
/// </summary>
public sealed class BossSniperChangingPositionState(BossSniperBehavior boss) : EnemyStateBehavior(boss)
{
    private readonly int ANIMATOR_SPEED_HASH = Animator.StringToHash("Movement Speed");
    private int positionId;
    private Vector3 nextPosition;
    private bool reported;

    public int PositionId => positionId;

    public Vector3 NextPosition => nextPosition;

    public override void OnStart()
    {
        var points = Enemy.PatrollingPoints;
        if (points.Length == 0)
        {
            if (!reported)
            {
                reported = true;
                Log.Warning("[Enemies]: " + Enemy.SceneObject.Name + " has no positions to move between; it stays where it is");
            }

            nextPosition = Position;
            return;
        }

        positionId += 1;
        if (positionId >= points.Length)
        {
            positionId = 0;
        }

        nextPosition = points[positionId];
        Enemy.MoveToPoint(nextPosition);
    }

    public override void OnUpdate()
    {
        if (Enemy.HasReached(nextPosition))
        {
            InvokeOnFinished();
            return;
        }

        if (Enemy.Animator != null && Enemy.NavMeshAgent != null && Enemy.Stats.MoveSpeed > 0f)
        {
            Enemy.Animator.SetFloat(ANIMATOR_SPEED_HASH, Enemy.NavMeshAgent.Velocity.Length() / Enemy.Stats.MoveSpeed);
        }
    }

    public override void OnEnd() => Enemy.StopMoving();
}
