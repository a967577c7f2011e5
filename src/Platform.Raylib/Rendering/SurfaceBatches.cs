using System.Numerics;

namespace Tamsel.Platform.Raylib;

/// <summary>
/// Objects as world-space batches (the opaque world; glowing additive objects, whose order does not matter): one
/// batch per kind of surface, each object's colour on its corners, so the many colours of a scene cost no extra draw
/// calls. A surface kind keeps the batch it had the frame before, so its objects that did not move keep their corners
/// in the buffer and are not sent again, whichever kinds come and go around it; kinds new this frame take the batches
/// left free. Surfaces that do not read the shadow map are drawn first (a software renderer may still be drawing the
/// map). Large objects (the floor, walls) go in batches of their own, drawn after the small ones, so the pixels the
/// small ones hide of them fail the depth test before they are shaded; outlined objects are drawn last.
/// </summary>
internal sealed class SurfaceBatches
{
    // Half the diagonal of an object's bounds beyond which it counts as large.
    private const float LARGE_EXTENT = 3f;

    private readonly List<(Kind Kind, GeometryBatch Batch)> batches = [];
    private readonly List<bool> claimed = [];
    private readonly List<int> used = [];
    private readonly List<(Kind Kind, uint Rgba)> kindOfRenderer = [];
    private readonly List<Kind> newcomers = [];
    private Dictionary<Kind, int> slotOf = [];
    private Dictionary<Kind, int> previousSlotOf = [];
    private readonly Comparison<int> drawOrder;

    public SurfaceBatches() =>
        drawOrder = (a, b) => ReadsShadows(a) != ReadsShadows(b) ? ReadsShadows(a).CompareTo(ReadsShadows(b))
            : batches[a].Kind.Large != batches[b].Kind.Large ? batches[a].Kind.Large.CompareTo(batches[b].Kind.Large) : a.CompareTo(b);

    public void Build(List<MeshRenderer> opaque, GpuMeshes meshes, in ScreenDetail detail)
    {
        (previousSlotOf, slotOf) = (slotOf, previousSlotOf);
        slotOf.Clear();
        kindOfRenderer.Clear();
        newcomers.Clear();
        used.Clear();
        for (var i = 0; i < claimed.Count; i++)
        {
            claimed[i] = false;
        }

        foreach (var renderer in opaque)
        {
            var surface = Surface.Of(renderer, renderer.SharedMaterial!);
            var kind = new Kind(surface with { Color = Vector4.One }, renderer.Bounds.Extents.LengthSquared() > LARGE_EXTENT * LARGE_EXTENT);
            kindOfRenderer.Add((kind, EffectDrawer.Rgba(surface.Color.X, surface.Color.Y, surface.Color.Z, surface.Color.W)));
            if (slotOf.ContainsKey(kind))
            {
                continue;
            }

            if (previousSlotOf.TryGetValue(kind, out var slot))
            {
                Claim(kind, slot);
            }
            else
            {
                slotOf[kind] = -1;
                newcomers.Add(kind);
            }
        }

        var free = 0;
        foreach (var kind in newcomers)
        {
            while (free < claimed.Count && claimed[free])
            {
                free++;
            }

            if (free == batches.Count)
            {
                batches.Add((kind, new GeometryBatch(withColors: true)));
                claimed.Add(false);
            }

            Claim(kind, free);
        }

        for (var i = 0; i < opaque.Count; i++)
        {
            var renderer = opaque[i];
            var (positions, normals) = meshes.Flat(detail.MeshOf(renderer));
            var (kind, rgba) = kindOfRenderer[i];
            batches[slotOf[kind]].Batch.Add(positions, normals, renderer.Transform.LocalToWorldMatrix, rgba);
        }

        used.Sort(drawOrder);
    }

    /// <summary>
    /// Draws the batches, the outlined ones last, so nothing drawn after them covers the marks they leave where
    /// they are seen.
    /// </summary>
    public void Draw(LitShader lit, OutlinePass outlines)
    {
        foreach (var slot in used)
        {
            if (batches[slot].Kind.Surface.Mark == 0)
            {
                Draw(lit, batches[slot]);
            }
        }

        foreach (var slot in used)
        {
            if (batches[slot].Kind.Surface.Mark != 0)
            {
                outlines.Mark(batches[slot].Kind.Surface.Mark);
                Draw(lit, batches[slot]);
            }
        }

        outlines.EndMarks();
    }

    public void Unload()
    {
        foreach (var (_, batch) in batches)
        {
            batch.Unload();
        }
    }

    private static void Draw(LitShader lit, (Kind Kind, GeometryBatch Batch) entry)
    {
        var ((surface, _), batch) = entry;
        if (surface.DoubleSided)
        {
            Raylib_cs.Rlgl.DisableBackfaceCulling();
        }

        batch.Draw(lit.Use(surface));
        if (surface.DoubleSided)
        {
            Raylib_cs.Rlgl.EnableBackfaceCulling();
        }
    }

    private bool ReadsShadows(int slot) => !batches[slot].Kind.Surface.Unlit && batches[slot].Kind.Surface.ReceiveShadows;

    private void Claim(Kind kind, int slot)
    {
        slotOf[kind] = slot;
        claimed[slot] = true;
        used.Add(slot);
        batches[slot] = (kind, batches[slot].Batch);
        batches[slot].Batch.Clear();
    }

    /// <summary>What an object's batch is chosen by: its surface without its colour, and whether it is large.</summary>
    private readonly record struct Kind(Surface Surface, bool Large);
}
