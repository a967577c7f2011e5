/*
 * Finds a path between two cells of one grid and returns it as world points. FindPath runs Search,
 * follows the parent links back from the goal, and lets Smooth drop needless turns. Cells are
 * numbered z * width + x, and the arrays indexed by them are sized once, so the grid's dimensions
 * must not change. All working storage belongs to the instance, so searches on it must not
 * overlap.
 */
using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// A* over a navigation grid (eight directions, no cutting of blocked corners), then string pulling: the cell path
/// is reduced to the few corners an agent walks in straight lines between. The search arrays are kept and reused.
/// </summary>
internal sealed class GridPathfinder
{
    private const float DIAGONAL = 1.41421356f;

    private readonly NavigationGrid grid;
    private readonly float[] cost;
    private readonly int[] parent;
    /// <summary>
    /// The search that last wrote a cell's cost and parent; both are stale unless this equals
    /// generation.
    /// </summary>
    private readonly int[] seen;
    private readonly bool[] closed;
    /// <summary>
    /// Lists the cells marked in closed, so the next search resets only those and not the whole
    /// grid.
    /// </summary>
    private readonly List<int> closedList = [];
    private readonly List<int> cells = [];
    private readonly List<Vector3> turns = [];
    private int[] heap = new int[256];
    /// <summary>
    /// Parallel to heap: slot i holds the score of the cell in heap[i], and the two must move and
    /// grow together.
    /// </summary>
    private float[] heapScore = new float[256];
    private int heapCount;
    private int generation;

    public GridPathfinder(NavigationGrid grid)
    {
        this.grid = grid;
        var count = grid.Width * grid.Depth;
        cost = new float[count];
        parent = new int[count];
        seen = new int[count];
        closed = new bool[count];
    }

    /// <summary>Fills <paramref name="corners"/> with the path from cell <paramref name="start"/> to cell <paramref name="goal"/>, from the exact points given.</summary>
    public bool FindPath(int start, int goal, Vector3 startPoint, Vector3 goalPoint, List<Vector3> corners)
    {
        // Emptied first, so a failed search leaves no old path behind.
        corners.Clear();
        if (!Search(start, goal))
        {
            return false;
        }

        cells.Clear();
        // Ends at start, which is never added here; when start equals goal the loop does nothing
        // and the path is just the two given points.
        for (var cell = goal; cell != start; cell = parent[cell])
        {
            cells.Add(cell);
        }

        cells.Add(start);
        cells.Reverse();
        Smooth(startPoint, goalPoint, corners);
        return true;
    }

    private bool Search(int start, int goal)
    {
        // A new number outdates every mark in seen without touching the array. Before the counter
        // can overflow, the marks are cleared to 0 and counting restarts at 1, which no cleared
        // mark matches.
        if (++generation == int.MaxValue)
        {
            Array.Clear(seen);
            generation = 1;
        }

        for (var i = 0; i < closedList.Count; i++)
        {
            closed[closedList[i]] = false;
        }

        closedList.Clear();
        heapCount = 0;
        var width = grid.Width;
        var goalX = goal % width;
        var goalZ = goal / width;
        seen[start] = generation;
        cost[start] = 0f;
        parent[start] = start;
        Push(start, Heuristic(start % width, start / width, goalX, goalZ));
        while (heapCount > 0)
        {
            var current = Pop();
            // Relax pushes a cell again when it finds a cheaper way instead of updating the old
            // entry; the best entry comes out first and the later ones are dropped here.
            if (closed[current])
            {
                continue;
            }

            // Tested on leaving the heap, not on entering it, because a cheaper way to the goal
            // may turn up in between.
            if (current == goal)
            {
                return true;
            }

            closed[current] = true;
            closedList.Add(current);
            var x = current % width;
            var z = current / width;
            // One bit for each open side: 1 is +x, 2 is -x, 4 is +z and 8 is -z, so 0b0101 means
            // +x and +z are both open.
            var open = 0;
            for (var direction = 0; direction < 4; direction++)
            {
                var nx = x + (direction == 0 ? 1 : direction == 1 ? -1 : 0);
                var nz = z + (direction == 2 ? 1 : direction == 3 ? -1 : 0);
                if (Passable(current, nx, nz))
                {
                    open |= 1 << direction;
                    Relax(current, nz * width + nx, 1f, goalX, goalZ);
                }
            }

            // Diagonals only where both sides are open, so paths never squeeze past a blocked corner.
            if ((open & 0b0101) == 0b0101 && Passable(current, x + 1, z + 1))
            {
                Relax(current, (z + 1) * width + x + 1, DIAGONAL, goalX, goalZ);
            }

            if ((open & 0b0110) == 0b0110 && Passable(current, x - 1, z + 1))
            {
                Relax(current, (z + 1) * width + x - 1, DIAGONAL, goalX, goalZ);
            }

            if ((open & 0b1001) == 0b1001 && Passable(current, x + 1, z - 1))
            {
                Relax(current, (z - 1) * width + x + 1, DIAGONAL, goalX, goalZ);
            }

            if ((open & 0b1010) == 0b1010 && Passable(current, x - 1, z - 1))
            {
                Relax(current, (z - 1) * width + x - 1, DIAGONAL, goalX, goalZ);
            }
        }

        return false;
    }

