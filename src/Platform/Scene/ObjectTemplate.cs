using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// A named builder of a scene object hierarchy. <see cref="Build"/> fills a fresh root object; the root is
/// built out of the scene (no handlers run) and only then placed, parented and activated.
/// </summary>
public abstract class ObjectTemplate
{
    private static SceneObject? staging;

    protected ObjectTemplate(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Adds children and components to <paramref name="root"/> and sets their authored fields.</summary>
    protected abstract void Build(SceneObject root);

    internal static void ResetStaging() => staging = null;

    internal SceneObject Instantiate(Transform? parent, bool active)
    {
        var root = BuildDetached(active);
        root.Transform.SetParent(parent, keepWorldPlacement: false);
        return root;
    }

    internal SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent, bool active)
    {
        var root = BuildDetached(active);

        // Placed before parenting, which activates it: its handlers see where it was spawned.
        var localPosition = parent == null ? position : parent.InverseTransformPoint(position);
        var localRotation = parent == null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
        root.Transform.SetLocalPositionAndRotation(localPosition, localRotation);
        root.Transform.SetParent(parent, keepWorldPlacement: false);
        return root;
    }

    private SceneObject BuildDetached(bool active)
    {
        staging ??= SceneObject.CreateStaging();
        var root = new SceneObject(Name, staging.Transform);
        Build(root);
        if (!active)
        {
            root.SetActive(false);
        }

        return root;
    }

    public override string ToString() => Name;
}

/// <summary>A template whose builder is a delegate.</summary>
public sealed class DelegateTemplate(string name, Action<SceneObject> build) : ObjectTemplate(name)
{
    protected override void Build(SceneObject root) => build(root);
}
