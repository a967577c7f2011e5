/*
 * Builds the small levels that navigation tests run on. The constructor lays the ground under the
 * root, and Add and Pen put further box colliders under that same root. Nothing here builds the
 * mesh: a test finishes the layout and then calls Rebuild or RebuildAsync on Surface itself.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.Navigation;

/// <summary>A room of 40 × 60 units: a ground slab with its top at y = 0 under a level root with a navigation surface.</summary>
internal sealed class NavigationRoom
{
    public NavigationRoom(float width = 40f, float depth = 60f, float agentRadius = 0.5f)
    {
        Root = new SceneObject("Level");
        Surface = Root.AddComponent<NavigationSurface>();
        Surface.VoxelSize = 0.2f;
        Surface.MinRegionArea = 2f;
        Surface.AgentRadius = agentRadius;
        Add("Ground", Layers.GROUND, new Vector3(0f, -0.5f, 0f), new Vector3(width, 1f, depth));
    }

    public SceneObject Root { get; }

    public NavigationSurface Surface { get; }

    public BoxCollider Add(string name, int layer, Vector3 center, Vector3 size, bool trigger = false)
    {
        var part = new SceneObject(name, Root.Transform) { Layer = layer };
        part.Transform.Position = center;
        var box = part.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A closed square pen of walls around a center, walls 1 unit thick.</summary>
    public void Pen(Vector3 center, float inner)
    {
        // Distance from the center to a wall's middle line: inner 6 gives 3.5, so a wall fills 3
        // to 4. Its length of inner + 2 = 8 reaches -4 to 4, which closes the corners.
        var half = inner / 2f + 0.5f;
        Add("Pen wall", Layers.WALL, center + new Vector3(half, 1f, 0f), new Vector3(1f, 2f, inner + 2f));
        Add("Pen wall", Layers.WALL, center + new Vector3(-half, 1f, 0f), new Vector3(1f, 2f, inner + 2f));
        Add("Pen wall", Layers.WALL, center + new Vector3(0f, 1f, half), new Vector3(inner + 2f, 2f, 1f));
        Add("Pen wall", Layers.WALL, center + new Vector3(0f, 1f, -half), new Vector3(inner + 2f, 2f, 1f));
    }

    /// <summary>
    /// The agent gets no parent, so it stands outside the level root that holds the colliders.
    /// </summary>
    public NavigationAgent Agent(string name, Vector3 position)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = position;
        return sceneObject.AddComponent<NavigationAgent>();
    }
}
