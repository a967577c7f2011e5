using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>The way to a goal over the room's walkable surface, recalculated now and then; straight on where there is no surface.</summary>
public sealed class AutoplayRoute
{
    private const float REPATH_TIME = 0.3f;
    private const float REPATH_GOAL_SHIFT = 0.75f;
    private const float NEAR_TARGET = 2.5f;

    private readonly NavigationPath path = new();
    private Vector3 goal;
    private float nextPathTime;
    private bool hasPath;
    private int corner;

    /// <summary>The direction (unit length, on the ground plane) to walk from <paramref name="from"/> toward <paramref name="target"/>.</summary>
    public Vector3 Toward(Vector3 from, Vector3 target)
    {
        if (GameTime.Time >= nextPathTime || Flat(target - goal).LengthSquared() > REPATH_GOAL_SHIFT * REPATH_GOAL_SHIFT)
        {
            goal = target;
            nextPathTime = GameTime.Time + REPATH_TIME;
            hasPath = Navigation.HasMesh && (TryPath(from, target) || Navigation.SamplePosition(target, out var near, NEAR_TARGET) && TryPath(from, near.Position));
            corner = 1;
        }

        // The first corner is where the path began. A corner is passed once the next one lies in a straight walkable
        // line from here: passed merely for being near, one by a block's corner would send the walk into the block.
        var next = target;
        if (hasPath)
        {
            var corners = path.Corners;
            while (corner < corners.Count - 1 && !Navigation.Raycast(from, corners[corner + 1], out _))
            {
                corner++;
            }

            next = corners[corner];
        }

        var direction = Flat(next - from);
        return direction.LengthSquared() > 0.0001f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    // A target that stands off the surface (an enemy in its own footprint, a spot by a wall) is walked up to as near as the surface goes.
    private bool TryPath(Vector3 from, Vector3 to) => Navigation.CalculatePath(from, to, path) && path.Corners.Count > 1;

    public void Clear()
    {
        hasPath = false;
        nextPathTime = 0f;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
