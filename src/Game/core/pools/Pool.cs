/*
 * Lends scene objects out and recognises free ones by their active state. Initialize, or the first
 * request, fills the lists with inactive clones made through PoolManager.SpawnObject. A request
 * goes down the single or the multi path, which looks for a free object, grows the pool if allowed
 * and ends in Take, where the settings are applied. An object taken with activation off still
 * counts as free, so the caller must activate it before the next request or it can be handed out
 * twice. Subclasses keep their own data in step with the object lists through the virtual hooks.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// Clones of one template (a single pool) or of several templates drawn by weight (a multi pool). An object is
/// free while inactive; taking it applies the placement settings and activates it, giving it back is deactivating it.
/// </summary>
public class Pool
{
    public const string INITIAL_NAME_ADDITION = " ";
    public const string GROWTH_NAME_ADDITION = " e";

    public enum PoolType
    {
        Single = 0,
        Multi = 1,
    }

    /// <summary>One weighted entry of a multi pool.</summary>
    public struct MultiPoolTemplate(ObjectTemplate? template, int weight, bool isWeightLocked)
    {
        public ObjectTemplate? template = template;
        public int weight = weight;
        public bool isWeightLocked = isWeightLocked;
    }

    public string name = "";
    public PoolType type;
    public ObjectTemplate? singlePoolTemplate;
    public List<MultiPoolTemplate> multiPoolTemplatesList = [];
    public int size = 10;
    public bool autoSizeIncrement = true;
    public Transform? objectsContainer;

    public bool isRuntimeCreated;
    public bool inited;

    /// <summary>
    /// Filled by the single path, while the multi path fills multiPooledObjects, which holds one
    /// inner list per template entry at the same index as in multiPoolTemplatesList.
    /// </summary>
    protected List<SceneObject> pooledObjects = [];
    protected List<List<SceneObject>> multiPooledObjects = [];

    // Where the last object taken sits (entry −1 for a single pool), so typed pools find its component at once.
    protected int lastTakenEntry;
    protected int lastTakenIndex;

    // The argument-built requests share one record; it is never kept past the request.
    private readonly PooledObjectSettings requestSettings = new();

    public Pool(PoolSettings settings)
    {
        name = settings.name ?? "";
        type = settings.type;
        singlePoolTemplate = settings.singlePoolTemplate;
        // The list is held by reference, so a later change to the caller's list or its weights
        // also changes this pool.
        multiPoolTemplatesList = settings.multiPoolTemplatesList ?? [];
        size = settings.size;
        autoSizeIncrement = settings.autoSizeIncrement;
        objectsContainer = settings.objectsContainer;
        // This runs before the pool is registered, so a pool built by PoolManager.AddPool gets
        // true: its name is not in the registry yet.
        isRuntimeCreated = !PoolManager.PoolExists(name);
    }

    public string Name => name;

    public PoolType Type => type;

    public ObjectTemplate? SinglePoolTemplate => singlePoolTemplate;

    public int MultiPoolTemplatesAmount => multiPoolTemplatesList.Count;

    public int Size => size;

    public bool AutoSizeIncrement => autoSizeIncrement;

    public Transform? ObjectsContainer => objectsContainer;

    /// <summary>Creates the initial objects, once.</summary>
    public void Initialize()
    {
        if (inited)
        {
            return;
        }

        if (type == PoolType.Single)
        {
            InitializeAsSingleTypePool();
        }
        else
        {
            InitializeAsMultiTypePool();
        }
    }

    public SceneObject? GetPooledObject(bool activateObject = true) => GetPooledObject(true, activateObject, false, Vector3.Zero);

    public SceneObject? GetPooledObject(Vector3 position, bool activateObject = true) => GetPooledObject(true, activateObject, true, position);

    /// <summary>
    /// The hierarchy variants pass false for checkTypeActiveSelf, which Reset turns into
    /// useActiveOnHierarchy, so IsFree reads ActiveInHierarchy instead of ActiveSelf.
    /// </summary>
    public SceneObject? GetHierarchyPooledObject(bool activateObject = true) => GetPooledObject(false, activateObject, false, Vector3.Zero);

    public SceneObject? GetHierarchyPooledObject(Vector3 position, bool activateObject = true) => GetPooledObject(false, activateObject, true, position);

    public SceneObject? GetPooledObject(bool checkTypeActiveSelf, bool activateObject, bool setPosition, Vector3 position) =>
        GetPooledObject(RequestSettings(checkTypeActiveSelf, activateObject, setPosition, position));

    public SceneObject? GetPooledObject(PooledObjectSettings settings) =>
        type == PoolType.Single ? GetPooledObjectSingleType(settings) : GetPooledObjectMultiType(settings, -1);

    /// <summary>
    /// An index of −1 draws an entry by weight here too; other indices outside the entries are
    /// logged and give null.
    /// </summary>
    public SceneObject? GetMultiPooledObjectByIndex(int index, PooledObjectSettings settings) => GetPooledObjectMultiType(settings, index);

    public SceneObject? GetPooledObjectSingleType(PooledObjectSettings settings)
    {
        // Without a template the pool stays uninitialised and empty, so each request tries again,
        // logs the error and returns null.
        if (!inited)
        {
            InitializeAsSingleTypePool();
        }

        for (var i = 0; i < pooledObjects.Count; i++)
        {
            if (!SceneObject.IsAlive(pooledObjects[i]))
            {
                // The replacement is made before the slot is read. The fresh clone is inactive, so
                // it normally passes the free check at once, and even a pool that may not grow can
                // serve it because the count stays the same.
                ReplaceDestroyedObject(i);
            }

            var pooled = pooledObjects[i];
            if (IsFree(pooled, settings))
            {
                return Take(pooled, settings, -1, i);
            }
        }

        // A full pool that may not grow answers null, so callers have to check the result.
        if (!autoSizeIncrement || singlePoolTemplate == null)
        {
            return null;
        }

        var added = AddObjectToPoolSingleType(GROWTH_NAME_ADDITION);
        // The new object was appended, so its index is the last one.
        return Take(added, settings, -1, pooledObjects.Count - 1);
    }

    /// <summary>A free object of entry <paramref name="poolIndex"/>, or of an entry drawn by weight for −1.</summary>
    public SceneObject? GetPooledObjectMultiType(PooledObjectSettings settings, int poolIndex)
    {
        if (!inited)
        {
            InitializeAsMultiTypePool();
        }

        // A pool without entries has nothing to draw from, so it stops here before the weights are
        // summed.
        if (multiPooledObjects.Count == 0)
        {
            return null;
        }

        if (poolIndex == -1)
        {
            poolIndex = MultiPoolIndexFor(GameRandom.Range(1, WeightsSum()));
        }

        // The unsigned cast turns a negative index into a very large number, so one comparison
        // rejects both ends: −2 becomes 4294967294.
        if ((uint)poolIndex >= (uint)multiPooledObjects.Count)
        {
            Log.Error("[PoolManager] Pool \"" + name + "\" has no entry " + poolIndex + ".");
            return null;
        }

        var objects = multiPooledObjects[poolIndex];
        for (var i = 0; i < objects.Count; i++)
        {
            // Objects destroyed outside the pool are passed over (only single pools replace them).
            if (SceneObject.IsAlive(objects[i]) && IsFree(objects[i], settings))
            {
                return Take(objects[i], settings, poolIndex, i);
            }
        }

        // The search stays within the chosen entry. When that entry has no free object and cannot
        // grow, the request gives null even if other entries have free ones.
        if (!autoSizeIncrement || multiPoolTemplatesList[poolIndex].template == null)
        {
            return null;
        }

        var added = AddObjectToPoolMultiType(poolIndex, GROWTH_NAME_ADDITION);
        // The local list is the same one AddObjectToPoolMultiType has just appended to, so its
        // last index is the new object.
        return Take(added, settings, poolIndex, objects.Count - 1);
    }

    /// <summary>Adds objects until the single pool holds <paramref name="count"/>.</summary>
    public void CreatePoolObjects(int count)
    {
        if (type != PoolType.Single || singlePoolTemplate == null)
        {
            return;
        }

        // The count includes objects in use, so a target at or below the present number adds
        // nothing and the list is never shortened here.
        while (pooledObjects.Count < count)
        {
            AddObjectToPoolSingleType(INITIAL_NAME_ADDITION);
        }
    }

    /// <summary>
    /// Needs an assigned template. The hook runs after the append, so a subclass that appends in it
    /// stores its data at the same index as the object.
    /// </summary>
    public SceneObject AddObjectToPoolSingleType(string nameAddition)
    {
        var clone = CreateClone(singlePoolTemplate!, nameAddition);
        pooledObjects.Add(clone);
        InitGenericSingleObject(clone);
        return clone;
    }

    /// <summary>
    /// Needs an existing list and an assigned template for the entry; the object is appended before
    /// the hook runs, as in the single version.
    /// </summary>
    public SceneObject AddObjectToPoolMultiType(int poolIndex, string nameAddition)
    {
        var clone = CreateClone(multiPoolTemplatesList[poolIndex].template!, nameAddition);
        multiPooledObjects[poolIndex].Add(clone);
        InitGenericMultiObject(poolIndex, clone);
        return clone;
    }

    /// <summary>Deactivates every object; with <paramref name="resetParrent"/> first puts each back under the container.</summary>
    public void ReturnToPoolEverything(bool resetParrent = false)
    {
        if (resetParrent)
        {
            ForEachObject(ReturnAndReparent);
        }
        else
        {
            ForEachObject(Return);
        }
    }

    /// <summary>Puts every object back under the container (the scene root when there is none).</summary>
    public void ResetParrents() => ForEachObject(Reparent);

    /// <summary>Destroys every object. The pool stays initialised, so later requests grow it from nothing.</summary>
    public void Clear()
    {
        ForEachObject(SceneObject.Destroy);
        pooledObjects.Clear();
        foreach (var objects in multiPooledObjects)
        {
            // The inner lists are emptied but kept, because requests and growth still address them
            // by entry index.
            objects.Clear();
        }

        OnPoolCleared();
    }

    public MultiPoolTemplate MultiPoolTemplateByIndex(int index) => multiPoolTemplatesList[index];

    public void RecalculateWeights() => RecalculateWeights(multiPoolTemplatesList);

    public bool IsAllTemplatesAssigned()
    {
        if (type == PoolType.Single)
        {
            return singlePoolTemplate != null;
        }

        // TrueForAll is true for an empty list, so the count test is what makes a multi pool
        // without entries report false.
        return multiPoolTemplatesList.Count > 0 && multiPoolTemplatesList.TrueForAll(static entry => entry.template != null);
    }

    /// <summary>Drops the objects that were destroyed outside the pool.</summary>
    public void DeleteAllNullRefsInSpawnedObjects()
    {
        // Works on the single list alone; the entries of a multi pool are left as they are.
        for (var i = 0; i < pooledObjects.Count; i++)
        {
            if (SceneObject.IsAlive(pooledObjects[i]))
            {
                continue;
            }

            Log.Info("Found null ref in pool: " + name);
            pooledObjects.RemoveAt(i);
            // The hook runs right after each removal, while the index still names the same slot in
            // a parallel list. Delaying it would shift later data against the objects.
            OnSingleObjectRemoved(i);
            i--; // the next entry has moved into this index
        }
    }

    /// <summary>
    /// The three empty hooks below let a subclass mirror the object lists: one call per object
    /// added, and one after everything is cleared.
    /// </summary>
    protected virtual void InitGenericSingleObject(SceneObject pooledObject)
    {
    }

    protected virtual void InitGenericMultiObject(int poolIndex, SceneObject pooledObject)
    {
    }

    protected virtual void OnPoolCleared()
    {
    }

    /// <summary>Puts a fresh clone in place of the destroyed object at <paramref name="index"/> of a single pool.</summary>
    protected virtual void ReplaceDestroyedObject(int index)
    {
        var clone = CreateClone(singlePoolTemplate!, INITIAL_NAME_ADDITION);
        // The clone takes over the old index, so the other objects keep theirs and the scan in
        // GetPooledObjectSingleType can go on.
        pooledObjects[index] = clone;
        InitGenericSingleObject(clone);
    }

    /// <summary>Called after the single-pool object at <paramref name="index"/> has been dropped from the list.</summary>
    protected virtual void OnSingleObjectRemoved(int index)
    {
    }

    /// <summary>A clone named after its template, the addition and the running clone count, inactive.</summary>
    protected SceneObject CreateClone(ObjectTemplate template, string nameAddition)
    {
        var clone = PoolManager.SpawnObject(template, objectsContainer);
        // SpawnObject has already counted this clone, so the number is its own: the third clone's
        // name ends in " 3" if made at the start, or in " e3" if made by growth.
        clone.Name = clone.Name + nameAddition + PoolManager.SpawnedObjectsAmount;
        clone.SetActive(false);
        return clone;
    }

    /// <summary>The entry whose running total of weights first reaches <paramref name="randomValue"/>; entry 0 (logged) when none does.</summary>
    internal int MultiPoolIndexFor(int randomValue)
    {
        // With weights 30, 0 and 70, a value of 30 gives entry 0 and 31 gives entry 2. The
        // zero-weight entry is passed over because the total does not rise there.
        var total = 0;
        for (var i = 0; i < multiPoolTemplatesList.Count; i++)
        {
            total += multiPoolTemplatesList[i].weight;
            if (total >= randomValue)
            {
                return i;
            }
        }

        Log.Error("[Pool Manager] Random value(" + randomValue + ") is out of weights sum range at pool: \"" + name + "\"");
        return 0;
    }

    /// <summary>
    /// Shares out 100 among the unlocked entries after the locked weights are taken off. With one
    /// entry locked at 50 and four unlocked, each gets 12 and 2 are left over, so the unlocked
    /// weights become 13, 13, 12 and 12.
    /// </summary>
    internal static void RecalculateWeights(List<MultiPoolTemplate> entries)
    {
        var remaining = 100;
        var free = entries.Count;
        foreach (var entry in entries)
        {
            if (entry.isWeightLocked)
            {
                remaining -= entry.weight;
                free--;
            }
        }

        // With each entry locked, or with no entries, there is nothing to share, and going on
        // would divide by zero.
        if (free < 1)
        {
            return;
        }

        var share = remaining / free;
        var extra = remaining - share * free;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.isWeightLocked)
            {
                continue;
            }

            // The remainder is handed out one point at a time to the first unlocked entries, so
            // the total still comes to 100 despite the integer division.
            entry.weight = extra > 0 ? share + 1 : share;
            extra--;
            // The entry is a struct and was copied out of the list, so the new weight is lost
            // unless it is written back.
            entries[i] = entry;
        }
    }

    private void InitializeAsSingleTypePool()
    {
        pooledObjects = [];
        if (singlePoolTemplate == null)
        {
            Log.Error("[PoolManager] There's no attached template at pool: \"" + name + "\"");
            return;
        }

        for (var i = 0; i < size; i++)
        {
            AddObjectToPoolSingleType(INITIAL_NAME_ADDITION);
        }

        // Set last and skipped when the template is missing, so Initialize can be called again
        // once a template has been assigned.
        inited = true;
    }

    private void InitializeAsMultiTypePool()
    {
        multiPooledObjects = [];
        for (var i = 0; i < multiPoolTemplatesList.Count; i++)
        {
            // An entry without a template still gets its empty list; skipping it would shift the
            // later entries against multiPoolTemplatesList.
            multiPooledObjects.Add([]);
            if (multiPoolTemplatesList[i].template == null)
            {
                Log.Error("[PoolManager] There's no attached template at pool: \"" + name + "\" entry " + i);
                continue;
            }

            for (var j = 0; j < size; j++)
            {
                AddObjectToPoolMultiType(i, INITIAL_NAME_ADDITION);
            }

            // One entry with a template is enough to count as initialised. Entries without one
            // then give null on request, since they can neither offer an object nor grow.
            inited = true;
        }
    }

    /// <summary>
    /// Summed afresh for each draw, so weights changed after initialisation count from the next
    /// request on.
    /// </summary>
    private int WeightsSum()
    {
        var sum = 0;
        foreach (var entry in multiPoolTemplatesList)
        {
            sum += entry.weight;
        }

        return sum;
    }

    private PooledObjectSettings RequestSettings(bool checkTypeActiveSelf, bool activateObject, bool setPosition, Vector3 position)
    {
        // The shared record still carries the last request's choices; Reset switches them off so
        // an old position is not applied to this object.
        var settings = requestSettings.Reset(activateObject, checkTypeActiveSelf);
        if (setPosition)
        {
            settings.SetPosition(position);
        }

        return settings;
    }

    private SceneObject Take(SceneObject pooled, PooledObjectSettings settings, int entry, int index)
    {
        // Both fields are written for each object taken, because PoolGeneric reads them straight
        // afterwards to find the matching component.
        lastTakenEntry = entry;
        lastTakenIndex = index;
        settings.Apply(pooled);
        return pooled;
    }

    private static bool IsFree(SceneObject pooledObject, PooledObjectSettings settings) =>
        settings.useActiveOnHierarchy ? !pooledObject.ActiveInHierarchy : !pooledObject.ActiveSelf;

    /// <summary>
    /// Destroyed objects are skipped. The lists are being enumerated, so an action that adds or
    /// removes pool objects would make the loop throw.
    /// </summary>
    private void ForEachObject(Action<SceneObject> action)
    {
        foreach (var pooled in pooledObjects)
        {
            if (SceneObject.IsAlive(pooled))
            {
                action(pooled);
            }
        }

        foreach (var objects in multiPooledObjects)
        {
            foreach (var pooled in objects)
            {
                if (SceneObject.IsAlive(pooled))
                {
                    action(pooled);
                }
            }
        }
    }

    private static void Return(SceneObject pooled) => pooled.SetActive(false);

    private void Reparent(SceneObject pooled) => pooled.Transform.SetParent(objectsContainer);

    private void ReturnAndReparent(SceneObject pooled)
    {
        Reparent(pooled);
        pooled.SetActive(false);
    }
}
