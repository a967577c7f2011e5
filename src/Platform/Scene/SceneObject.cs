using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// A named object in the scene graph: a transform, a list of components, a tag, a layer and an active flag.
/// </summary>
public sealed class SceneObject
{
    public const string UntaggedTag = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    internal bool DestroyRequested;
    internal Scene? OwnerScene; // set for roots only
    internal bool IsStaging;

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public SceneObject(string name = "New Object")
        : this(name, null)
    {
    }

    /// <summary>Creates an object under <paramref name="parent"/> (or at the root of the active scene when null).</summary>
    public SceneObject(string name, Transform? parent)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (parent != null)
        {
            Transform.AttachToParent(parent);
            ActiveInHierarchy = parent.SceneObject.ActiveInHierarchy;
        }
        else
        {
            SceneRegistry.AddRoot(this, SceneRegistry.ActiveScene);
            ActiveInHierarchy = true;
        }
    }

    private SceneObject(bool staging)
    {
        Name = "[Staging]";
        IsStaging = staging;
        activeSelf = false;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = UntaggedTag;

    /// <summary>Layer number, 0..31 (see <see cref="Layers"/>).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Log.Error("[Engine]: layer " + value + " is out of range for " + Name);
                return;
            }

            layer = value;
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>True once the object has been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The scene the object belongs to (that of its root).</summary>
    public Scene? Scene => Transform.Root.SceneObject.OwnerScene;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        Activation.Refresh(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches an already constructed component (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException("Cannot add a component to the destroyed object " + Name + ".");
        }

        if (component.IsAttached)
        {
            throw new InvalidOperationException("The component " + component + " is already attached.");
        }

        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy && component is Behaviour behaviour)
        {
            Lifecycle.Create(behaviour);
            if (behaviour.Enabled && ActiveInHierarchy && !behaviour.IsDestroyed)
            {
                Lifecycle.Enable(behaviour);
            }
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed)
            {
                return components[i];
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found != null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first component of type T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Keeps the object (its root, with everything under it) alive when another scene loads.</summary>
    public void KeepAcrossSceneLoads() => SceneRegistry.MakePersistent(Transform.Root.SceneObject);

    /// <summary>Destroys the object and everything under it at the end of the frame.</summary>
    public static void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject == null || sceneObject.IsDestroyed || sceneObject.DestroyRequested)
        {
            return;
        }

        Destruction.Request(sceneObject);
    }

    /// <summary>Removes a component at the end of the frame. The transform cannot be removed.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || !component.IsAttached)
        {
            return;
        }

        if (component is Transform)
        {
            Log.Error("[Engine]: a transform cannot be destroyed; destroy its object instead.");
            return;
        }

        Destruction.Request(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>The first active object with this name in any loaded scene, or null.</summary>
    public static SceneObject? Find(string name) => SceneRegistry.Find(o => o.Name == name, includeInactive: false);

    /// <summary>The first object with this name, also among inactive objects.</summary>
    public static SceneObject? FindIncludingInactive(string name) => SceneRegistry.Find(o => o.Name == name, includeInactive: true);

    public static SceneObject? FindWithTag(string tag) => SceneRegistry.Find(o => o.Tag == tag, includeInactive: false);

    /// <summary>Builds a fresh copy of <paramref name="template"/> placed at a world position and rotation.</summary>
    public static SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null, bool active = true) =>
        template.Instantiate(position, rotation, parent, active);

    public static SceneObject Instantiate(ObjectTemplate template, Transform? parent = null, bool active = true) =>
        template.Instantiate(parent, active);

    /// <summary>True for a live object: not null and not destroyed.</summary>
    public static bool IsAlive(SceneObject? sceneObject) => sceneObject is { IsDestroyed: false };

    internal static SceneObject CreateStaging() => new(staging: true);

    public override string ToString() => Name;
}
