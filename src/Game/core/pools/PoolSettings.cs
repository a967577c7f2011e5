/*
 * Carries the choices from which a Pool is built. It is a struct, so each setter changes the
 * variable it is called on and returns a copy, and the next call in a chain works on that copy.
 * Keep the result of the chain or pass it straight to PoolManager.AddPool. The template list is a
 * reference, so copies of the record, and pools built from them, share one list.
 */
using Tamsel.Platform;

namespace Tamsel;

/// <summary>The construction record of a pool; setters return the changed record so calls chain.</summary>
public struct PoolSettings
{
    public string name;
    public Pool.PoolType type;
    public ObjectTemplate? singlePoolTemplate;
    public List<Pool.MultiPoolTemplate> multiPoolTemplatesList;
    public int size;
    public bool autoSizeIncrement;
    public Transform? objectsContainer;

    /// <summary>
    /// A default value of the struct skips this constructor and has a null name, a null list and
    /// size 0. The Pool constructor replaces the two nulls but takes the size as it is.
    /// </summary>
    public PoolSettings()
    {
        name = "";
        type = Pool.PoolType.Single;
        singlePoolTemplate = null;
        multiPoolTemplatesList = [];
        size = 10;
        autoSizeIncrement = true;
        objectsContainer = null;
    }

    public PoolSettings(string name, ObjectTemplate? singlePoolTemplate, int size, bool willGrow, Transform? objectsContainer = null)
        : this()
    {
        this.name = name;
        this.singlePoolTemplate = singlePoolTemplate;
        this.size = size;
        autoSizeIncrement = willGrow;
        this.objectsContainer = objectsContainer;
    }

    /// <summary>
    /// The pool takes the template's name, so two pools made this way from one template compete for
    /// the same name in PoolManager.
    /// </summary>
    public PoolSettings(ObjectTemplate singlePoolTemplate, int size, bool willGrow, Transform? objectsContainer = null)
        : this(singlePoolTemplate.Name, singlePoolTemplate, size, willGrow, objectsContainer)
    {
    }

    public PoolSettings(string name, List<Pool.MultiPoolTemplate> multiPoolTemplates, int size, bool willGrow, Transform? objectsContainer = null)
        : this()
    {
        this.name = name;
        type = Pool.PoolType.Multi;
        multiPoolTemplatesList = multiPoolTemplates;
        this.size = size;
        autoSizeIncrement = willGrow;
        this.objectsContainer = objectsContainer;
    }

    /// <summary>
    /// Takes over the settings but no pooled objects. The template list is shared with the origin,
    /// and the name is the same, so set another one before registering a second pool.
    /// </summary>
    public PoolSettings(Pool origin)
    {
        name = origin.Name;
        type = origin.Type;
        singlePoolTemplate = origin.SinglePoolTemplate;
        multiPoolTemplatesList = origin.multiPoolTemplatesList;
        size = origin.Size;
        autoSizeIncrement = origin.AutoSizeIncrement;
        objectsContainer = origin.ObjectsContainer;
    }

    /// <summary>
    /// After s.SetName("a").SetSize(5) on a new record, s has the name but still size 10, because
    /// SetSize changed the returned copy.
    /// </summary>
    public PoolSettings SetName(string value)
    {
        name = value;
        return this;
    }

    /// <summary>
    /// Changes the kind alone: a multi pool reads multiPoolTemplatesList and a single pool
    /// singlePoolTemplate, so the matching one has to be set as well.
    /// </summary>
    public PoolSettings SetType(Pool.PoolType value)
    {
        type = value;
        return this;
    }

    public PoolSettings SetSingleTemplate(ObjectTemplate? value)
    {
        singlePoolTemplate = value;
        return this;
    }

    public PoolSettings SetMultiTemplatesList(List<Pool.MultiPoolTemplate> value)
    {
        multiPoolTemplatesList = value;
        return this;
    }

    public PoolSettings SetSize(int value)
    {
        size = value;
        return this;
    }

    public PoolSettings SetAutoSizeIncrement(bool value)
    {
        autoSizeIncrement = value;
        return this;
    }

    public PoolSettings SetObjectsContainer(Transform? value)
    {
        objectsContainer = value;
        return this;
    }

    public PoolSettings Reset()
    {
        // Replaces the whole record, so the variable it is called on is reset along with the
        // returned copy.
        this = new PoolSettings();
        return this;
    }

    public PoolSettings RecalculateWeights()
    {
        // The weights are rewritten inside the shared list, so a pool already built from it sees
        // them too. A null list is replaced by an empty one first.
        Pool.RecalculateWeights(multiPoolTemplatesList ??= []);
        return this;
    }
}
