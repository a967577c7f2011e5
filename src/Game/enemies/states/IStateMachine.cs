namespace Tamsel.Enemy;

/// <summary>What an enemy sees of its state machine.</summary>
public interface IStateMachine
{
    void StartMachine();

    void StopMachine();
}
