namespace Tamsel.LevelSystem;

/// <summary>Anything that waits for the room's walkable surface before it moves.</summary>
public interface INavMeshAgent
{
    void OnNavMeshUpdated();
}
