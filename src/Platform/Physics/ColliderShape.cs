/*
 * Carries the exact geometry tests for world-space colliders: ray casts, nearest points,
 * containment, push-out and overlap. The factory methods fill the fields their kind needs together
 * with the enclosing Bounds, which Overlaps uses for a cheap first rejection. Spheres and capsules
 * share one model, a core segment A to B with a radius, where a sphere has A equal to B; boxes
 * work by projecting onto their own axes. Fields are public and nothing recomputes Bounds, so a
 * shape changed by hand would no longer match its box.
 */
using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// A new kind needs care: Raycast sends unlisted kinds to the box test, while the other methods
/// treat whatever is not a Box as a round shape.
/// </summary>
internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
}

/// <summary>
/// A collider's shape in world space: a sphere (center, radius), a capsule (segment A–B, radius) or an
/// oriented box (center, unit axes, half extents). Plain data, so the navigation build can use it off the main thread.
/// </summary>
internal struct ColliderShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 A;
    public Vector3 B;
    /// <summary>
    /// Filled for spheres and capsules; a box leaves it, A and B at zero.
    /// </summary>
    public float Radius;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    /// <summary>
    /// Kept non-negative by Box, because Math.Clamp in ClosestPoint throws when its lower limit
    /// exceeds the upper one.
    /// </summary>
    public Vector3 HalfExtents;
    public Bounds Bounds;

    public static ColliderShape Sphere(Vector3 center, float radius)
    {
        var shape = new ColliderShape { Kind = ShapeKind.Sphere, Center = center, A = center, B = center, Radius = radius };
        shape.Bounds = Bounds.FromMinMax(center - new Vector3(radius), center + new Vector3(radius));
        return shape;
    }

    public static ColliderShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var shape = new ColliderShape { Kind = ShapeKind.Capsule, Center = (a + b) * 0.5f, A = a, B = b, Radius = radius };
        shape.Bounds = Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius));
        return shape;
    }

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var shape = new ColliderShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = Vector3.Abs(halfExtents),
        };
        var h = shape.HalfExtents;
        // Adds up how far each turned half axis reaches along the world axes. A cube with half
        // extents 0.5 turned 45 degrees about Y reaches 0.354 + 0.354 = 0.707 along X.
        var extent = Vector3.Abs(shape.AxisX) * h.X + Vector3.Abs(shape.AxisY) * h.Y + Vector3.Abs(shape.AxisZ) * h.Z;
        shape.Bounds = Bounds.FromMinMax(center - extent, center + extent);
        return shape;
    }

    /// <summary>
    /// The first point where a ray from outside enters the shape, within <paramref name="maxDistance"/>.
    /// A ray that starts inside the shape does not hit it. <paramref name="direction"/> is a unit vector.
    /// </summary>
    public readonly bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var hit = Kind switch
        {
            ShapeKind.Sphere => RaySphere(origin, direction, Center, Radius, out distance),
            ShapeKind.Capsule => RayCapsule(origin, direction, out distance),
            _ => RayBox(origin, direction, out distance, out normal),
        };
        // The distance may already be set when a hit is rejected for being too far, so callers
        // should read the outputs only after true.
        if (!hit || distance > maxDistance)
        {
            return false;
        }

        if (Kind != ShapeKind.Box)
        {
            var point = origin + direction * distance;
            // On a round shape the normal points from the nearest core point to the hit. With a
            // zero radius the two coincide, and the reversed ray direction stands in.
            normal = (point - ClosestOnSegment(A, B, point)).Normalized();
            if (normal == Vector3.Zero)
            {
                normal = -direction;
            }
        }

        return true;
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point)
    {
        if (Kind == ShapeKind.Box)
        {
            var d = point - Center;
            // In the box's own axes the nearest point is each coordinate clamped to its half
            // extent; inside, nothing is clamped and the point comes back up to rounding.
            var x = Math.Clamp(Vector3.Dot(d, AxisX), -HalfExtents.X, HalfExtents.X);
            var y = Math.Clamp(Vector3.Dot(d, AxisY), -HalfExtents.Y, HalfExtents.Y);
            var z = Math.Clamp(Vector3.Dot(d, AxisZ), -HalfExtents.Z, HalfExtents.Z);
            return Center + AxisX * x + AxisY * y + AxisZ * z;
        }

        var core = ClosestOnSegment(A, B, point);
        var offset = point - core;
        var lengthSquared = offset.LengthSquared();
        // Testing the inside case first also keeps a point on the core, with length zero, away
        // from the division.
        return lengthSquared <= Radius * Radius ? point : core + offset / MathF.Sqrt(lengthSquared) * Radius;
    }

    public readonly bool Contains(Vector3 point)
    {
        if (Kind == ShapeKind.Box)
        {
            var d = point - Center;
            return MathF.Abs(Vector3.Dot(d, AxisX)) <= HalfExtents.X && MathF.Abs(Vector3.Dot(d, AxisY)) <= HalfExtents.Y &&
                   MathF.Abs(Vector3.Dot(d, AxisZ)) <= HalfExtents.Z;
        }

        return Vector3.DistanceSquared(point, ClosestOnSegment(A, B, point)) <= Radius * Radius;
    }

    /// <summary>For a point inside the shape: the way out along the shortest path and how deep the point is.</summary>
    public readonly void PushOut(Vector3 point, out Vector3 normal, out float depth)
    {
        if (Kind == ShapeKind.Box)
        {
            var d = point - Center;
            Span<float> local = [Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ)];
            Span<float> half = [HalfExtents.X, HalfExtents.Y, HalfExtents.Z];
            var best = 0;
            var bestDepth = float.MaxValue;
            for (var i = 0; i < 3; i++)
            {
                // Distance to the nearer face on this axis. With half extents (2, 1, 3) and local
                // point (0.5, -0.8, 0) the gaps are 1.5, 0.2 and 3, so the way out is -AxisY with
                // depth 0.2. On a tie the earlier axis wins.
                var gap = half[i] - MathF.Abs(local[i]);
                if (gap < bestDepth)
                {
                    bestDepth = gap;
                    best = i;
                }
            }

            var axis = best == 0 ? AxisX : best == 1 ? AxisY : AxisZ;
            normal = local[best] < 0f ? -axis : axis;
            // A point outside has a negative gap and reports depth 0.
            depth = MathF.Max(bestDepth, 0f);
            return;
        }

        var core = ClosestOnSegment(A, B, point);
        var offset = point - core;
        var length = offset.Length();
        // A point on the core has no direction of its own, so up is used instead of dividing by
        // almost zero.
        normal = length > 1e-6f ? offset / length : Vectors.Up;
        depth = MathF.Max(Radius - length, 0f);
    }

    /// <summary>True when the two shapes touch or overlap.</summary>
    public static bool Overlaps(in ColliderShape a, in ColliderShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds))
        {
            return false;
        }

        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
        {
            return BoxesOverlap(a, b);
        }

        if (a.Kind == ShapeKind.Box)
        {
            // Arguments are swapped because the round shape has to come first.
            return RoundOverlapsBox(b, a);
        }

        if (b.Kind == ShapeKind.Box)
        {
            return RoundOverlapsBox(a, b);
        }

        // Two round shapes touch when their cores are no farther apart than both radii together;
        // comparing squares saves a root.
        var reach = a.Radius + b.Radius;
        return SegmentDistanceSquared(a.A, a.B, b.A, b.B) <= reach * reach;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A segment without length counts as its start point, which lets spheres run through the
        // same code as capsules.
        if (lengthSquared < 1e-12f)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance between the segments p1–q1 and p2–q2.</summary>
    public static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        // Segments shorter than about 1e-6 are treated as points, which keeps a and e out of the
        // divisions below.
        if (a <= 1e-12f && e <= 1e-12f)
        {
            return r.LengthSquared();
        }

        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // Nearest position on the first segment to the second one's infinite line,
                // clamped. For parallel lines the denominator vanishes and 0 serves as a starting
                // choice, from which t is then derived.
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves the second segment it is pinned to that end and s is recomputed
                // for it. For (0,0,0)–(2,0,0) and (3,1,0)–(3,5,0), t comes out as -0.25 and
                // becomes 0, s is clamped from 1.5 to 1, and the squared distance is 2.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// Solves the quadratic for a unit direction, whose leading factor is then 1. An origin 5
    /// before the centre of a sphere of radius 1 gives c = 24, b = -5 and discriminant 1, so the
    /// distance is 5 - 1 = 4.
    /// </summary>
    private static bool RaySphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance)
    {
        distance = 0f;
        var m = origin - center;
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0f)
        {
            return false;
        }

        var b = Vector3.Dot(m, direction);
        // From outside, a ray heading away from the centre cannot enter.
        if (b > 0f)
        {
            return false;
        }

        var discriminant = b * b - c;
        if (discriminant < 0f)
        {
            return false;
        }

        distance = -b - MathF.Sqrt(discriminant);
        return distance >= 0f;
    }

    private readonly bool RayCapsule(Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        // The end spheres below know nothing of the cylinder between them, so a ray starting there
        // could otherwise report a far cap as an entry.
        if (Contains(origin))
        {
            return false;
        }

        var ba = B - A;
        var oa = origin - A;
        var baba = ba.LengthSquared();
        var bestHit = false;
        var best = float.MaxValue;
        if (baba > 1e-12f)
        {
            var bard = Vector3.Dot(ba, direction);
            var baoa = Vector3.Dot(ba, oa);
            var rdoa = Vector3.Dot(direction, oa);
            var oaoa = oa.LengthSquared();
            // Quadratic of the infinite cylinder, scaled by baba to avoid normalising the axis.
            // With A at the origin, B at (0,2,0), radius 1 and a ray from (-5,1,0) along +X: a =
            // 4, b = -20, c = 96, h = 16, so t = (20 - 4) / 4 = 4.
            var a = baba - bard * bard;
            var b = baba * rdoa - baoa * bard;
            var c = baba * oaoa - baoa * baoa - Radius * Radius * baba;
            var h = b * b - a * c;
            // With a near zero the ray runs along the axis and can enter only through an end
            // sphere.
            if (a > 1e-9f && h >= 0f)
            {
                var t = (-b - MathF.Sqrt(h)) / a;
                var y = baoa + t * bard;
                // The value y is the position along the axis times its length, so 0 to baba spans
                // the cylinder; a hit outside that range belongs to a cap or to nothing.
                if (t >= 0f && y > 0f && y < baba)
                {
                    best = t;
                    bestHit = true;
                }
            }
        }

        if (RaySphere(origin, direction, A, Radius, out var ta) && ta < best)
        {
            best = ta;
            bestHit = true;
        }

        if (RaySphere(origin, direction, B, Radius, out var tb) && tb < best)
        {
            best = tb;
            bestHit = true;
        }

        distance = best;
        return bestHit;
    }

    /// <summary>
    /// Intersects the ray with the three pairs of parallel faces in box space. The ray is inside
    /// from the last entry to the first exit, and the axis of that last entry supplies the normal.
    /// </summary>
    private readonly bool RayBox(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var d = origin - Center;
        Span<float> o = [Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ)];
        Span<float> v = [Vector3.Dot(direction, AxisX), Vector3.Dot(direction, AxisY), Vector3.Dot(direction, AxisZ)];
        Span<float> h = [HalfExtents.X, HalfExtents.Y, HalfExtents.Z];
        if (MathF.Abs(o[0]) <= h[0] && MathF.Abs(o[1]) <= h[1] && MathF.Abs(o[2]) <= h[2])
        {
            return false;
        }

        var tEnter = 0f;
        var tExit = float.MaxValue;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            // Parallel to this pair of faces: the ray either stays between them throughout or
            // misses the box.
            if (MathF.Abs(v[i]) < 1e-12f)
            {
                if (MathF.Abs(o[i]) > h[i])
                {
                    return false;
                }

                continue;
            }

            var inverse = 1f / v[i];
            var t1 = (-h[i] - o[i]) * inverse;
            var t2 = (h[i] - o[i]) * inverse;
            // Moving along +axis the ray enters by the negative face, so the normal points back
            // along -axis; when the swap shows the opposite direction, the sign flips. With half
            // extent 1, o = -5 and v = 1, entry is at 4, exit at 6, and the sign is -1.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            // The second condition accepts an entry at exactly 0 while no axis has been chosen.
            if (t1 > tEnter || enterAxis < 0 && t1 >= tEnter)
            {
                tEnter = t1;
                enterAxis = i;
                enterSign = sign;
            }

            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit)
            {
                return false;
            }
        }

        if (enterAxis < 0)
        {
            return false;
        }

        distance = tEnter;
        var axis = enterAxis == 0 ? AxisX : enterAxis == 1 ? AxisY : AxisZ;
        normal = axis * enterSign;
        return true;
    }

    /// <summary>A sphere or capsule against a box: the distance from the core segment to the box within the radius.</summary>
    private static bool RoundOverlapsBox(in ColliderShape round, in ColliderShape box)
    {
        var radiusSquared = round.Radius * round.Radius;
        if (round.Kind == ShapeKind.Sphere)
        {
            return Vector3.DistanceSquared(round.Center, box.ClosestPoint(round.Center)) <= radiusSquared;
        }

        // A core that enters the box overlaps it whatever the radius, so this is settled directly
        // before the iteration.
        if (box.SegmentCrosses(round.A, round.B))
        {
            return true;
        }

        // Alternate projections between the segment and the box: they close in on the nearest pair of points.
        var onSegment = round.Center;
        var previous = float.MaxValue;
        for (var i = 0; i < 12; i++)
        {
            var onBox = box.ClosestPoint(onSegment);
            onSegment = ClosestOnSegment(round.A, round.B, onBox);
            var distanceSquared = Vector3.DistanceSquared(onSegment, onBox);
            if (distanceSquared <= radiusSquared)
            {
                return true;
            }

            // Stops once a round gains less than 1e-7. The huge starting value of previous keeps
            // the first round from ending here.
            if (previous - distanceSquared < 1e-7f)
            {
                break;
            }

            previous = distanceSquared;
        }

        return false;
    }

    private readonly bool SegmentCrosses(Vector3 a, Vector3 b)
    {
        var delta = b - a;
        var length = delta.Length();
        if (length < 1e-6f)
        {
            return Contains(a);
        }

        // RayBox reports nothing for a start inside the box, so that case is tested separately.
        // The direction is normalised so that t can be compared with the segment's length.
        return Contains(a) || RayBox(a, delta / length, out var t, out _) && t <= length;
    }

    /// <summary>
    /// Separating axis test: two boxes are apart exactly when a gap shows along a face normal of
    /// either one or along a cross product of their edges, 3 + 3 + 9 = 15 axes. One gap settles it,
    /// and the cheap face axes go first.
    /// </summary>
    private static bool BoxesOverlap(in ColliderShape a, in ColliderShape b)
    {
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        var offset = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], offset, a, b))
            {
                return false;
            }

            if (Separated(axesB[i], offset, a, b))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a cross product close to zero, which has no reliable
                // direction; the face axes already cover that arrangement.
                if (axis.LengthSquared() > 1e-8f && Separated(axis, offset, a, b))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The axis need not have unit length, since both sides grow with it in proportion; the raw
    /// cross products depend on this. The strict comparison makes touching boxes overlap.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 offset, in ColliderShape a, in ColliderShape b) =>
        MathF.Abs(Vector3.Dot(offset, axis)) > a.ProjectedRadius(axis) + b.ProjectedRadius(axis);

    /// <summary>
    /// Half the length of the box's shadow on the axis, times the axis length. It reads only box
    /// fields, so a round shape would give 0.
    /// </summary>
    private readonly float ProjectedRadius(Vector3 axis) =>
        HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, axis)) + HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) +
        HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));
}