    /// <summary>
    /// IsWalkable must come first, as x and z may be one step outside the grid: at x = width the
    /// index would name the first cell of the next row.
    /// </summary>
    private bool Passable(int from, int x, int z) => grid.IsWalkable(x, z) && grid.Connected(from, z * grid.Width + x);

    private void Relax(int from, int to, float step, int goalX, int goalZ)
    {
        if (closed[to])
        {
            return;
        }

        var newCost = cost[from] + step;
        // The old cost counts only if written in this search; on a tie the earlier parent stays.
        if (seen[to] == generation && newCost >= cost[to])
        {
            return;
        }

        seen[to] = generation;
        cost[to] = newCost;
        parent[to] = from;
        var width = grid.Width;
        Push(to, newCost + Heuristic(to % width, to / width, goalX, goalZ));
    }

    /// <summary>Octile distance, a hair over-weighted so that ties favour cells nearer the goal.</summary>
    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(goalX - x);
        var dz = Math.Abs(goalZ - z);
        // The shorter side is walked diagonally and the rest straight: 5 by 2 cells gives 5 +
        // 0.414 * 2 = 5.828, weighted to about 5.834. The weight may cost a very slightly longer
        // path.
        return (Math.Max(dx, dz) + (DIAGONAL - 1f) * Math.Min(dx, dz)) * 1.001f;
    }

    /// <summary>Keeps only the corners the straight lines between them cannot skip.</summary>
    private void Smooth(Vector3 startPoint, Vector3 goalPoint, List<Vector3> corners)
    {
        // The cells where the path turns; straight runs between them need no checks.
        turns.Clear();
        for (var i = 1; i < cells.Count - 1; i++)
        {
            var before = cells[i] - cells[i - 1];
            var after = cells[i + 1] - cells[i];
            // Equal index differences mean the same direction. At width 10 the cells 12, 13, 14,
            // 25 differ by 1, 1, 11, so 14 is a turn.
            if (before != after)
            {
                turns.Add(grid.CellCenter(cells[i]));
            }
        }

        // The goal closes the list so that the last turn is also tested against it.
        turns.Add(goalPoint);
        corners.Add(startPoint);
        var anchor = startPoint;
        for (var i = 0; i < turns.Count - 1; i++)
        {
            // Trace returns true when the line is cut off. If the anchor cannot reach the turn
            // after this one, this turn is needed and becomes the new anchor; otherwise it is
            // skipped.
            if (grid.Trace(anchor, turns[i + 1], out _, out _))
            {
                corners.Add(turns[i]);
                anchor = turns[i];
            }
        }

        corners.Add(goalPoint);
    }

    private void Push(int cell, float score)
    {
        if (heapCount == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
            Array.Resize(ref heapScore, heapScore.Length * 2);
        }

        // Opens a hole at the end and moves larger parents down into it, so the new entry is
        // written once, where its parent scores no more than it does.
        var i = heapCount++;
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (heapScore[up] <= score)
            {
                break;
            }

            heap[i] = heap[up];
            heapScore[i] = heapScore[up];
            i = up;
        }

        heap[i] = cell;
        heapScore[i] = score;
    }

    private int Pop()
    {
        var top = heap[0];
        // The heap must not be empty, which Search checks. The last entry is taken off and sinks
        // from the root to fill the gap.
        var lastCell = heap[--heapCount];
        var lastScore = heapScore[heapCount];
        var i = 0;
        while (true)
        {
            var child = i * 2 + 1;
            if (child >= heapCount)
            {
                break;
            }

            // The smaller child must move up, or it would end below its larger sibling and break
            // the heap order.
            if (child + 1 < heapCount && heapScore[child + 1] < heapScore[child])
            {
                child++;
            }

            if (heapScore[child] >= lastScore)
            {
                break;
            }

            heap[i] = heap[child];
            heapScore[i] = heapScore[child];
            i = child;
        }

        heap[i] = lastCell;
        heapScore[i] = lastScore;
        return top;
    }
}
