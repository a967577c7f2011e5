namespace Tamsel.LevelSystem;

/// <summary>
/// The level's walkable surface: built from the ground under the level's root, with obstacles and walls cut out,
/// rebuilt off the main thread after each room is built. Agents that register while it is not ready are told
/// when the rebuild finishes; a rebuild asked for while one runs waits for that one, and every waiting
/// completion callback is called when it finishes.
/// </summary>
public static class NavMeshController
{
    private const float VOXEL_SIZE = 0.2f;
    private const float MIN_REGION_AREA = 2f;

    private static readonly List<INavMeshAgent> navMeshAgents = [];
    private static int navMeshAgentsCount;
    private static readonly List<SimpleCallback> waitingCallbacks = [];
    private static NavigationSurface? navMeshSurface;
    private static bool isNavMeshCalculated;
    private static TweenCase? navMeshTweenCase;
    private static bool navMeshRecalculating;

    public static event SimpleCallback? OnNavMeshRecalculated;

    public static NavigationSurface? NavMeshSurface => navMeshSurface;

    public static bool IsNavMeshCalculated => isNavMeshCalculated;

    internal static bool IsRecalculating => navMeshRecalculating;

    public static void Initialise(SceneObject parentObject, NavigationData navMeshData)
    {
        var surface = parentObject.AddComponent<NavigationSurface>();
        surface.Enabled = false;
        surface.WalkableLayers = 1 << Layers.GROUND;
        surface.BlockingLayers = (1 << Layers.OBSTACLE) | (1 << Layers.WALL);
        surface.VoxelSize = VOXEL_SIZE;
        surface.MinRegionArea = MIN_REGION_AREA;
        surface.Data = navMeshData;
        surface.Enabled = true;
        navMeshSurface = surface;
        navMeshAgents.Clear();
        navMeshAgentsCount = 0;
    }

    /// <summary>Tells the agent now when the surface is ready, otherwise when the running rebuild finishes.</summary>
    public static void InvokeOrSubscribe(INavMeshAgent agent)
    {
        if (isNavMeshCalculated)
        {
            agent.OnNavMeshUpdated();
            return;
        }

        navMeshAgents.Add(agent);
        navMeshAgentsCount++;
    }

    public static void RecalculateNavMesh(SimpleCallback? callback)
    {
        if (callback != null)
        {
            waitingCallbacks.Add(callback);
        }

        if (navMeshRecalculating)
        {
            return;
        }

        if (navMeshSurface == null)
        {
            Log.Error("[Level]: The navigation surface is not initialised; the room has no walkable surface.");
            return;
        }

        navMeshRecalculating = true;
        navMeshTweenCase = new NavMeshSurfaceTweenCase(navMeshSurface).OnComplete(OnRecalculationFinished).StartTween();
    }

    /// <summary>Stops waiting for a running rebuild and lets everyone go at once.</summary>
    public static void ForceActivation()
    {
        if (isNavMeshCalculated)
        {
            return;
        }

        navMeshTweenCase.KillActive();
        OnRecalculationFinished();
    }

    public static void OnRecalculationFinished()
    {
        isNavMeshCalculated = true;
        for (var i = 0; i < navMeshAgentsCount; i++)
        {
            navMeshAgents[i].OnNavMeshUpdated();
        }

        navMeshRecalculating = false;
        navMeshTweenCase = null;
        OnNavMeshRecalculated?.Invoke();

        // Callbacks asked for while this runs may ask for another rebuild; those wait for the next one.
        var count = waitingCallbacks.Count;
        for (var i = 0; i < count; i++)
        {
            waitingCallbacks[i]();
        }

        waitingCallbacks.RemoveRange(0, count);
    }

    public static void ClearAgents()
    {
        navMeshAgents.Clear();
        navMeshAgentsCount = 0;
    }

    /// <summary>Abandons a running rebuild with its waiting agents and callbacks (the room is being replaced).</summary>
    public static void Reset()
    {
        navMeshTweenCase.KillActive();
        navMeshTweenCase = null;
        navMeshRecalculating = false;
        isNavMeshCalculated = false;
        ClearAgents();
        waitingCallbacks.Clear();
    }

    /// <summary>Forgets the surface as well (a fresh game scene).</summary>
    internal static void ResetStatics()
    {
        Reset();
        navMeshSurface = null;
        OnNavMeshRecalculated = null;
    }
}
