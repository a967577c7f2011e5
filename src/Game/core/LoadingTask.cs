namespace Tamsel;

/// <summary>Work that must finish before the game scene loads (consent, downloads). The loading routine runs tasks one after another.</summary>
public abstract class LoadingTask
{
    protected bool isActive;
    protected bool isFinished;

    public event SimpleCallback? OnTaskCompleted;

    public bool IsActive => isActive;

    public bool IsFinished => isFinished;

    /// <summary>Starts the work; sets <see cref="isActive"/> at once. Called again every frame while the task is not active.</summary>
    public abstract void Activate();

    public void CompleteTask()
    {
        isFinished = true;
        OnTaskCompleted?.Invoke();
    }
}
