/*
 * Keeps two scenes, the active one and a persistent one, and the list of root objects in each. A
 * root is linked both ways, through its OwnerScene and through the scene's RootList, and AddRoot
 * and RemoveRoot change both links together. Objects under a parent have no OwnerScene and are
 * reached by walking down from their root. A scene load swaps the active scene and leaves the
 * persistent one in place.
 */
namespace Tamsel.Platform;

/// <summary>The loaded scenes and their root objects.</summary>
internal static class SceneRegistry
{
    public static Scene ActiveScene { get; private set; } = new("Untitled", -1);

    /// <summary>Objects kept across scene loads live here.</summary>
    public static Scene PersistentScene { get; private set; } = new("KeepAcrossSceneLoads", -1);

    public static void Reset()
    {
        ActiveScene = new Scene("Untitled", -1);
        PersistentScene = new Scene("KeepAcrossSceneLoads", -1);
    }

    public static void AddRoot(SceneObject sceneObject, Scene scene)
    {
        sceneObject.OwnerScene = scene;
        scene.RootList.Add(sceneObject);
    }

    public static void RemoveRoot(SceneObject sceneObject)
    {
        sceneObject.OwnerScene?.RootList.Remove(sceneObject);
        sceneObject.OwnerScene = null;
    }

    public static void MakePersistent(SceneObject root)
    {
        // A null owner marks an object that is not a root, so there is no root entry to move.
        if (root.OwnerScene == PersistentScene || root.OwnerScene == null)
        {
            return;
        }

        RemoveRoot(root);
        AddRoot(root, PersistentScene);
    }

    /// <summary>Makes <paramref name="scene"/> active and returns the roots of the scene it replaces.</summary>
    public static List<SceneObject> ReplaceActiveScene(Scene scene)
    {
        // Copied because a root being destroyed leaves RootList, which would disturb a caller
        // looping over the live list.
        var previous = new List<SceneObject>(ActiveScene.RootList);
        ActiveScene = scene;
        return previous;
    }

    public static SceneObject? Find(Func<SceneObject, bool> match, bool includeInactive)
    {
        // When both scenes hold a match, the one in the active scene wins.
        return FindIn(ActiveScene.RootList, match, includeInactive) ?? FindIn(PersistentScene.RootList, match, includeInactive);
    }

    private static SceneObject? FindIn(List<SceneObject> roots, Func<SceneObject, bool> match, bool includeInactive)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindBelow(roots[i], match, includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindBelow(SceneObject sceneObject, Func<SceneObject, bool> match, bool includeInactive)
    {
        // An inactive object ends the search of its whole branch, since nothing under it can be
        // active in the hierarchy.
        if (sceneObject.IsDestroyed || (!includeInactive && !sceneObject.ActiveInHierarchy))
        {
            return null;
        }

        if (match(sceneObject))
        {
            return sceneObject;
        }

        var children = sceneObject.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindBelow(children[i].SceneObject, match, includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
