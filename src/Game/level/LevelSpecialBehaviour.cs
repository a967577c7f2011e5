namespace Tamsel.LevelSystem;

/// <summary>Extra behaviour attached to a level (the first level's tutorial), told about the level's and rooms' moments.</summary>
public abstract class LevelSpecialBehaviour
{
    public virtual void OnLevelInitialised()
    {
    }

    public virtual void OnLevelLoaded()
    {
    }

    public virtual void OnLevelUnloaded()
    {
    }

    public virtual void OnLevelStarted()
    {
    }

    public virtual void OnLevelFailed()
    {
    }

    public virtual void OnLevelCompleted()
    {
    }

    public virtual void OnRoomEntered()
    {
    }

    public virtual void OnRoomLeaved()
    {
    }
}
