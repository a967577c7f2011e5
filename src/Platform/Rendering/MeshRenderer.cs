namespace Tamsel.Platform;

/// <summary>Draws a mesh with the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>The outline drawn around this renderer, when one gathered it.</summary>
    public Outline? Outline { get; internal set; }

    // The world box is asked for several times a frame (culling, shadows, batching): kept until the mesh or the
    // object's place changes.
    private Bounds worldBounds;
    private Mesh? boundsMesh;
    private int boundsMeshVersion;
    private int boundsPlaceVersion = -1;

    public override Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            var transform = Transform;
            if (mesh == null)
            {
                return new Bounds(transform.Position, default);
            }

            if (mesh != boundsMesh || mesh.Version != boundsMeshVersion || transform.WorldVersion != boundsPlaceVersion)
            {
                worldBounds = mesh.Bounds.Transformed(transform.LocalToWorldMatrix);
                (boundsMesh, boundsMeshVersion, boundsPlaceVersion) = (mesh, mesh.Version, transform.WorldVersion);
            }

            return worldBounds;
        }
    }

    internal override bool HasContent => Mesh is { TriangleCount: > 0 } && SharedMaterial != null;

    internal override void Register() => RenderRegistry.Meshes.Add(this);

    internal override void Unregister() => RenderRegistry.Meshes.Remove(this);
}
