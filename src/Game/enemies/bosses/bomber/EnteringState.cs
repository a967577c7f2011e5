namespace Tamsel.Enemy.BomberBoss;

/// <summary>The fall into the room: finished when the entrance has played out.</summary>
public sealed class EnteringState(BossBomberBehaviour boss) : BossState(boss)
{
    public override void OnStart() => boss.OnEntered += InvokeOnFinished;

    public override void OnEnd() => boss.OnEntered -= InvokeOnFinished;
}
