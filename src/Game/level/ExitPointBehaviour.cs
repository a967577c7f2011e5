namespace Tamsel.LevelSystem;

/// <summary>
/// The room's exit: closed until the level controller activates it, then lets the player through once,
/// telling the level controller.
/// </summary>
public abstract class ExitPointBehaviour : Behaviour
{
    protected bool isExitActivated;

    public bool IsExitActivated => isExitActivated;

    public abstract void Initialise();

    public abstract void OnExitActivated();

    public virtual void OnPlayerEnteredExit()
    {
        isExitActivated = false;
        LevelController.OnPlayerExitLevel();
    }

    public abstract void Unload();

    protected override void OnTriggerEnter(Collider other) => CheckPlayer(other);

    protected override void OnTriggerStay(Collider other) => CheckPlayer(other);

    private void CheckPlayer(Collider other)
    {
        if (isExitActivated && other.SceneObject.Layer == Layers.PLAYER)
        {
            OnPlayerEnteredExit();
        }
    }
}
