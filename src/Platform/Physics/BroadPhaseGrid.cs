/*
 * Narrows a box or ray search down to nearby colliders. Insert files a collider under each ground
 * cell its bounds touch, or in the large list, and records those cells on the collider itself,
 * where Update and Remove read them back. Query and Raycast take a fresh stamp, go through the
 * large list, then through the buckets of the cells in reach, marking each bucketed collider so it
 * is handled once. Because the marks live on the colliders, a second search started inside a
 * running one would disturb it.
 */
using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// A spatial hash of collider bounds over the ground plane (x, z). Colliders spanning many cells (floors, long
/// walls) live in a separate list that every query checks.
/// </summary>
internal sealed class BroadPhaseGrid
{
    public const float CELL_SIZE = 4f;
    /// <summary>
    /// Must stay a power of two, because Bucket masks with this value minus one.
    /// </summary>
    private const int BUCKET_COUNT = 4096;
    /// <summary>
    /// Equals a square of 6 by 6 cells. A floor from 0 to 30 on both axes covers 8 by 8 = 64 cells
    /// and goes to the large list.
    /// </summary>
    private const int MAX_CELLS_PER_COLLIDER = 36;
    private const int MAX_RAY_CELLS = 4096;

    private readonly List<Collider>[] buckets = new List<Collider>[BUCKET_COUNT];
    private readonly List<Collider> large = [];
    private int stamp;
    /// <summary>
    /// Grows in Insert and Update but is not shrunk by Remove, so it can exceed what the grid now
    /// holds; that costs ray walks extra cells, not hits.
    /// </summary>
    private Bounds occupied;
    /// <summary>
    /// Tells an empty grid from a default Bounds, which is a point at the origin and would
    /// otherwise be merged into the first box.
    /// </summary>
    private bool hasOccupied;

    public BroadPhaseGrid()
    {
        for (var i = 0; i < buckets.Length; i++)
        {
            buckets[i] = [];
        }
    }

