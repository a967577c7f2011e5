namespace Tamsel.LevelSystem;

/// <summary>Starts a rebuild of the surface's walkable mesh on a worker thread and completes once it is in place.</summary>
public sealed class NavMeshSurfaceTweenCase : TweenCase
{
    private readonly NavigationBuildOperation operation;

    public NavMeshSurfaceTweenCase(NavigationSurface surface)
    {
        operation = surface.RebuildAsync();
        duration = float.MaxValue;
    }

    public NavigationBuildOperation Operation => operation;

    public override bool Validate() => true;

    public override void Invoke(float deltaTime)
    {
        if (operation.IsDone)
        {
            Complete();
        }
    }

    public override void DefaultComplete()
    {
    }
}
