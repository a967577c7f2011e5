/*
 * Queues destruction requests and carries them out in Flush, components before objects. An object
 * is detached and then torn down with its whole subtree, while a single component is disabled,
 * notified and removed from its object. DestroyNow takes the same teardown path without the queue.
 */
namespace Tamsel.Platform;

/// <summary>Destruction requests, carried out at the end of the frame.</summary>
internal static class Destruction
{
    private static readonly List<SceneObject> objects = [];
    private static readonly List<Component> components = [];

    public static int Pending => objects.Count + components.Count;

    public static void Reset()
    {
        objects.Clear();
        components.Clear();
    }

    public static void Request(SceneObject sceneObject)
    {
        sceneObject.DestroyRequested = true;
        objects.Add(sceneObject);
    }

    public static void Request(Component component) => components.Add(component);

    /// <summary>Destroys everything requested so far, including what the handlers request meanwhile.</summary>
    public static void Flush()
    {
        // Count is read again on each pass, so a component requested by a handler during this loop
        // is appended and destroyed in the same loop.
        for (var i = 0; i < components.Count; i++)
        {
            DestroyComponent(components[i]);
        }

        components.Clear();
        for (var i = 0; i < objects.Count; i++)
        {
            var sceneObject = objects[i];
            // An object can be queued twice, or already be gone because its parent was torn down
            // earlier in the loop.
            if (sceneObject.IsDestroyed)
            {
                continue;
            }

            sceneObject.Transform.DetachForDestroy();
            Teardown(sceneObject);
        }

        objects.Clear();
        // Handlers run by the object loop may have queued components after their loop had
        // finished, so another round is needed.
        if (components.Count > 0)
        {
            Flush();
        }
    }

    /// <summary>Destroys at once (used when a scene unloads and on reset).</summary>
    public static void DestroyNow(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        sceneObject.Transform.DetachForDestroy();
        Teardown(sceneObject);
    }

    private static void Teardown(SceneObject sceneObject)
    {
        var children = sceneObject.Transform.ChildList;
        // Children go first, so their handlers run before the parent is marked destroyed.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            Teardown(children[i].SceneObject);
        }

        var list = sceneObject.Components;
        // Every behaviour on the object is disabled before the first OnDestroyed runs.
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is Behaviour behaviour)
            {
                Lifecycle.Disable(behaviour);
            }
        }

        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            // A behaviour that was never created gets no OnDestroyed, and one already destroyed
            // singly does not get a second.
            if (component is Behaviour { Created: true } behaviour && !component.IsDestroyed)
            {
                Lifecycle.Invoke(behaviour, static b => b.RunDestroyed());
            }

            component.IsDestroyed = true;
        }

        // After the handlers, so that a routine one of them started stops too.
        TimedRoutines.StopAll(sceneObject);
        sceneObject.ActiveInHierarchy = false;
        sceneObject.IsDestroyed = true;
    }

    private static void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component is Behaviour behaviour)
        {
            Lifecycle.Disable(behaviour);
            if (behaviour.Created)
            {
                Lifecycle.Invoke(behaviour, static b => b.RunDestroyed());
            }

            // Stopped after both handlers, so routines they started on this behaviour end too.
            TimedRoutines.StopAll(behaviour);
        }

        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
    }
}
