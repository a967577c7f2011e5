namespace Tamsel.Enemy.Range;

/// <summary>The pistol's table: it attacks again only with a clear line to the player.</summary>
public sealed class RangeStateMachine : FleeingShooterMachine<State>
{
    protected override void OnCreate()
    {
        var enemy = GetComponent<RangeEnemyBehaviour>()!;
        var attack = new AimAndAttackState(enemy);
        BuildTable(enemy, State.Patrolling, State.Following, State.Attacking, State.Fleeing, attack, () => attack.IsFinished, sightToAttack: true, sightToAttackAgain: true);
    }
}
