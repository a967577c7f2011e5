namespace Tamsel.Enemy.Cowboy;

/// <summary>The cowboy's table: as the pistol's, but it draws again whenever the player is in range.</summary>
public sealed class CowboyStateMachine : FleeingShooterMachine<State>
{
    protected override void OnCreate()
    {
        var enemy = GetComponent<CowboyEnemyBehavior>()!;
        var attack = new AimAndAttackState(enemy);
        BuildTable(enemy, State.Patrolling, State.Following, State.Attacking, State.Fleeing, attack, () => attack.IsFinished, sightToAttack: true, sightToAttackAgain: false);
    }
}
