namespace Tamsel.Platform;

/// <summary>A scene in the build list: a name and a builder of its objects.</summary>
public abstract class SceneDefinition
{
    protected SceneDefinition(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Creates the scene's objects (they land in the scene being loaded).</summary>
    public abstract void Build();
}

/// <summary>A scene load in progress. Progress stops at 0.9 until activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex)
    {
        BuildIndex = buildIndex;
    }

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the load waits at 0.9 with the old scene still running.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => SceneLoader.Notify(Completed, this, "a load-completed listener");
}

/// <summary>The build list and scene loading. One scene is active at a time, beside the objects kept across loads.</summary>
public static class SceneLoader
{
    /// <summary>Frames a background load takes to reach 0.9.</summary>
    internal const int PREPARE_FRAMES = 2;

    private static readonly List<SceneDefinition> buildList = [];
    private static SceneLoadOperation? pending;
    private static int pendingFrames;

    /// <summary>Raised after a scene has been built and made active, with its name.</summary>
    public static event Action<Scene>? SceneLoaded;

    public static IReadOnlyList<SceneDefinition> BuildList => buildList;

    public static Scene ActiveScene => SceneRegistry.ActiveScene;

    public static int ActiveSceneBuildIndex => SceneRegistry.ActiveScene.BuildIndex;

    public static int SceneCount => buildList.Count;

    internal static void Reset()
    {
        buildList.Clear();
        pending = null;
        pendingFrames = 0;
        SceneLoaded = null;
    }

    public static void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        buildList.Clear();
        buildList.AddRange(scenes);
    }

    /// <summary>Loads a scene at once, replacing the active one. Returns false for an unknown index.</summary>
    public static bool LoadScene(int buildIndex)
    {
        if (!IsValid(buildIndex))
        {
            return false;
        }

        Activate(buildIndex);
        return true;
    }

    /// <summary>Starts a background load; null for an unknown index or while another load runs.</summary>
    public static SceneLoadOperation? LoadSceneAsync(int buildIndex)
    {
        if (!IsValid(buildIndex))
        {
            return null;
        }

        if (pending != null)
        {
            Log.Error("[Scenes]: a scene is already loading (" + pending.BuildIndex + "); request for " + buildIndex + " ignored");
            return null;
        }

        pending = new SceneLoadOperation(buildIndex);
        pendingFrames = 0;
        return pending;
    }

    /// <summary>Moves a background load on; called once at the end of every frame.</summary>
    internal static void EndOfFrame()
    {
        if (pending == null)
        {
            return;
        }

        if (pendingFrames < PREPARE_FRAMES)
        {
            pendingFrames++;
            pending.Progress = 0.9f * pendingFrames / PREPARE_FRAMES;
            return;
        }

        if (!pending.AllowSceneActivation)
        {
            return;
        }

        var operation = pending;
        pending = null;
        Activate(operation.BuildIndex);
        operation.Progress = 1f;
        operation.IsDone = true;
        operation.RaiseCompleted();
    }

    private static bool IsValid(int buildIndex)
    {
        if (buildIndex >= 0 && buildIndex < buildList.Count)
        {
            return true;
        }

        Log.Error("[Scenes]: no scene with build index " + buildIndex + " (the build list has " + buildList.Count + ")");
        return false;
    }

    private static void Activate(int buildIndex)
    {
        var definition = buildList[buildIndex];
        var scene = new Scene(definition.Name, buildIndex);
        var previousRoots = SceneRegistry.ReplaceActiveScene(scene);
        foreach (var root in previousRoots)
        {
            Destruction.DestroyNow(root);
        }

        Destruction.Flush();
        Log.Info("[Scenes]: loading \"" + definition.Name + "\" (" + buildIndex + ")");
        try
        {
            definition.Build();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Scenes]: building \"" + definition.Name + "\" failed:");
        }

        Notify(SceneLoaded, scene, "a scene-loaded listener");
    }

    /// <summary>Tells each listener in turn; one that fails is logged and the others still hear.</summary>
    internal static void Notify<T>(Action<T>? listeners, T value, string what)
    {
        if (listeners == null)
        {
            return;
        }

        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<T>)listener)(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "[Scenes]: " + what + " failed:");
            }
        }
    }
}
