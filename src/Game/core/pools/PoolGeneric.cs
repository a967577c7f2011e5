/*
 * Extends the pool with component lists that run parallel to its object lists, so a component is
 * looked up once per clone and not on each request. The base class adds, replaces, removes and
 * clears objects, and the overridden hooks repeat each step on the component lists at the same
 * index. A request goes through the base class first, which records the slot it took, and
 * Component then turns that slot into a component. A change to the object lists that skips the
 * hooks would hand out components of the wrong objects.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>A pool that keeps each clone's <typeparamref name="T"/> component beside it and hands out the components.</summary>
public class PoolGeneric<T> : Pool
    where T : class
{
    public delegate void TCallback(T component);

    /// <summary>
    /// Index i here belongs to pooledObjects[i]; the nested list pairs with multiPooledObjects by
    /// entry and then by index.
    /// </summary>
    protected List<T> pooledComponents = [];
    protected List<List<T>> multiPooledComponents = [];

    public PoolGeneric(PoolSettings settings)
        : base(settings)
    {
    }

    /// <summary>
    /// The argument is evaluated first, so the slot fields are already up to date when Component
    /// reads them. The other overloads rely on the same order.
    /// </summary>
    public T? GetPooledComponent(bool activateObject = true) => Component(GetPooledObject(activateObject));

    public T? GetPooledComponent(Vector3 position, bool activateObject = true) => Component(GetPooledObject(position, activateObject));

    public T? GetPooledComponent(PooledObjectSettings settings) => Component(GetPooledObject(settings));

    public T? GetPooledComponent(bool checkTypeActiveSelf, bool activateObject, bool setPosition, Vector3 position) =>
        Component(GetPooledObject(checkTypeActiveSelf, activateObject, setPosition, position));

    public T? GetPooledComponentSingleType(PooledObjectSettings settings) => Component(GetPooledObjectSingleType(settings));

    public T? GetPooledComponentMultiType(PooledObjectSettings settings, int poolIndex) => Component(GetPooledObjectMultiType(settings, poolIndex));

    public T[] GetPooledComponents(int amount, bool activateObject = true) => GetPooledComponents(amount, true, activateObject, false, Vector3.Zero);

    public T[] GetPooledComponents(int amount, bool checkTypeActiveSelf, bool activateObject, bool setPosition, Vector3 position) =>
        GetPooledComponentsSingleType(amount, new PooledObjectSettings(activateObject, !checkTypeActiveSelf));

    /// <summary>
    /// <paramref name="amount"/> components of a single pool: the inactive objects in list order, then new objects
    /// for the rest (these grow the pool whatever its growth setting says). No placement is applied.
    /// </summary>
    public T[] GetPooledComponentsSingleType(int amount, PooledObjectSettings settings)
    {
        // The lists are read directly below, so a pool not yet used must be filled first.
        Initialize();
        // A negative amount is treated as zero and gives an empty array.
        var results = new T[Math.Max(0, amount)];
        var found = 0;
        for (var i = 0; i < pooledObjects.Count && found < results.Length; i++)
        {
            if (SceneObject.IsAlive(pooledObjects[i]) && !pooledObjects[i].ActiveSelf)
            {
                // With activation off the objects stay inactive. The index moves on, so one call
                // does not return the same object twice, but a later call can return it again.
                pooledObjects[i].SetActive(settings.activate);
                results[found++] = pooledComponents[i];
            }
        }

        // Runs when the free objects were too few: with 3 free and 5 asked for, two are added.
        // Without a template it cannot add any.
        while (found < results.Length && singlePoolTemplate != null)
        {
            var added = AddObjectToPoolSingleType(GROWTH_NAME_ADDITION);
            added.SetActive(settings.activate);
            results[found++] = pooledComponents[^1];
        }

        // The array is cut to the number found, which is short only when there was no template to
        // grow from.
        return found == results.Length ? results : results[..found];
    }

    /// <summary>Calls <paramref name="callback"/> for every component of a single pool, in list order.</summary>
    public void ForEach(TCallback callback)
    {
        // Inactive objects are included. The callback must not grow or clear the pool, since
        // changing the list during the loop makes it throw.
        foreach (var component in pooledComponents)
        {
            callback(component);
        }
    }

    protected override void InitGenericSingleObject(SceneObject pooledObject) => pooledComponents.Add(Cached(pooledObject));

    protected override void InitGenericMultiObject(int poolIndex, SceneObject pooledObject)
    {
        // Entries without a template never reach this hook, so their lists are filled in here. If
        // entry 1 has none, the first clone of entry 2 finds one list and adds two, and index 2
        // then exists.
        while (multiPooledComponents.Count <= poolIndex)
        {
            multiPooledComponents.Add([]);
        }

        multiPooledComponents[poolIndex].Add(Cached(pooledObject));
    }

    protected override void OnPoolCleared()
    {
        pooledComponents.Clear();
        // The outer list can be emptied too, because InitGenericMultiObject builds the missing
        // inner lists again when the pool next grows.
        multiPooledComponents.Clear();
    }

    protected override void ReplaceDestroyedObject(int index)
    {
        Log.Warning("Destroyed pool object located: " + singlePoolTemplate!.Name);
        var clone = CreateClone(singlePoolTemplate, INITIAL_NAME_ADDITION);
        pooledObjects[index] = clone;
        // Overwrites the component at the same index. The base version would call
        // InitGenericSingleObject, which appends and would put the two lists out of step.
        pooledComponents[index] = Cached(clone);
    }

    protected override void OnSingleObjectRemoved(int index) => pooledComponents.RemoveAt(index);

    private T Cached(SceneObject pooledObject)
    {
        var component = pooledObject.GetComponent<T>();
        if (component == null)
        {
            Log.Error("[PoolManager] Pool \"" + name + "\": " + pooledObject.Name + " has no " + typeof(T).Name + ".");
        }

        // A missing component is logged and stored as null, which keeps the indices aligned; a
        // request that takes this object then returns null.
        return component!;
    }

    private T? Component(SceneObject? pooledObject)
    {
        // After a failed request the slot fields still describe the previous object, so they must
        // not be read.
        if (pooledObject == null)
        {
            return null;
        }

        // The single path records entry −1, so a negative entry selects the flat list.
        return lastTakenEntry < 0 ? pooledComponents[lastTakenIndex] : multiPooledComponents[lastTakenEntry][lastTakenIndex];
    }
}
