namespace Tamsel.Enemy.Rifle;

/// <summary>The rifle's table: as the pistol's, but a finished burst is followed by another whenever the player is in range.</summary>
public sealed class RifleStateMachine : FleeingShooterMachine<State>
{
    protected override void OnCreate()
    {
        var enemy = GetComponent<RifleEnemyBehavior>()!;
        var attack = new AimAndAttackState(enemy);
        BuildTable(enemy, State.Patrolling, State.Following, State.Attacking, State.Fleeing, attack, () => attack.IsFinished, sightToAttack: true, sightToAttackAgain: false);
    }
}
