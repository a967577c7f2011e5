using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// Queries on the walkable meshes of the enabled navigation surfaces: the nearest walkable point, paths and
/// straight-line tests. Bad input (NaN positions, negative distances) gives an empty answer.
/// </summary>
public static class Navigation
{
    /// <summary>How far from the mesh a path may start, or an agent be placed, and still be snapped onto it.</summary>
    public const float ATTACH_DISTANCE = 2f;

    private static readonly List<NavigationData> meshes = [];
    private static readonly List<NavigationAgent> agents = [];
    private static readonly List<NavigationBuildOperation> builds = [];
    private static readonly ThrottledWarning warning = new("[Navigation]: ");

    /// <summary>True when some enabled surface has a built mesh.</summary>
    public static bool HasMesh
    {
        get
        {
            foreach (var mesh in meshes)
            {
                if (mesh.Grid is { WalkableCells: > 0 })
                {
                    return true;
                }
            }

            return false;
        }
    }

    internal static List<NavigationAgent> Agents => agents;

    /// <summary>A build finishes in the frame after it starts, however fast its thread is (repeatable runs).</summary>
    internal static bool WaitForBuilds { get; set; }

    /// <summary>The walkable point nearest to <paramref name="source"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 source, out NavigationHit hit, float maxDistance)
    {
        hit = default;
        if (!Usable(source, "a position sample") || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return false;
        }

        if (Nearest(source, maxDistance, out _, out _, out var point) == null)
        {
            return false;
        }

        hit = new NavigationHit(point, Vector3.Distance(point, source), Vectors.Up);
        return true;
    }

    /// <summary>
    /// A path from <paramref name="source"/> to <paramref name="target"/>. When the target cannot be reached the path
    /// ends at the nearest point that can, with the status <see cref="NavigationPathStatus.Partial"/>. Returns false
    /// (status <see cref="NavigationPathStatus.Invalid"/>) when the source is not on a mesh.
    /// </summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, NavigationPath path)
    {
        path.Clear();
        if (!Usable(source, "a path start") || !Usable(target, "a path target"))
        {
            return false;
        }

        var grid = Nearest(source, ATTACH_DISTANCE, out var start, out _, out var startPoint);
        if (grid == null)
        {
            return false;
        }

        var region = grid.RegionOf(start);
        var goal = grid.NearestCell(target, ATTACH_DISTANCE, -1, out var goalPoint);
        var status = NavigationPathStatus.Complete;
        if (goal < 0 || grid.RegionOf(goal) != region)
        {
            goal = grid.NearestCell(target, float.MaxValue, region, out goalPoint);
            status = NavigationPathStatus.Partial;
        }

        if (goal < 0 || !grid.Pathfinder.FindPath(start, goal, startPoint, goalPoint, path.CornerList))
        {
            return false;
        }

        path.Status = status;
        return true;
    }

    /// <summary>
    /// Follows the straight line from <paramref name="source"/> to <paramref name="target"/> over the mesh. Returns
    /// true when it is cut off by an edge (blocked), with the last walkable point in <paramref name="hit"/>; false when
    /// the whole line is walkable.
    /// </summary>
    public static bool Raycast(Vector3 source, Vector3 target, out NavigationHit hit)
    {
        hit = new NavigationHit(source, 0f, Vector3.Zero);
        if (!Usable(source, "a navigation raycast") || !Usable(target, "a navigation raycast"))
        {
            return true;
        }

        var grid = Nearest(source, ATTACH_DISTANCE, out _, out _, out var start);
        if (grid == null)
        {
            return true;
        }

        var end = target with { Y = start.Y };
        if (!grid.Trace(start, end, out var fraction, out var normal))
        {
            var cell = grid.WalkableCellAt(end);
            hit = new NavigationHit(cell >= 0 ? end with { Y = grid.HeightOf(cell) } : end, Vector3.Distance(start, end), Vectors.Up);
            return false;
        }

        var point = start + (end - start) * fraction;
        hit = new NavigationHit(point, Vector3.Distance(start, point), normal);
        return true;
    }

    /// <summary>The grid with the walkable cell nearest to a point, within a distance.</summary>
    internal static NavigationGrid? Nearest(Vector3 point, float maxDistance, out int cell, out NavigationData? data, out Vector3 nearest)
    {
        NavigationGrid? best = null;
        cell = -1;
        data = null;
        nearest = default;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < meshes.Count; i++)
        {
            var grid = meshes[i].Grid;
            if (grid == null)
            {
                continue;
            }

            var found = grid.NearestCell(point, maxDistance, -1, out var candidate);
            if (found < 0)
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(candidate, point);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = grid;
                cell = found;
                data = meshes[i];
                nearest = candidate;
            }
        }

        return best;
    }

    internal static void Register(NavigationData data)
    {
        if (!meshes.Contains(data))
        {
            meshes.Add(data);
            OnDataRebuilt(data);
        }
    }

    internal static void Unregister(NavigationData data)
    {
        if (meshes.Remove(data))
        {
            for (var i = 0; i < agents.Count; i++)
            {
                agents[i].OnMeshGone(data);
            }
        }
    }

    /// <summary>A mesh was replaced: agents find their place on it again.</summary>
    internal static void OnDataRebuilt(NavigationData data)
    {
        if (!meshes.Contains(data))
        {
            return;
        }

        for (var i = 0; i < agents.Count; i++)
        {
            agents[i].OnMeshChanged(data);
        }
    }

    internal static void Track(NavigationBuildOperation operation) => builds.Add(operation);

    internal static void AddAgent(NavigationAgent agent) => agents.Add(agent);

    internal static void RemoveAgent(NavigationAgent agent) => agents.Remove(agent);

    /// <summary>Once a frame: finished builds are put in place, then the agents move.</summary>
    internal static void Update(float deltaTime)
    {
        for (var i = 0; i < builds.Count; i++)
        {
            if (WaitForBuilds)
            {
                builds[i].WaitForWorker();
            }

            if (builds[i].TryFinish())
            {
                builds.RemoveAt(i--);
            }
        }

        AgentCrowd.Step(agents, deltaTime);
    }

    internal static void Reset()
    {
        meshes.Clear();
        agents.Clear();
        builds.Clear();
        warning.Reset();
    }

    /// <summary>False, with a warning, for a non-finite point; <paramref name="of"/> names whose it is (joined only when warning).</summary>
    internal static bool Usable(Vector3 point, string what, string? of = null)
    {
        if (PhysicsInput.IsFinite(point))
        {
            return true;
        }

        Warn(what + (of == null ? "" : " of " + of) + " at the non-finite position " + point + " is ignored");
        return false;
    }

    /// <summary>A warning, at most once every few seconds.</summary>
    internal static void Warn(string message) => warning.Warn(message);
}
