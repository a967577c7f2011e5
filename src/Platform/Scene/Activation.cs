/*
 * Recomputes the active state of an object and its descendants and runs lifecycle handlers on
 * those whose state flips. Refresh copies the subtree into a list through Collect, then passes
 * each changed object to Activate or Deactivate, which drive its behaviours through Lifecycle. A
 * Refresh nested inside a handler works on a list of its own, so the outer walk is not disturbed.
 */
namespace Tamsel.Platform;

/// <summary>Propagates active-in-hierarchy changes down a subtree and runs the handlers.</summary>
internal static class Activation
{
    /// <summary>
    /// Lists handed back by finished calls; the stack grows only as deep as Refresh calls have
    /// nested.
    /// </summary>
    private static readonly Stack<List<SceneObject>> spareLists = new();

    /// <summary>Recomputes the active state of <paramref name="root"/> and its descendants.</summary>
    public static void Refresh(SceneObject root)
    {
        var list = spareLists.Count > 0 ? spareLists.Pop() : new List<SceneObject>(32);
        try
        {
            Collect(root, list);

            // Parents come before children, so each object sees its parent's new state.
            for (var i = 0; i < list.Count; i++)
            {
                var sceneObject = list[i];
                if (sceneObject.IsDestroyed)
                {
                    continue;
                }

                var parent = sceneObject.Transform.Parent;
                // With an inactive root and a child whose ActiveSelf is true, the root gets false
                // first, and the child then reads that and gets false too.
                var shouldBeActive = sceneObject.ActiveSelf && !sceneObject.IsStaging &&
                                     (parent == null || parent.SceneObject.ActiveInHierarchy);
                if (shouldBeActive == sceneObject.ActiveInHierarchy)
                {
                    continue;
                }

                // Stored before the handlers run, so a nested Refresh compares against the new
                // state and does not run them twice.
                sceneObject.ActiveInHierarchy = shouldBeActive;
                if (shouldBeActive)
                {
                    Activate(sceneObject);
                }
                else
                {
                    Deactivate(sceneObject);
                }
            }
        }
        finally
        {
            list.Clear();
            spareLists.Push(list);
        }
    }

    private static void Collect(SceneObject sceneObject, List<SceneObject> list)
    {
        list.Add(sceneObject);
        var children = sceneObject.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, list);
        }
    }

    private static void Activate(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!sceneObject.ActiveInHierarchy)
            {
                return; // a handler deactivated it again
            }

            if (components[i] is Behaviour behaviour && !behaviour.IsDestroyed)
            {
                Lifecycle.Create(behaviour);
                // Checked after Create because OnCreate may have disabled the behaviour or
                // deactivated its object.
                if (behaviour.Enabled && sceneObject.ActiveInHierarchy)
                {
                    Lifecycle.Enable(behaviour);
                }
            }
        }
    }

    private static void Deactivate(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                Lifecycle.Disable(behaviour);
            }
        }

        // Comes after the disable handlers, so a routine started in OnDisable is stopped as well.
        TimedRoutines.StopAll(sceneObject);
    }
}
