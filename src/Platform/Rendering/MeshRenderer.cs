namespace Tamsel.Platform;

/// <summary>Draws a mesh with the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>The outline drawn around this renderer, when one gathered it.</summary>
    public Outline? Outline { get; internal set; }

    public override Bounds Bounds => Mesh == null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);

    internal override bool HasContent => Mesh is { TriangleCount: > 0 } && SharedMaterial != null;

    internal override void Register() => RenderRegistry.Meshes.Add(this);

    internal override void Unregister() => RenderRegistry.Meshes.Remove(this);
}
