/*
 * Keeps one current manager and finds pools by name for callers that hold no reference to them.
 * Most static entry points first call InitSingletone, which keeps a live manager or looks for one
 * in the active scene and then registers and initialises its listed pools. AddPool with settings
 * creates, registers and fills a pool, or returns the one that already has the name. Pools in turn
 * call SpawnObject for each clone, so manager and pools call each other during initialisation and
 * the order of steps there matters.
 */
using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// The scene's registry of named pools (authored in <see cref="poolsList"/> or added at run time); every pool
/// clone is made through it and counted.
/// </summary>
public sealed class PoolManager : Behaviour
{
    private static PoolManager? instance;

    // Counts clones for their names; it starts again with each manager.
    private static int spawnedObjectAmount;

    public List<Pool> poolsList = [];

    /// <summary>
    /// Names are compared ordinally, so "Ring" and "ring" are two pools. A listed pool whose name
    /// was already taken is missing here, though it stays in poolsList.
    /// </summary>
    private readonly Dictionary<string, Pool> poolsDictionary = new(StringComparer.Ordinal);

    public static PoolManager? Instance => instance;

    public static int SpawnedObjectsAmount => spawnedObjectAmount;

    protected override void OnCreate() => InitSingletone(this);

    protected override void OnDestroyed()
    {
        // A manager that never became the instance must not clear the one in use.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Makes the candidate (or the manager found in the scene) the instance and initialises its listed pools.</summary>
    public static void InitSingletone(PoolManager? candidate)
    {
        // A live instance wins over any candidate, so a second manager's listed pools are not
        // registered or initialised here.
        if (instance is { IsDestroyed: false })
        {
            return;
        }

        instance = null;
        candidate ??= FindInScene();
        if (candidate == null)
        {
            Log.Error("[PoolManager]: Please, add PoolManager behaviour at scene.");
            return;
        }

        // Set before the pools are initialised: their clones come back through SpawnObject into
        // this method, which must find a live instance and return at once.
        instance = candidate;
        spawnedObjectAmount = 0;
        candidate.poolsDictionary.Clear();
        foreach (var pool in candidate.poolsList)
        {
            // The first pool with a name keeps it. A later one is logged and still initialised
            // below, but cannot be found by name.
            if (!candidate.poolsDictionary.TryAdd(pool.Name, pool))
            {
                LogDuplicate(pool.Name);
            }
        }

        // A second loop, so each name is registered before the first clone is made.
        foreach (var pool in candidate.poolsList)
        {
            pool.Initialize();
        }
    }

    public static Pool AddPool(PoolSettings settings) => Register(settings, static s => new Pool(s));

    /// <summary>
    /// Gives null when the name already belongs to a plain pool or to one for another component
    /// type, because Register returns that existing pool and the cast fails.
    /// </summary>
    public static PoolGeneric<T>? AddPool<T>(PoolSettings settings)
        where T : class =>
        Register(settings, static s => new PoolGeneric<T>(s)) as PoolGeneric<T>;

    /// <summary>Registers an existing pool (it is not initialised here).</summary>
    public static void AddPool(Pool pool)
    {
        InitSingletone(null);
        // Without a manager the pool is not registered; InitSingletone has already logged the
        // error.
        if (instance == null)
        {
            return;
        }

        if (instance.poolsDictionary.ContainsKey(pool.Name))
        {
            LogDuplicate(pool.Name);
            return;
        }

        instance.poolsDictionary.Add(pool.Name, pool);
        instance.poolsList.Add(pool);
    }

    public static Pool? GetPoolByName(string poolName)
    {
        InitSingletone(null);
        if (instance != null && instance.poolsDictionary.TryGetValue(poolName, out var pool))
        {
            return pool;
        }

        Log.Error("[PoolManager] Not found pool with name: '" + poolName + "'");
        return null;
    }

    public static PoolGeneric<T>? GetPoolByName<T>(string poolName)
        where T : class
    {
        InitSingletone(null);
        if (instance == null || !instance.poolsDictionary.TryGetValue(poolName, out var pool))
        {
            Log.Error("[PoolManager] Not found generic pool with name: '" + poolName + "'");
            return null;
        }

        if (pool is PoolGeneric<T> generic)
        {
            return generic;
        }

        Log.Error(string.Format("[PoolManager] Could not convert pool with name {0} to {1}", poolName, "PoolGeneric<" + typeof(T).Name + ">"));
        return null;
    }

    /// <summary>
    /// Does not look for a manager, unlike GetPoolByName, so it answers false until an instance has
    /// been set.
    /// </summary>
    public static bool PoolExists(string poolName) => instance != null && instance.poolsDictionary.ContainsKey(poolName);

    /// <summary>Clones <paramref name="template"/> under <paramref name="parrent"/> and counts the clone.</summary>
    public static SceneObject SpawnObject(ObjectTemplate template, Transform? parrent)
    {
        // Comes before the count goes up, because finding a new manager sets the counter back to
        // zero. The clone is made even when no manager exists.
        InitSingletone(null);
        spawnedObjectAmount++;
        return SceneObject.Instantiate(template, parrent);
    }

    public static void DestroyPool(Pool pool)
    {
        // The objects are destroyed first, so this also works for a pool that was never registered
        // or when there is no manager.
        pool.Clear();
        if (instance == null)
        {
            return;
        }

        // The name may belong to another pool, as with duplicates in the list, so the entry is
        // removed only if it is this very pool.
        if (instance.poolsDictionary.TryGetValue(pool.Name, out var registered) && registered == pool)
        {
            instance.poolsDictionary.Remove(pool.Name);
        }

        instance.poolsList.Remove(pool);
    }

    /// <summary>Returns every object of every listed pool, back under its container.</summary>
    public static void Unload()
    {
        if (instance == null)
        {
            return;
        }

        // The pools stay registered and initialised, so their objects can be taken again
        // afterwards.
        foreach (var pool in instance.poolsList)
        {
            pool.ReturnToPoolEverything(true);
        }
    }

    public static void RemoveAllNullObjects()
    {
        if (instance == null)
        {
            return;
        }

        foreach (var pool in instance.poolsDictionary.Values)
        {
            pool.DeleteAllNullRefsInSpawnedObjects();
        }
    }

    /// <summary>
    /// An index past the end of the list counts as assigned.
    /// </summary>
    public bool IsAllTemplatesAssignedAtPool(int poolIndex) => poolIndex >= poolsList.Count || poolsList[poolIndex].IsAllTemplatesAssigned();

    public void RecalculateWeightsAtPool(int poolIndex)
    {
        if ((uint)poolIndex < (uint)poolsList.Count)
        {
            poolsList[poolIndex].RecalculateWeights();
        }
    }

    private static Pool Register(PoolSettings settings, Func<PoolSettings, Pool> create)
    {
        InitSingletone(null);
        // An existing pool is returned as it is and the new settings are ignored. The fallback to
        // an empty name matches the one in the Pool constructor, so the lookup uses the key under
        // which the pool would be added.
        if (instance != null && instance.poolsDictionary.TryGetValue(settings.name ?? "", out var existing))
        {
            LogDuplicate(existing.Name);
            return existing;
        }

        var pool = create(settings);
        // Without a manager the pool is still created and filled but not registered, so the
        // caller's reference is the way to reach it.
        if (instance != null)
        {
            instance.poolsDictionary.Add(pool.Name, pool);
            instance.poolsList.Add(pool);
        }

        pool.Initialize();
        return pool;
    }

    private static void LogDuplicate(string poolName) =>
        Log.Error("[Pool manager] Adding a new pool failed. Name \"" + poolName + "\" already exists.");

    /// <summary>
    /// Searches the roots of the active scene in order and stops at the first manager found.
    /// </summary>
    private static PoolManager? FindInScene()
    {
        var roots = SceneLoader.ActiveScene.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<PoolManager>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Clears just the static state; the manager, its pools and their clones are left untouched.
    /// </summary>
    internal static void Reset()
    {
        instance = null;
        spawnedObjectAmount = 0;
    }
}
