namespace Tamsel.Enemy.Grenader;

/// <summary>The grenader's table: as the pistol's, but it throws at once without aiming, over blocks, whenever the player is in range.</summary>
public sealed class GrenaderStateMachine : FleeingShooterMachine<State>
{
    protected override void OnCreate()
    {
        var enemy = GetComponent<GrenaderEnemyBehavior>()!;
        var attack = new AttackingState(enemy);
        BuildTable(enemy, State.Patrolling, State.Following, State.Attacking, State.Fleeing, attack, () => attack.IsFinished, sightToAttack: false, sightToAttackAgain: false);
    }
}
