using System.Numerics;

namespace Tamsel.Platform;

public enum PrimitiveShape
{
    /// <summary>1 × 1 × 1, centred.</summary>
    Cube,

    /// <summary>Diameter 1, centred.</summary>
    Sphere,

    /// <summary>Diameter 1, height 2 along y, centred.</summary>
    Capsule,

    /// <summary>Diameter 1, height 2 along y, centred.</summary>
    Cylinder,

    /// <summary>Base diameter 1, height 1 along y, centred, tip up.</summary>
    Cone,

    /// <summary>1 × 1 on the ground plane, facing up.</summary>
    Plane,

    /// <summary>Ring of diameter 1 around y with a tube of diameter 0.3.</summary>
    Torus,

    /// <summary>A flat band on the ground plane from diameter 0.8 to 1, facing up.</summary>
    Ring,
}

/// <summary>Low-poly primitive meshes: shared read-only instances, and builders for other proportions.</summary>
public static class Primitives
{
    private static readonly Mesh?[] shared = new Mesh?[Enum.GetValues<PrimitiveShape>().Length];
    private static readonly Mesh?[] coarse = new Mesh?[shared.Length];
    private static readonly Mesh?[] tiny = new Mesh?[shared.Length];

    /// <summary>The shared, read-only mesh of a shape.</summary>
    public static Mesh Get(PrimitiveShape shape)
    {
        lock (shared)
        {
            if (shared[(int)shape] is { } mesh)
            {
                return mesh;
            }

            mesh = Build(shape);
            mesh.IsReadOnly = true;
            shared[(int)shape] = mesh;
            return mesh;
        }
    }

    /// <summary>
    /// What draws <paramref name="mesh"/> when it is a few pixels across: the shared round shapes with fewer faces
    /// (their outline at that size is the same), any other mesh itself.
    /// </summary>
    public static Mesh Coarse(Mesh mesh)
    {
        for (var i = 0; i < shared.Length; i++)
        {
            if (ReferenceEquals(shared[i], mesh))
            {
                return coarse[i] ??= BuildCoarse((PrimitiveShape)i) ?? mesh;
            }
        }

        return mesh;
    }

    /// <summary>
    /// What draws <paramref name="mesh"/> when it is only a speck of a dozen pixels: the sphere, the capsule and the
    /// cylinder with the fewest faces that still show round, anything else as <see cref="Coarse"/>.
    /// </summary>
    public static Mesh Tiny(Mesh mesh)
    {
        for (var i = 0; i < shared.Length; i++)
        {
            if (ReferenceEquals(shared[i], mesh))
            {
                return tiny[i] ??= BuildTiny((PrimitiveShape)i) ?? Coarse(mesh);
            }
        }

        return mesh;
    }

    private static Mesh? BuildTiny(PrimitiveShape shape) => ReadOnly(shape switch
    {
        PrimitiveShape.Sphere => Sphere(0.5f, 6, 2),
        PrimitiveShape.Capsule => Capsule(0.5f, 2f, 6, 1),
        PrimitiveShape.Cylinder => Cylinder(0.5f, 2f, 6),
        _ => null,
    });

    private static Mesh? BuildCoarse(PrimitiveShape shape) => ReadOnly(shape switch
    {
        PrimitiveShape.Sphere => Sphere(0.5f, 8, 4),
        PrimitiveShape.Capsule => Capsule(0.5f, 2f, 8, 2),
        PrimitiveShape.Cylinder => Cylinder(0.5f, 2f, 8),
        PrimitiveShape.Cone => Cone(0.5f, 1f, 8),
        _ => null,
    });

    private static Mesh? ReadOnly(Mesh? mesh)
    {
        if (mesh != null)
        {
            mesh.IsReadOnly = true;
        }

        return mesh;
    }

    public static Mesh Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => Box(Vector3.One),
        PrimitiveShape.Sphere => Sphere(0.5f, 12, 8),
        PrimitiveShape.Capsule => Capsule(0.5f, 2f, 12, 3),
        PrimitiveShape.Cylinder => Cylinder(0.5f, 2f, 12),
        PrimitiveShape.Cone => Cone(0.5f, 1f, 12),
        PrimitiveShape.Plane => Plane(1f, 1f),
        PrimitiveShape.Torus => Torus(0.5f, 0.15f, 16, 6),
        PrimitiveShape.Ring => Ring(0.4f, 0.5f, 32),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    public static Mesh Box(Vector3 size)
    {
        var builder = new Builder();
        var half = size * 0.5f;
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(u, n);
            builder.Quad(n * half, u * half, v * half);
        }

