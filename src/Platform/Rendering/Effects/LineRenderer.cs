/*
 * Keeps the line's points in a buffer that grows but never shrinks, with a separate count of those
 * in use. Points are stored as given and taken to world space only when read, so the box,
 * recomputed on each read, follows a moving object. Registering lists the line in the render
 * registry.
 */
using System.Numerics;

namespace Tamsel.Platform;

/// <summary>A ribbon through a list of points, facing the camera, with width and colour from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = [];
    private int count;

    public int PositionCount
    {
        get => count;
        set
        {
            var wanted = Math.Max(0, value);
            // Lowering the count keeps the old points in the buffer: going from 5 to 2 and back to
            // 5 brings the last three back, not zeros.
            if (wanted > positions.Length)
            {
                Array.Resize(ref positions, wanted);
            }

            count = wanted;
        }
    }

    /// <summary>Points in world space, or in the object's space when false.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public override Bounds Bounds
    {
        get
        {
            if (count == 0)
            {
                return new Bounds(Transform.Position, default);
            }

            var min = GetWorldPosition(0);
            var max = min;
            for (var i = 1; i < count; i++)
            {
                var p = GetWorldPosition(i);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            // The ribbon can face any way, so each axis is padded by half the wider end: widths
            // 0.1 and 0.4 pad by 0.2.
            var half = new Vector3(MathF.Max(StartWidth, EndWidth) * 0.5f);
            return Bounds.FromMinMax(min - half, max + half);
        }
    }

    internal override bool HasContent => count >= 2;

    public void SetPosition(int index, Vector3 position)
    {
        // As unsigned, a negative index becomes huge, so one comparison rejects both ends.
        if ((uint)index >= (uint)count)
        {
            Log.Error("[Rendering]: line " + Name + " has no point " + index + " (it has " + count + ")");
            return;
        }

        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)count ? positions[index] : Vector3.Zero;

    /// <summary>Sets the point count and all points.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        // The count goes first, as it makes the buffer large enough for the copy.
        PositionCount = points.Length;
        points.CopyTo(positions);
    }

    /// <summary>
    /// The index is not checked against the count, so callers must stay below it or may read a
    /// leftover point.
    /// </summary>
    internal Vector3 GetWorldPosition(int index) => UseWorldSpace ? positions[index] : Transform.TransformPoint(positions[index]);

    internal override void Register() => RenderRegistry.Lines.Add(this);

    internal override void Unregister() => RenderRegistry.Lines.Remove(this);
}
