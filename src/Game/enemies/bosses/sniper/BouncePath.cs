using System.Numerics;

namespace Tamsel.Enemy.SniperBoss;

/// <summary>One straight leg of a bounced path: from where it starts to where it meets something (or runs out).</summary>
public readonly record struct BounceLeg(Vector3 Start, Vector3 End);

/// <summary>
/// The sniper boss's bouncing line: a ray that reflects off whatever its mask holds. Each leg ends where the ray
/// meets a surface (or 300 units out when it meets nothing); the path point of a leg sits 0.2 units back from the
/// surface, and the next leg starts there along the mirrored direction. The aim's line stops at the player; the
/// bullet's continuation does not.
/// </summary>
public static class BouncePath
{
    public const float MAX_DISTANCE = 300f;
    public const float SURFACE_OFFSET = 0.2f;

    /// <summary>
    /// Traces at most <paramref name="maxLegs"/> legs from <paramref name="start"/> along <paramref name="direction"/>,
    /// adding each leg's path point to <paramref name="points"/> and the leg itself to <paramref name="legs"/> when given
    /// (neither is cleared). Returns the number of legs traced.
    /// </summary>
    public static int Trace(Vector3 start, Vector3 direction, int mask, int maxLegs, List<Vector3> points, List<BounceLeg>? legs, bool stopAtPlayer)
    {
        var dir = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
        for (var leg = 0; leg < maxLegs; leg++)
        {
            if (!Physics.Raycast(start, dir, out var hit, MAX_DISTANCE, mask, QueryTriggerInteraction.Ignore))
            {
                var end = start + dir * MAX_DISTANCE;
                points.Add(end);
                legs?.Add(new BounceLeg(start, end));
                return leg + 1;
            }

            legs?.Add(new BounceLeg(start, hit.Point));
            var next = hit.Point - dir * SURFACE_OFFSET;
            points.Add(next);
            if (stopAtPlayer && hit.SceneObject.Layer == Layers.PLAYER)
            {
                return leg + 1;
            }

            start = next;
            dir = Vector3.Reflect(dir, hit.Normal);
        }

        return maxLegs;
    }

    /// <summary>
    /// Extends <paramref name="points"/> until it holds <paramref name="count"/> points, going on from its last leg's
    /// direction (from <paramref name="origin"/> to a single point; along <paramref name="forward"/> from <paramref name="origin"/> when empty).
    /// </summary>
    public static void Extend(List<Vector3> points, int count, Vector3 origin, Vector3 forward, int mask)
    {
        if (points.Count >= count)
        {
            return;
        }

        var (start, dir) = points.Count switch
        {
            0 => (origin, forward),
            1 => (points[0], points[0] - origin),
            _ => (points[^1], points[^1] - points[^2]),
        };
        Trace(start, dir, mask, count - points.Count, points, null, stopAtPlayer: false);
    }
}
