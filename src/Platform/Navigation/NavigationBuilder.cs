/*
 * Turns walkable and blocking collider shapes into the height and region arrays of a
 * NavigationGrid. Build sizes the grid from the walkable bounds and samples floor heights into one
 * array, where NaN means no floor. A second array, open, starts true wherever there is floor;
 * Erode and Carve only ever close cells in it, and LabelRegions numbers what is left. The stages
 * must run in that order, since each reads what the earlier ones wrote. No state is kept between
 * calls.
 */
using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// Builds a navigation grid from collider shapes (plain data, so it runs on a worker thread): the tops of the
/// walkable shapes become cells, cells under blocking shapes are removed, the blocked space grows by the agent
/// radius, and connected regions smaller than the minimum area are dropped.
/// </summary>
internal static class NavigationBuilder
{
    /// <summary>Most cells in one grid; a larger surface is built with coarser cells.</summary>
    public const int MAX_CELLS = 4_000_000;

    /// <summary>"Infinitely far" for the distance transform, finite so that its arithmetic stays exact enough.</summary>
    private const float FAR = 1e20f;

    /// <summary>
    /// Both callbacks may be null and run on the thread that called Build.
    /// </summary>
    public static NavigationGrid Build(NavigationBuildSettings settings, ColliderShape[] walkable, ColliderShape[] blocking, Action<float>? progress,
        Action<string>? warn)
    {
        if (walkable.Length == 0)
        {
            // Without floor there are no bounds to size a grid from, so the result has zero cells.
            return new NavigationGrid(0f, 0f, settings.VoxelSize, 0, 0, settings.MaxClimb, [], []);
        }

        // Blocking shapes do not widen the area: they can only close cells, and there are none
        // beyond the floor.
        var area = walkable[0].Bounds;
        for (var i = 1; i < walkable.Length; i++)
        {
            area = area.Encapsulate(walkable[i].Bounds);
        }

        var cell = settings.VoxelSize;
        var width = Math.Max(1, (int)MathF.Ceiling(area.Size.X / cell));
        var depth = Math.Max(1, (int)MathF.Ceiling(area.Size.Z / cell));
        // The product is taken as long because two large int sides could overflow before the
        // comparison.
        if ((long)width * depth > MAX_CELLS)
        {
            // The cell count falls with the square of the cell size, hence the root; the extra 1 %
            // makes room for rounding both sides up. For example, 400 × 400 units at 0.1 need 16
            // million cells, so the size becomes 0.1 × 2 × 1.01 = 0.202 and the grid 1981 × 1981,
            // about 3.9 million.
            var coarser = cell * MathF.Sqrt((float)width * depth / MAX_CELLS) * 1.01f;
            warn?.Invoke("the surface of " + area.Size.X + " × " + area.Size.Z + " units needs too many cells at voxel size " + cell +
                         "; building it with voxel size " + coarser);
            cell = coarser;
            width = Math.Max(1, (int)MathF.Ceiling(area.Size.X / cell));
            depth = Math.Max(1, (int)MathF.Ceiling(area.Size.Z / cell));
        }

        var originX = area.Min.X;
        var originZ = area.Min.Z;
        var count = width * depth;
        var heights = new float[count];
        Array.Fill(heights, float.NaN);
        progress?.Invoke(0.05f);

        // The upward part of a unit normal is the cosine of the slope, so a limit of 45° accepts
        // normals with Y of at least about 0.707.
        var minimumUp = MathF.Cos(settings.MaxSlope * GameMath.Deg2Rad);
        for (var s = 0; s < walkable.Length; s++)
        {
            RasteriseTop(walkable[s], originX, originZ, cell, width, depth, minimumUp, heights);
            progress?.Invoke(0.05f + 0.35f * (s + 1) / walkable.Length);
        }

        var open = new bool[count];
        for (var i = 0; i < count; i++)
        {
            open[i] = !float.IsNaN(heights[i]);
        }

        // Floor edges first, then the space within the agent radius of every obstacle.
        Erode(open, heights, width, depth, cell, settings.AgentRadius, settings.MaxClimb);
        progress?.Invoke(0.6f);
        // At least half a cell, so that with a tiny agent radius a thin shape passing between cell
        // centers can still close cells.
        var clearance = MathF.Max(settings.AgentRadius, cell * 0.5f);
        // Carving comes after Erode because it already includes the clearance. Cells closed here
        // earlier would count as missing floor there and be widened by the radius a second time.
        for (var s = 0; s < blocking.Length; s++)
        {
            Carve(blocking[s], originX, originZ, cell, width, depth, settings.AgentHeight, clearance, heights, open);
        }

        progress?.Invoke(0.75f);
        // The minimum area becomes a cell count at the final, perhaps coarser, cell size: area 2
        // at cell 0.5 gives 8 cells. The small subtraction keeps a rounding error just above 8
        // from becoming 9.
        var regions = LabelRegions(open, heights, width, depth, settings.MaxClimb,
            (int)MathF.Ceiling(settings.MinRegionArea / (cell * cell) - 1e-4f));
        progress?.Invoke(1f);
        return new NavigationGrid(originX, originZ, cell, width, depth, settings.MaxClimb, heights, regions);
    }

