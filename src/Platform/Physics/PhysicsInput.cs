using System.Numerics;

namespace Tamsel.Platform;

/// <summary>Checks of query arguments: bad input gives an empty result and, for non-finite values, a warning now and then.</summary>
internal static class PhysicsInput
{
    private static readonly ThrottledWarning warning = new("[Physics]: ");

    /// <summary>A ray is usable with a finite origin, a non-zero finite direction and a distance that is not NaN or negative.</summary>
    public static bool IsUsableRay(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 unitDirection)
    {
        unitDirection = default;
        if (!IsFinite(origin) || !IsFinite(direction) || float.IsNaN(maxDistance))
        {
            Warn("a ray with a non-finite origin, direction or distance is ignored");
            return false;
        }

        if (maxDistance < 0f)
        {
            return false;
        }

        var length = direction.Length();
        if (length < 1e-8f)
        {
            // A zero direction is an ordinary degenerate case for callers (a target right on top of the origin).
            return false;
        }

        unitDirection = direction / length;
        return true;
    }

    public static bool IsUsableSphere(Vector3 center, float radius)
    {
        if (!IsFinite(center) || float.IsNaN(radius) || float.IsInfinity(radius))
        {
            Warn("a sphere query with a non-finite center or radius is ignored");
            return false;
        }

        if (radius < 0f)
        {
            Warn("a sphere query with the negative radius " + radius + " is ignored");
            return false;
        }

        return true;
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Logs a warning, at most once every few seconds.</summary>
    public static void Warn(string message) => warning.Warn(message);

    internal static void Reset() => warning.Reset();
}
