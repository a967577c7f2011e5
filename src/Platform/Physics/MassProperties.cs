using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// Mass, center of mass and inertia of a body, from the box around its solid colliders in the body's own frame
/// (a single sphere counts as a solid ball). A body without solid colliders is a ball of radius 0.5.
/// </summary>
internal readonly struct MassProperties
{
    private readonly Vector3 inverseInertia;

    private MassProperties(float mass, Vector3 localCenter, Vector3 inertia)
    {
        Mass = mass;
        LocalCenter = localCenter;
        inverseInertia = new Vector3(Inverse(inertia.X), Inverse(inertia.Y), Inverse(inertia.Z));
    }

    public float Mass { get; }

    /// <summary>The center of mass relative to the body's position, in the body's unscaled frame.</summary>
    public Vector3 LocalCenter { get; }

    public static MassProperties Of(PhysicsBody body, List<Collider> parts, Vector3 position, Quaternion rotation)
    {
        var mass = body.Mass;
        var toLocal = Quaternion.Inverse(rotation);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var solids = 0;
        var lastRadius = 0f;
        var lastKind = ShapeKind.Sphere;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i].IsTrigger)
            {
                continue;
            }

            ref readonly var shape = ref parts[i].Shape;
            solids++;
            lastKind = shape.Kind;
            lastRadius = shape.Radius;
            if (shape.Kind == ShapeKind.Box)
            {
                var h = shape.HalfExtents;
                for (var corner = 0; corner < 8; corner++)
                {
                    var point = shape.Center + shape.AxisX * ((corner & 1) == 0 ? -h.X : h.X) +
                                shape.AxisY * ((corner & 2) == 0 ? -h.Y : h.Y) + shape.AxisZ * ((corner & 4) == 0 ? -h.Z : h.Z);
                    Include(Vector3.Transform(point - position, toLocal), 0f, ref min, ref max);
                }
            }
            else
            {
                Include(Vector3.Transform(shape.A - position, toLocal), shape.Radius, ref min, ref max);
                Include(Vector3.Transform(shape.B - position, toLocal), shape.Radius, ref min, ref max);
            }
        }

        if (solids == 0)
        {
            var ball = 0.4f * mass * 0.25f;
            return new MassProperties(mass, Vector3.Zero, new Vector3(ball));
        }

        var center = (min + max) * 0.5f;
        if (solids == 1 && lastKind == ShapeKind.Sphere)
        {
            var ball = 0.4f * mass * lastRadius * lastRadius;
            return new MassProperties(mass, center, new Vector3(ball));
        }

        var size = Vector3.Max(max - min, new Vector3(1e-3f));
        var squared = size * size;
        var inertia = new Vector3(squared.Y + squared.Z, squared.X + squared.Z, squared.X + squared.Y) * (mass / 12f);
        return new MassProperties(mass, center, inertia);
    }

    /// <summary>I⁻¹ × v in world space, for a body turned by <paramref name="rotation"/>.</summary>
    public Vector3 ApplyInverseInertia(Quaternion rotation, Vector3 v)
    {
        var local = Vector3.Transform(v, Quaternion.Inverse(rotation));
        return Vector3.Transform(local * inverseInertia, rotation);
    }

    private static void Include(Vector3 point, float radius, ref Vector3 min, ref Vector3 max)
    {
        min = Vector3.Min(min, point - new Vector3(radius));
        max = Vector3.Max(max, point + new Vector3(radius));
    }

    private static float Inverse(float value) => value > 1e-9f ? 1f / value : 0f;
}