        return builder.ToMesh("Cube");
    }

    public static Mesh Plane(float width, float depth)
    {
        var builder = new Builder();
        builder.Quad(Vector3.Zero, new Vector3(width * 0.5f, 0f, 0f), new Vector3(0f, 0f, depth * 0.5f));
        return builder.ToMesh("Plane");
    }

    public static Mesh Sphere(float radius, int segments, int rings)
    {
        var profile = new Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var angle = -MathF.PI / 2f + MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }

        return Revolve("Sphere", profile, segments);
    }

    /// <summary>A capsule along y: two half spheres joined by a tube; <paramref name="height"/> is end to end.</summary>
    public static Mesh Capsule(float radius, float height, int segments, int ringsPerCap)
    {
        var half = MathF.Max(0f, height * 0.5f - radius);
        var profile = new List<Vector2>();
        for (var i = 0; i <= ringsPerCap; i++)
        {
            var angle = -MathF.PI / 2f + MathF.PI / 2f * i / ringsPerCap;
            profile.Add(new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius - half));
        }

        for (var i = 0; i <= ringsPerCap; i++)
        {
            var angle = MathF.PI / 2f * i / ringsPerCap;
            profile.Add(new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius + half));
        }

        return Revolve("Capsule", [.. profile], segments);
    }

    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var h = height * 0.5f;
        return Revolve("Cylinder", [new(0f, -h), new(radius, -h), new(radius, h), new(0f, h)], segments);
    }

    public static Mesh Cone(float radius, float height, int segments)
    {
        var h = height * 0.5f;
        return Revolve("Cone", [new(0f, -h), new(radius, -h), new(0f, h)], segments);
    }

    public static Mesh Torus(float radius, float tubeRadius, int segments, int tubeSegments)
    {
        var profile = new Vector2[tubeSegments + 1];
        for (var i = 0; i <= tubeSegments; i++)
        {
            var angle = -MathF.PI + 2f * MathF.PI * i / tubeSegments;
            profile[i] = new Vector2(radius + MathF.Cos(angle) * tubeRadius, MathF.Sin(angle) * tubeRadius);
        }

        return Revolve("Torus", profile, segments);
    }

    /// <summary>A flat band on the ground plane, facing up.</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments) =>
        Revolve("Ring", [new(outerRadius, 0f), new(innerRadius, 0f)], segments);

    /// <summary>
    /// Turns a profile of (distance from the y axis, height) points around y. A profile that runs from bottom
    /// to top along the outside of the shape gives outward faces.
    /// </summary>
    private static Mesh Revolve(string name, Vector2[] profile, int segments)
    {
        var builder = new Builder();
        for (var i = 0; i + 1 < profile.Length; i++)
        {
            if (FlatCap(profile[i], profile[i + 1], segments, builder))
            {
                continue;
            }

            for (var j = 0; j < segments; j++)
            {
                var a = Around(profile[i], j, segments);
                var b = Around(profile[i + 1], j, segments);
                var c = Around(profile[i], j + 1, segments);
                var d = Around(profile[i + 1], j + 1, segments);
                builder.Triangle(a, b, c);
                builder.Triangle(b, d, c);
            }
        }

        return builder.ToMesh(name);
    }

    /// <summary>
    /// A flat disc from a pole to its rim (a cylinder's or cone's cap) as a fan from one rim point: two triangles
    /// fewer than a fan from the pole, the same faces.
    /// </summary>
    private static bool FlatCap(Vector2 from, Vector2 to, int segments, Builder builder)
    {
        var fromPole = MathF.Abs(from.X) < 1e-5f;
        var toPole = MathF.Abs(to.X) < 1e-5f;
        if (fromPole == toPole || from.Y != to.Y || segments < 3)
        {
            return false;
        }

        var rim = fromPole ? to : from;
        var first = Around(rim, 0, segments);
        for (var j = 1; j + 1 < segments; j++)
        {
            var (b, c) = (Around(rim, j, segments), Around(rim, j + 1, segments));
            // The same turn as the pole's fan: pole to rim outward, rim to pole inward.
            if (fromPole)
            {
                builder.Triangle(first, b, c);
            }
            else
            {
                builder.Triangle(first, c, b);
            }
        }

        return true;
    }

    private static Vector3 Around(Vector2 point, int step, int segments)
    {
        if (MathF.Abs(point.X) < 1e-5f)
        {
            // A pole: one point, so the triangles that meet there with no area are left out.
            return new Vector3(0f, point.Y, 0f);
        }

        var angle = 2f * MathF.PI * (step % segments) / segments;
        return new Vector3(MathF.Cos(angle) * point.X, point.Y, MathF.Sin(angle) * point.X);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> vertices = [];
        private readonly List<int> triangles = [];

        /// <summary>Corners clockwise from the front; a triangle with two equal corners is left out.</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            if (a == b || b == c || a == c)
            {
                return;
            }

            triangles.Add(vertices.Count);
            vertices.Add(a);
            triangles.Add(vertices.Count);
            vertices.Add(b);
            triangles.Add(vertices.Count);
            vertices.Add(c);
        }

        /// <summary>A rectangle around <paramref name="center"/> facing along cross(<paramref name="v"/>, <paramref name="u"/>).</summary>
        public void Quad(Vector3 center, Vector3 u, Vector3 v)
        {
            var p0 = center - u - v;
            var p1 = center - u + v;
            var p2 = center + u + v;
            var p3 = center + u - v;
            Triangle(p0, p1, p2);
            Triangle(p0, p2, p3);
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh(name);
            mesh.SetVertices(vertices);
            mesh.SetTriangles(triangles);
            return mesh;
        }
    }
}
