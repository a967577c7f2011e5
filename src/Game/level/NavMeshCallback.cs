namespace Tamsel.LevelSystem;

/// <summary>A callback that waits for the walkable surface like an agent.</summary>
public sealed class NavMeshCallback(SimpleCallback? onNavMeshInitialised) : INavMeshAgent
{
    private readonly SimpleCallback? onNavMeshInitialised = onNavMeshInitialised;

    public void OnNavMeshUpdated() => onNavMeshInitialised?.Invoke();
}
