using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// A built walkable surface: a grid of square cells over the ground plane, each either blocked or walkable at a
/// height and in a connected region. Neighbouring walkable cells connect when their heights differ by at most the
/// climb limit. Immutable once built, so it is handed from the build thread to the main thread as a whole.
/// </summary>
internal sealed class NavigationGrid
{
    public const int BLOCKED = -1;
    private const float ON_CELL_HEIGHT = 0.01f;

    private readonly float[] heights;
    private readonly int[] regions;
    private GridPathfinder? pathfinder;

    public NavigationGrid(float originX, float originZ, float cellSize, int width, int depth, float maxClimb, float[] heights, int[] regions)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        MaxClimb = maxClimb;
        this.heights = heights;
        this.regions = regions;
        for (var i = 0; i < regions.Length; i++)
        {
            if (regions[i] != BLOCKED)
            {
                WalkableCells++;
                RegionCount = Math.Max(RegionCount, regions[i] + 1);
            }
        }
    }

    public float OriginX { get; }

    public float OriginZ { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    public float MaxClimb { get; }

    public int WalkableCells { get; }

    public int RegionCount { get; }

    /// <summary>Walkable area in square units.</summary>
    public float WalkableArea => WalkableCells * CellSize * CellSize;

    /// <summary>Path search state, made on first use (main thread only).</summary>
    public GridPathfinder Pathfinder => pathfinder ??= new GridPathfinder(this);

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && regions[z * Width + x] != BLOCKED;

    public int RegionOf(int index) => regions[index];

    public float HeightOf(int index) => heights[index];

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    /// <summary>The index of the walkable cell under a point, or -1.</summary>
    public int WalkableCellAt(Vector3 point)
    {
        var x = CellX(point.X);
        var z = CellZ(point.Z);
        return IsWalkable(x, z) ? z * Width + x : -1;
    }

    public Vector3 CellCenter(int index)
    {
        var x = index % Width;
        var z = index / Width;
        return new Vector3(OriginX + (x + 0.5f) * CellSize, heights[index], OriginZ + (z + 0.5f) * CellSize);
    }

    /// <summary>The point of a cell's square nearest to <paramref name="point"/>, at the cell's height.</summary>
    public Vector3 ClosestPointInCell(int index, Vector3 point)
    {
        var x = index % Width;
        var z = index / Width;
        // Kept a hair inside the square: its far borders belong to the next cells, and a point on one would stand
        // in a cell that may not be walkable, from which no trace ever leaves.
        var inset = CellSize * 1e-3f;
        var minX = OriginX + x * CellSize + inset;
        var minZ = OriginZ + z * CellSize + inset;
        var size = CellSize - 2f * inset;
        return new Vector3(Math.Clamp(point.X, minX, minX + size), heights[index], Math.Clamp(point.Z, minZ, minZ + size));
    }

    public bool Connected(int from, int to) => MathF.Abs(heights[from] - heights[to]) <= MaxClimb;

    /// <summary>
    /// The walkable cell nearest to <paramref name="point"/> within <paramref name="maxDistance"/> (3D distance to the
    /// cell's square), optionally only in one region. Returns -1 when there is none.
    /// </summary>
    public int NearestCell(Vector3 point, float maxDistance, int region, out Vector3 nearest)
    {
        nearest = default;
        if (WalkableCells == 0)
        {
            return -1;
        }

        // A point on a walkable cell stays where it is.
        var own = WalkableCellAt(point);
        if (own >= 0 && (region < 0 || regions[own] == region) && MathF.Abs(heights[own] - point.Y) <= ON_CELL_HEIGHT)
        {
            nearest = new Vector3(point.X, heights[own], point.Z);
            return own;
        }

        var cx = Math.Clamp(CellX(point.X), -1, Width);
        var cz = Math.Clamp(CellZ(point.Z), -1, Depth);
        var outside = Math.Max(Math.Max(OriginX - point.X, point.X - (OriginX + Width * CellSize)),
            Math.Max(OriginZ - point.Z, point.Z - (OriginZ + Depth * CellSize)));
        if (outside > maxDistance)
        {
            return -1;
        }

        var best = -1;
        var bestDistance = maxDistance * maxDistance;
        var maxRing = (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1, Math.Max(Width, Depth) + 2);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            // Cells of this ring are at least (ring - 1) cells away across the ground.
            var reach = MathF.Max(ring - 1, 0) * CellSize;
            if (best >= 0 && reach * reach > bestDistance)
            {
                break;
            }

            var minX = cx - ring;
            var maxX = cx + ring;
            var minZ = cz - ring;
            var maxZ = cz + ring;
            for (var z = Math.Max(minZ, 0); z <= Math.Min(maxZ, Depth - 1); z++)
            {
                var edgeRow = z == minZ || z == maxZ;
                var step = edgeRow ? 1 : Math.Max(maxX - minX, 1);
                for (var x = minX; x <= maxX; x += step)
                {
                    if (x < 0 || x >= Width)
                    {
                        continue;
                    }

                    var index = z * Width + x;
                    var cellRegion = regions[index];
                    if (cellRegion == BLOCKED || region >= 0 && cellRegion != region)
                    {
                        continue;
                    }

                    var candidate = ClosestPointInCell(index, point);
                    var distance = Vector3.DistanceSquared(candidate, point);
                    if (distance <= bestDistance)
                    {
                        if (best >= 0 && distance == bestDistance && index > best)
                        {
                            continue;
                        }

                        bestDistance = distance;
                        best = index;
                        nearest = candidate;
                    }
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Follows the straight line from <paramref name="from"/> to <paramref name="to"/> over the ground. Returns true when
    /// it leaves the walkable surface: <paramref name="fraction"/> says where along the line (0…1) and
    /// <paramref name="normal"/> which way the edge faces. The start must lie on a walkable cell.
    /// </summary>
    public bool Trace(Vector3 from, Vector3 to, out float fraction, out Vector3 normal)
    {
        fraction = 0f;
        normal = Vector3.Zero;
        var ax = (from.X - OriginX) / CellSize;
        var az = (from.Z - OriginZ) / CellSize;
        var dx = (to.X - from.X) / CellSize;
        var dz = (to.Z - from.Z) / CellSize;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        if (!IsWalkable(x, z))
        {
            normal = -new Vector3(dx, 0f, dz).Normalized();
            return true;
        }

        var stepX = dx > 0f ? 1 : -1;
        var stepZ = dz > 0f ? 1 : -1;
        var deltaX = MathF.Abs(dx) > 1e-9f ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = MathF.Abs(dz) > 1e-9f ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = float.IsPositiveInfinity(deltaX) ? float.PositiveInfinity : (dx > 0f ? x + 1 - ax : ax - x) * deltaX;
        var nextZ = float.IsPositiveInfinity(deltaZ) ? float.PositiveInfinity : (dz > 0f ? z + 1 - az : az - z) * deltaZ;
        var current = z * Width + x;
        while (true)
        {
            var t = MathF.Min(nextX, nextZ);
            if (t > 1f)
            {
                return false;
            }

            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                // Through a corner: both side cells and the diagonal one must be open.
                if (!Open(current, x + stepX, z) || !Open(current, x, z + stepZ) || !Open(current, x + stepX, z + stepZ))
                {
                    fraction = t;
                    normal = Vector3.Normalize(new Vector3(-stepX, 0f, -stepZ));
                    return true;
                }

                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                if (!Open(current, x + stepX, z))
                {
                    fraction = t;
                    normal = new Vector3(-stepX, 0f, 0f);
                    return true;
                }

                x += stepX;
                nextX += deltaX;
            }
            else
            {
                if (!Open(current, x, z + stepZ))
                {
                    fraction = t;
                    normal = new Vector3(0f, 0f, -stepZ);
                    return true;
                }

                z += stepZ;
                nextZ += deltaZ;
            }

            current = z * Width + x;
        }
    }

    /// <summary>
    /// Moves from a point on the surface toward <paramref name="to"/>, sliding along edges it runs into, and returns
    /// where it ends, at the surface's height.
    /// </summary>
    public Vector3 MoveAlongSurface(Vector3 from, Vector3 to)
    {
        var position = from;
        var remaining = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        for (var attempt = 0; attempt < 3 && remaining.LengthSquared() > 1e-12f; attempt++)
        {
            var target = position + remaining;
            if (!Trace(position, target, out var fraction, out var normal))
            {
                position = target;
                break;
            }

            var length = remaining.Length();
            var travelled = MathF.Max(fraction * length - 1e-4f, 0f);
            position += remaining / length * travelled;
            var left = remaining * (1f - fraction);
            remaining = left - normal * Vector3.Dot(left, normal);
        }

        var cell = WalkableCellAt(position);
        return cell >= 0 ? new Vector3(position.X, heights[cell], position.Z) : from;
    }

    private bool Open(int from, int x, int z)
    {
        if (!IsWalkable(x, z))
        {
            return false;
        }

        return Connected(from, z * Width + x);
    }
}
