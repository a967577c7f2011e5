namespace Tamsel.Platform;

public enum OutlineMode
{
    /// <summary>A coloured edge around the object wherever it is seen (the targeted enemy, elites).</summary>
    Always,

    /// <summary>Only the parts other geometry hides, shown as a see-through silhouette (the player behind a wall).</summary>
    Hidden,
}

/// <summary>
/// Outlines the mesh renderers of its object and its children in <see cref="Color"/>. The renderers are gathered
/// when the outline is first enabled (inactive ones too); <see cref="Refresh"/> gathers them again after parts
/// were added or removed. Switching the outline on and off and changing its colour, width or mode cost nothing
/// beyond setting a value. A renderer gathered by two outlines is drawn with the one that gathered it last.
/// </summary>
public sealed class Outline : Behaviour, ISlotted
{
    /// <summary>Pixels on a window whose shorter side is 1,080; the width grows and shrinks with the window.</summary>
    public const float DEFAULT_WIDTH = 6f;

    private readonly List<MeshRenderer> renderers = [];
    private float width = DEFAULT_WIDTH;
    private bool gathered;
    private int registrySlot = -1;

    int ISlotted.Slot
    {
        get => registrySlot;
        set => registrySlot = value;
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// Edge width in pixels of a window whose shorter side is 1,080 (scaled to the real window, at least one
    /// pixel). A width that is not finite or below zero is logged and the old one kept.
    /// </summary>
    public float Width
    {
        get => width;
        set => width = SettingCheck.Amount(value, width, "[Rendering]", "outline width", this);
    }

    public OutlineMode Mode { get; set; } = OutlineMode.Always;

    /// <summary>The renderers this outline draws around.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Its place among the enabled outlines (the drawing's mark for it), -1 while disabled.</summary>
    internal int Index => registrySlot;

    /// <summary>Gathers the mesh renderers of the object and its children again.</summary>
    public void Refresh()
    {
        Release();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            renderer.Outline = this;
        }

        gathered = true;
    }

    protected override void OnEnable()
    {
        if (!gathered)
        {
            Refresh();
        }

        RenderRegistry.Outlines.Add(this);
    }

    protected override void OnDisable() => RenderRegistry.Outlines.Remove(this);

    protected override void OnDestroyed() => Release();

    private void Release()
    {
        foreach (var renderer in renderers)
        {
            if (renderer.Outline == this)
            {
                renderer.Outline = null;
            }
        }

        renderers.Clear();
    }
}
