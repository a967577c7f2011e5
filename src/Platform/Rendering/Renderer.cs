namespace Tamsel.Platform;

/// <summary>
/// Something drawn in the world: a material, per-object shader values, shadow settings and an answer to
/// whether a camera sees it. A renderer is listed for drawing only while it is enabled and active.
/// </summary>
public abstract class Renderer : Behaviour, ISlotted
{
    private readonly PropertyTable block = new();
    private List<int>? reportedMissing;
    private Material? material;
    private bool ownsMaterial;

    private int registrySlot = -1;

    int ISlotted.Slot
    {
        get => registrySlot;
        set => registrySlot = value;
    }

    /// <summary>The material as shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: on first use, a copy of the shared one that only it draws with.</summary>
    public Material? Material
    {
        get
        {
            if (material != null && !ownsMaterial)
            {
                material = new Material(material);
                ownsMaterial = true;
            }

            return material;
        }
        set
        {
            material = value;
            ownsMaterial = value != null;
        }
    }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Drawn now and inside the view of an enabled camera.</summary>
    public bool IsVisible
    {
        get
        {
            var cameras = Camera.AllEnabled;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (IsVisibleFrom(cameras[i]))
                {
                    return true;
                }
            }

            return false;
        }
    }

    internal PropertyTable Block => block;

    /// <summary>Something to draw (a mesh with triangles, live particles...).</summary>
    internal abstract bool HasContent { get; }

    public bool IsVisibleFrom(Camera camera) =>
        IsActiveAndEnabled && HasContent && camera.IsActiveAndEnabled && Layers.Contains(camera.CullingMask, SceneObject.Layer) && camera.IsInView(Bounds);

    /// <summary>Copies this renderer's per-object values into <paramref name="target"/> (replacing its contents).</summary>
    public void GetPropertyBlock(PropertyBlock target) => block.CopyTo(target.Table);

    /// <summary>Replaces this renderer's per-object values with a copy of <paramref name="source"/> (null clears them).</summary>
    public void SetPropertyBlock(PropertyBlock? source)
    {
        if (source == null)
        {
            block.Clear();
            return;
        }

        source.Table.CopyTo(block);
        if (material == null)
        {
            return;
        }

        for (var i = 0; i < block.Count; i++)
        {
            var id = block.IdAt(i);
            if (!material.HasProperty(id) && !(reportedMissing ??= []).Contains(id))
            {
                reportedMissing.Add(id);
                Log.Error("[Rendering]: " + Name + "'s material " + material.Name + " has no property " + Shader.PropertyName(id) + "; the value is ignored");
            }
        }
    }

    public bool HasPropertyBlock => block.Count > 0;

    protected override void OnEnable() => Register();

    protected override void OnDisable() => Unregister();

    internal abstract void Register();

    internal abstract void Unregister();
}
