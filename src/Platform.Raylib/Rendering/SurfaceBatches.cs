namespace Tamsel.Platform.Raylib;

/// <summary>
/// Objects as one world-space batch per surface (the opaque world; glowing additive objects, whose order does not
/// matter). A surface keeps the batch it had the frame before, so
/// its objects that did not move keep their corners in the buffer and are not sent again, whichever surfaces come
/// and go around it; surfaces new this frame take the batches left free. Surfaces that do not read the shadow map
/// are drawn first (a software renderer may still be drawing the map). Surfaces of small objects are drawn before
/// those holding a large one (the floor), so the pixels they hide of it fail the depth test before they are shaded;
/// outlined objects are drawn last.
/// </summary>
internal sealed class SurfaceBatches
{
    private readonly List<(Surface Surface, GeometryBatch Batch)> batches = [];
    private readonly List<float> largest = [];
    private readonly List<bool> claimed = [];
    private readonly List<int> used = [];
    private readonly List<Surface> surfaceOfRenderer = [];
    private readonly List<Surface> newcomers = [];
    private Dictionary<Surface, int> slotOf = [];
    private Dictionary<Surface, int> previousSlotOf = [];
    private readonly Comparison<int> smallestFirst;

    public SurfaceBatches() =>
        smallestFirst = (a, b) => ReadsShadows(a) != ReadsShadows(b) ? ReadsShadows(a).CompareTo(ReadsShadows(b))
            : largest[a] != largest[b] ? largest[a].CompareTo(largest[b]) : a.CompareTo(b);

    public void Build(List<MeshRenderer> opaque, GpuMeshes meshes, in ScreenDetail detail)
    {
        (previousSlotOf, slotOf) = (slotOf, previousSlotOf);
        slotOf.Clear();
        surfaceOfRenderer.Clear();
        newcomers.Clear();
        used.Clear();
        for (var i = 0; i < claimed.Count; i++)
        {
            claimed[i] = false;
        }

        foreach (var renderer in opaque)
        {
            var surface = Surface.Of(renderer, renderer.SharedMaterial!);
            surfaceOfRenderer.Add(surface);
            if (slotOf.ContainsKey(surface))
            {
                continue;
            }

            if (previousSlotOf.TryGetValue(surface, out var slot))
            {
                Claim(surface, slot);
            }
            else
            {
                slotOf[surface] = -1;
                newcomers.Add(surface);
            }
        }

        var free = 0;
        foreach (var surface in newcomers)
        {
            while (free < claimed.Count && claimed[free])
            {
                free++;
            }

            if (free == batches.Count)
            {
                batches.Add((surface, new GeometryBatch()));
                largest.Add(0f);
                claimed.Add(false);
            }

            Claim(surface, free);
        }

        for (var i = 0; i < opaque.Count; i++)
        {
            var renderer = opaque[i];
            var (positions, normals) = meshes.Flat(detail.MeshOf(renderer));
            var slot = slotOf[surfaceOfRenderer[i]];
            batches[slot].Batch.Add(positions, normals, renderer.Transform.LocalToWorldMatrix);
            largest[slot] = MathF.Max(largest[slot], renderer.Bounds.Extents.LengthSquared());
        }

        used.Sort(smallestFirst);
    }

    /// <summary>
    /// Draws the batches, the outlined ones last, so nothing drawn after them covers the marks they leave where
    /// they are seen.
    /// </summary>
    public void Draw(LitShader lit, OutlinePass outlines)
    {
        foreach (var slot in used)
        {
            if (batches[slot].Surface.Mark == 0)
            {
                Draw(lit, batches[slot]);
            }
        }

        foreach (var slot in used)
        {
            if (batches[slot].Surface.Mark != 0)
            {
                outlines.Mark(batches[slot].Surface.Mark);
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

    private static void Draw(LitShader lit, (Surface Surface, GeometryBatch Batch) entry)
    {
        var (surface, batch) = entry;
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

    private bool ReadsShadows(int slot) => !batches[slot].Surface.Unlit && batches[slot].Surface.ReceiveShadows;

    private void Claim(Surface surface, int slot)
    {
        slotOf[surface] = slot;
        claimed[slot] = true;
        used.Add(slot);
        batches[slot] = (surface, batches[slot].Batch);
        batches[slot].Batch.Clear();
        largest[slot] = 0f;
    }
}
