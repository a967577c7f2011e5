using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>The few building steps every model is made of: a drawn primitive and a solid box on a layer.</summary>
public static class PieceParts
{
    /// <summary>A drawn part: a primitive of <paramref name="size"/> centred at <paramref name="centre"/> under <paramref name="parent"/>.</summary>
    public static MeshRenderer Part(Transform parent, string name, Vector3 centre, Vector3 size, Material material, PrimitiveShape shape = PrimitiveShape.Cube, bool castShadows = true)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = centre;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Get(shape);
        renderer.SharedMaterial = material;
        renderer.CastShadows = castShadows;
        return renderer;
    }

    /// <summary>A box collider on <paramref name="layer"/>, on its own child so that a piece can hold solids of several layers.</summary>
    public static BoxCollider Solid(SceneObject root, string name, int layer, Vector3 centre, Vector3 size)
    {
        var solid = new SceneObject(name, root.Transform) { Layer = layer };
        solid.Transform.LocalPosition = centre;
        var box = solid.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// A block with a darker, slightly wider top slab and a shaded plinth, standing on the floor with its
    /// footprint centred at <paramref name="centre"/> (x, z).
    /// </summary>
    public static void Block(Transform parent, string name, Vector3 centre, Vector3 size, Material body, Material top, Material plinth)
    {
        const float TOP = 0.14f;
        const float PLINTH = 0.12f;
        Part(parent, name, centre + new Vector3(0f, (size.Y - TOP) * 0.5f, 0f), new Vector3(size.X, size.Y - TOP, size.Z), body);
        Part(parent, name + " Top", centre + new Vector3(0f, size.Y - TOP * 0.5f, 0f), new Vector3(size.X + 0.08f, TOP, size.Z + 0.08f), top);
        Part(parent, name + " Plinth", centre + new Vector3(0f, PLINTH * 0.5f, 0f), new Vector3(size.X + 0.1f, PLINTH, size.Z + 0.1f), plinth, castShadows: false);
    }
}