    /// <summary>
    /// Expects a collider that is not in the grid, since nothing here checks for one; a second call
    /// would leave duplicate entries. Update therefore removes first.
    /// </summary>
    public void Insert(Collider collider)
    {
        ref readonly var bounds = ref collider.Shape.Bounds;
        // A non-finite box has no usable cells and would spoil the occupied box for good. The flag
        // limits the warning to one until a finite pose clears it, and InGrid stays false, so a
        // later Remove does nothing.
        if (!bounds.IsFinite)
        {
            if (!collider.ReportedBadPose)
            {
                collider.ReportedBadPose = true;
                Log.Warning("[Physics]: " + collider + " has a non-finite position or size and is left out until it has a finite one");
            }

            return;
        }

        collider.ReportedBadPose = false;
        occupied = hasOccupied ? occupied.Encapsulate(bounds) : bounds;
        hasOccupied = true;
        var minX = Cell(bounds.Min.X);
        var minZ = Cell(bounds.Min.Z);
        var maxX = Cell(bounds.Max.X);
        var maxZ = Cell(bounds.Max.Z);
        collider.InGrid = true;
        // The product is taken as long because Cell's clamp still allows about five million cells
        // per side, whose square overflows int.
        if ((long)(maxX - minX + 1) * (maxZ - minZ + 1) > MAX_CELLS_PER_COLLIDER)
        {
            collider.InLargeList = true;
            large.Add(collider);
            return;
        }

        collider.InLargeList = false;
        collider.GridMinX = minX;
        collider.GridMinZ = minZ;
        collider.GridMaxX = maxX;
        collider.GridMaxZ = maxZ;
        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                // Two cells of one collider can share a bucket and then add it twice. Remove runs
                // the same loop and takes out one entry per cell, so the counts match.
                buckets[Bucket(x, z)].Add(collider);
            }
        }
    }

    /// <summary>
    /// Re-places a collider whose shape changed. One that stays within the same cells (a projectile between cell
    /// borders) keeps its bucket entries; only the box around everything grows.
    /// </summary>
    public void Update(Collider collider)
    {
        ref readonly var bounds = ref collider.Shape.Bounds;
        if (collider.InGrid && !collider.InLargeList && bounds.IsFinite && Cell(bounds.Min.X) == collider.GridMinX &&
            Cell(bounds.Min.Z) == collider.GridMinZ && Cell(bounds.Max.X) == collider.GridMaxX && Cell(bounds.Max.Z) == collider.GridMaxZ)
        {
            occupied = occupied.Encapsulate(bounds);
            return;
        }

        Remove(collider);
        Insert(collider);
    }

    public void Remove(Collider collider)
    {
        if (!collider.InGrid)
        {
            return;
        }

        collider.InGrid = false;
        if (collider.InLargeList)
        {
            large.Remove(collider);
            return;
        }

        for (var x = collider.GridMinX; x <= collider.GridMaxX; x++)
        {
            for (var z = collider.GridMinZ; z <= collider.GridMaxZ; z++)
            {
                buckets[Bucket(x, z)].Remove(collider);
            }
        }
    }

    /// <summary>
    /// Adds every collider on a layer in <paramref name="layerMask"/> whose bounds meet <paramref name="bounds"/> to
    /// <paramref name="results"/>, each once.
    /// </summary>
    public void Query(in Bounds bounds, int layerMask, List<Collider> results)
    {
        var current = ++stamp;
        for (var i = 0; i < large.Count; i++)
        {
            var collider = large[i];
            if ((layerMask & (1 << collider.Layer)) != 0 && collider.Shape.Bounds.Intersects(bounds))
            {
                results.Add(collider);
            }
        }

        var minX = Cell(bounds.Min.X);
        var minZ = Cell(bounds.Min.Z);
        var maxX = Cell(bounds.Max.X);
        var maxZ = Cell(bounds.Max.Z);
        if ((long)(maxX - minX + 1) * (maxZ - minZ + 1) > BUCKET_COUNT)
        {
            // A query wider than the table: every bucket once.
            for (var b = 0; b < buckets.Length; b++)
            {
                Collect(buckets[b], bounds, layerMask, current, results);
            }

            return;
        }

        for (var x = minX; x <= maxX; x++)
        {
            for (var z = minZ; z <= maxZ; z++)
            {
                Collect(buckets[Bucket(x, z)], bounds, layerMask, current, results);
            }
        }
    }

    /// <summary>
    /// Walks the cells a ray crosses, nearest first, and hands each new collider to <paramref name="visit"/>;
    /// the visitor returns the distance beyond which the walk may stop (its best hit so far).
    /// </summary>
    public void Raycast<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, ref TVisitor visitor)
        where TVisitor : struct, IRayVisitor
    {
        var current = ++stamp;
        var limit = maxDistance;
        for (var i = 0; i < large.Count; i++)
        {
            // Large colliders have no order along the ray, so they go first, and a hit among them
            // shortens the walk below. The visitor gets candidates here and in the buckets without
            // a layer or bounds test, so it has to filter them itself.
            limit = MathF.Min(limit, visitor.Visit(large[i]));
        }

        if (!hasOccupied || !ClipToOccupied(origin, direction, limit, out var tStart, out var tEnd))
        {
            return;
        }

        var start = origin + direction * tStart;
        var x = Cell(start.X);
        var z = Cell(start.Z);
        var stepX = direction.X > 0f ? 1 : -1;
        var stepZ = direction.Z > 0f ? 1 : -1;
        // Ray distance between two column borders: a direction X of 0.5 needs 4 / 0.5 = 8. A ray
        // almost parallel to the borders gets infinity and does not step on that axis.
        var deltaX = MathF.Abs(direction.X) > 1e-9f ? CELL_SIZE / MathF.Abs(direction.X) : float.PositiveInfinity;
        var deltaZ = MathF.Abs(direction.Z) > 1e-9f ? CELL_SIZE / MathF.Abs(direction.Z) : float.PositiveInfinity;
        // Ray distance to the first border ahead. From X = 5 in cell 1 with direction X 0.5, the
        // border is at 8 and lies (8 - 5) / 0.5 = 6 past tStart; with -0.5 the border is at 4 and
        // lies 2 past it.
        var nextX = float.IsPositiveInfinity(deltaX) ? float.PositiveInfinity
            : tStart + ((stepX > 0 ? (x + 1) * CELL_SIZE : x * CELL_SIZE) - start.X) / direction.X;
        var nextZ = float.IsPositiveInfinity(deltaZ) ? float.PositiveInfinity
            : tStart + ((stepZ > 0 ? (z + 1) * CELL_SIZE : z * CELL_SIZE) - start.Z) / direction.Z;
        var cellEntry = tStart;
        for (var n = 0; n < MAX_RAY_CELLS; n++)
        {
            var bucket = buckets[Bucket(x, z)];
            for (var i = 0; i < bucket.Count; i++)
            {
                var collider = bucket[i];
                if (collider.QueryStamp != current)
                {
                    collider.QueryStamp = current;
                    limit = MathF.Min(limit, visitor.Visit(collider));
                }
            }

            // A hit does not end the walk by itself: it may lie in a later cell of a wide
            // collider, with a nearer one still to be found before it. Only a cell entered beyond
            // the best hit can be ruled out.
            if (cellEntry > limit || cellEntry > tEnd)
            {
                return;
            }

            if (nextX < nextZ)
            {
                cellEntry = nextX;
                nextX += deltaX;
                x += stepX;
            }
            else
            {
                cellEntry = nextZ;
                nextZ += deltaZ;
                z += stepZ;
            }

            if (cellEntry > tEnd || cellEntry > limit)
            {
                return;
            }
        }
    }

    private static void Collect(List<Collider> bucket, in Bounds bounds, int layerMask, int current, List<Collider> results)
    {
        for (var i = 0; i < bucket.Count; i++)
        {
            var collider = bucket[i];
            if (collider.QueryStamp != current)
            {
                // Marked before the filters, so a rejected collider is not tested again from its
                // other cells.
                collider.QueryStamp = current;
                if ((layerMask & (1 << collider.Layer)) != 0 && collider.Shape.Bounds.Intersects(bounds))
                {
                    results.Add(collider);
                }
            }
        }
    }

    /// <summary>The part [tStart, tEnd] of the ray inside the box around everything ever inserted (x and z only).</summary>
    private bool ClipToOccupied(Vector3 origin, Vector3 direction, float maxDistance, out float tStart, out float tEnd)
    {
        tStart = 0f;
        tEnd = maxDistance;
        var min = occupied.Min;
        var max = occupied.Max;
        return Clip(origin.X, direction.X, min.X, max.X, ref tStart, ref tEnd) &&
               Clip(origin.Z, direction.Z, min.Z, max.Z, ref tStart, ref tEnd);
    }

    /// <summary>
    /// Narrows [tStart, tEnd] to the stretch between two borders, so successive calls intersect
    /// their ranges. From origin -10 with direction 1 and borders 0 and 20, the stretch is 10 to
    /// 30. A box behind the origin makes tEnd negative and fails.
    /// </summary>
    private static bool Clip(float origin, float direction, float min, float max, ref float tStart, ref float tEnd)
    {
        if (MathF.Abs(direction) < 1e-9f)
        {
            return origin >= min && origin <= max;
        }

        var t1 = (min - origin) / direction;
        var t2 = (max - origin) / direction;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tStart = MathF.Max(tStart, t1);
        tEnd = MathF.Min(tEnd, t2);
        return tStart <= tEnd;
    }

    /// <summary>
    /// Floor keeps cells equally wide across zero: -0.5 falls in cell -1, where a plain cast would
    /// give 0. The clamp keeps the result within int.
    /// </summary>
    private static int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate, -1e7f, 1e7f) / CELL_SIZE);

    /// <summary>
    /// Unrelated cells can share a bucket, so a bucket's content is only a candidate list and still
    /// needs a bounds or shape test.
    /// </summary>
    private static int Bucket(int x, int z) => (int)(((uint)(x * 73856093) ^ (uint)(z * 19349663)) & (BUCKET_COUNT - 1));
}

/// <summary>Receives the candidates of a grid ray walk; returns the distance of its best hit so far.</summary>
internal interface IRayVisitor
{
    float Visit(Collider collider);
}