    /// <summary>Cells whose center lies under the shape's top get the height of that top, if it is flat enough.</summary>
    private static void RasteriseTop(in ColliderShape shape, float originX, float originZ, float cell, int width, int depth, float minimumUp,
        float[] heights)
    {
        var bounds = shape.Bounds;
        // The ray starts one unit above the bounds and ends one below, so faces on the bounds are
        // not missed: for Y from 0 to 3 it starts at 4 and reaches 5 down to -1.
        var top = bounds.Max.Y + 1f;
        var reach = bounds.Size.Y + 2f;
        CellRange(bounds, originX, originZ, cell, width, depth, 0f, out var minX, out var minZ, out var maxX, out var maxZ);
        for (var z = minZ; z <= maxZ; z++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var origin = new Vector3(originX + (x + 0.5f) * cell, top, originZ + (z + 0.5f) * cell);
                // A miss or too steep a hit leaves the cell as other shapes set it.
                if (!shape.Raycast(origin, Vectors.Down, reach, out var distance, out var normal) || normal.Y < minimumUp)
                {
                    continue;
                }

                var height = top - distance;
                var index = z * width + x;
                // The highest top wins, whatever the order of the shapes. NaN needs its own test
                // because every greater-than comparison with it is false.
                if (float.IsNaN(heights[index]) || height > heights[index])
                {
                    heights[index] = height;
                }
            }
        }
    }

    /// <summary>
    /// Closes the cells whose center is nearer than <paramref name="clearance"/> to a blocking shape that reaches
    /// into an agent's height above the floor.
    /// </summary>
    private static void Carve(in ColliderShape shape, float originX, float originZ, float cell, int width, int depth, float agentHeight,
        float clearance, float[] heights, bool[] open)
    {
        var bounds = shape.Bounds;
        CellRange(bounds, originX, originZ, cell, width, depth, clearance, out var minX, out var minZ, out var maxX, out var maxZ);
        var middle = bounds.Center.Y;
        for (var z = minZ; z <= maxZ; z++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var index = z * width + x;
                // Skipping closed cells also keeps the NaN heights of cells without floor out of
                // the probe below.
                if (!open[index])
                {
                    continue;
                }

                var floor = heights[index];
                // The probe is the point of the agent's upright line closest in height to the
                // shape's middle. With floor 0, agent height 2 and a box from 3 to 5, it sits at
                // 2, one unit below the box, so a clearance of 0.5 leaves the cell open.
                // Math.Clamp throws if the agent height is below 0.05.
                var probe = new Vector3(originX + (x + 0.5f) * cell, Math.Clamp(middle, floor + 0.05f, floor + agentHeight), originZ + (z + 0.5f) * cell);
                if (Vector3.DistanceSquared(shape.ClosestPoint(probe), probe) < clearance * clearance)
                {
                    open[index] = false;
                }
            }
        }
    }

    /// <summary>
    /// Closes every open cell nearer than the agent radius to the floor's edge: a cell without floor, a step too
    /// high to climb, or the edge of the grid (exact Euclidean distances between cell centers, measured to the near
    /// side of the cell without floor).
    /// </summary>
    private static void Erode(bool[] open, float[] heights, int width, int depth, float cell, float radius, float maxClimb)
    {
        // A step too high to climb is an edge as well.
        var edge = new bool[open.Length];
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var index = z * width + x;
                // Each neighbouring pair is compared once, from the cell with the larger index,
                // which is the one marked. The open tests come first so that no NaN height is
                // compared.
                edge[index] = !open[index] ||
                              x > 0 && open[index - 1] && MathF.Abs(heights[index - 1] - heights[index]) > maxClimb ||
                              z > 0 && open[index - width] && MathF.Abs(heights[index - width] - heights[index]) > maxClimb;
            }
        }

        // Measured in cells, with half a cell added to get from the near side of the edge cell to
        // its center. Radius 0.5 at cell 0.25 gives 2.5: a center 2 cells away closes, one 3 away
        // stays. The small subtraction below keeps a center exactly at the limit open.
        var limit = (radius + cell * 0.5f) / cell;
        var limitSquared = limit * limit - 1e-4f;
        // True only without a positive radius, when there is nothing to grow and just the edge
        // cells close.
        if (limit <= 0.5f)
        {
            ApplyEdges(open, edge);
            return;
        }

        var distance = new float[open.Length];
        var paddedWidth = width + 2;
        var paddedDepth = depth + 2;
        var columnLength = Math.Max(paddedWidth, paddedDepth);
        var f = new float[columnLength];
        var d = new float[columnLength];
        var v = new int[columnLength];
        var zz = new float[columnLength + 1];
        var padded = new float[paddedWidth * paddedDepth];
        for (var z = 0; z < paddedDepth; z++)
        {
            for (var x = 0; x < paddedWidth; x++)
            {
                var inside = x > 0 && z > 0 && x <= width && z <= depth;
                // The ring of zeros around the grid makes its outer border count as an edge.
                padded[z * paddedWidth + x] = inside && !edge[(z - 1) * width + x - 1] ? FAR : 0f;
            }
        }

        // Columns first, then rows over the columns' result, which adds up to the full squared
        // distance. For an edge 2 columns and 1 row away, the first pass leaves 1 in the edge's
        // column and the second makes it 2² + 1 = 5.
        for (var x = 0; x < paddedWidth; x++)
        {
            for (var z = 0; z < paddedDepth; z++)
            {
                f[z] = padded[z * paddedWidth + x];
            }

            DistanceTransform1D(f, paddedDepth, d, v, zz);
            for (var z = 0; z < paddedDepth; z++)
            {
                padded[z * paddedWidth + x] = d[z];
            }
        }

        for (var z = 0; z < paddedDepth; z++)
        {
            for (var x = 0; x < paddedWidth; x++)
            {
                f[x] = padded[z * paddedWidth + x];
            }

            DistanceTransform1D(f, paddedWidth, d, v, zz);
            for (var x = 0; x < paddedWidth; x++)
            {
                padded[z * paddedWidth + x] = d[x];
            }
        }

        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                distance[z * width + x] = padded[(z + 1) * paddedWidth + x + 1];
            }
        }

        for (var i = 0; i < open.Length; i++)
        {
            if (open[i] && distance[i] < limitSquared)
            {
                open[i] = false;
            }
        }
    }

    private static void ApplyEdges(bool[] open, bool[] edge)
    {
        for (var i = 0; i < open.Length; i++)
        {
            open[i] &= !edge[i];
        }
    }

    /// <summary>Squared distance transform of a sampled function along one line (Felzenszwalb and Huttenlocher).</summary>
    private static void DistanceTransform1D(float[] f, int n, float[] d, int[] v, float[] z)
    {
        // Each sample is a parabola standing at its position, and the result is their lower
        // envelope. Parabola v[k] is the lowest between z[k] and z[k + 1].
        var k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersection(f, q, v[k]);
            // Drops parabolas that the new one hides entirely. The loop stops at the first at the
            // latest, as its boundary is negative infinity and s is finite, which is why FAR must
            // be finite too.
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }

            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }

        k = 0;
        for (var q = 0; q < n; q++)
        {
            // k only moves forward because q rises, and the infinite last boundary ends the walk.
            while (z[k + 1] < q)
            {
                k++;
            }

            var offset = q - v[k];
            d[q] = offset * offset + f[v[k]];
        }
    }

    /// <summary>
    /// Where the parabolas at q and p cross; q must differ from p. With equal values it is the
    /// midpoint: q = 4 and p = 0 give 16 / 8 = 2.
    /// </summary>
    private static float Intersection(float[] f, int q, int p) => (f[q] + q * q - (f[p] + p * p)) / (2f * q - 2f * p);

    /// <summary>Numbers the connected open regions; regions of fewer than <paramref name="minimumCells"/> cells are closed.</summary>
    private static int[] LabelRegions(bool[] open, float[] heights, int width, int depth, float maxClimb, int minimumCells)
    {
        var regions = new int[open.Length];
        Array.Fill(regions, NavigationGrid.BLOCKED);
        var members = new List<int>();
        var queue = new Queue<int>();
        var next = 0;
        var visited = new bool[open.Length];
        for (var start = 0; start < open.Length; start++)
        {
            if (!open[start] || visited[start])
            {
                continue;
            }

            members.Clear();
            visited[start] = true;
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                var cell = queue.Dequeue();
                members.Add(cell);
                var x = cell % width;
                var z = cell / width;
                // The column tests stop a step from wrapping into another row: at width 10, cell 9
                // must not reach cell 10.
                Visit(cell, x + 1 < width ? cell + 1 : -1);
                Visit(cell, x > 0 ? cell - 1 : -1);
                Visit(cell, z + 1 < depth ? cell + width : -1);
                Visit(cell, z > 0 ? cell - width : -1);
            }

            // A region that is too small stays BLOCKED and uses up no number, so the kept regions
            // count up from 0 without gaps.
            if (members.Count < minimumCells)
            {
                continue;
            }

            foreach (var member in members)
            {
                regions[member] = next;
            }

            next++;
        }

        return regions;

        void Visit(int from, int to)
        {
            // The limit applies to each step, not the whole region: with a climb of 0.4, floors at
            // 0, 0.3 and 0.6 join up. Marking a cell when it is queued keeps it from being queued
            // twice.
            if (to >= 0 && open[to] && !visited[to] && MathF.Abs(heights[to] - heights[from]) <= maxClimb)
            {
                visited[to] = true;
                queue.Enqueue(to);
            }
        }
    }

    private static void CellRange(in Bounds bounds, float originX, float originZ, float cell, int width, int depth, float margin,
        out int minX, out int minZ, out int maxX, out int maxZ)
    {
        // Both ends are inclusive. Bounds wholly outside the grid still clamp to its border cells,
        // so callers must test each cell themselves.
        minX = Math.Clamp((int)MathF.Floor((bounds.Min.X - margin - originX) / cell), 0, width - 1);
        minZ = Math.Clamp((int)MathF.Floor((bounds.Min.Z - margin - originZ) / cell), 0, depth - 1);
        maxX = Math.Clamp((int)MathF.Floor((bounds.Max.X + margin - originX) / cell), 0, width - 1);
        maxZ = Math.Clamp((int)MathF.Floor((bounds.Max.Z + margin - originZ) / cell), 0, depth - 1);
    }
}
