using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// A ribbon behind a moving object: points are laid where the object has been and fade out after
/// <see cref="Time"/> seconds. Width and colour run from the object (0) to the tail end (1).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private const int MAXIMUM_POINTS = 1024;

    private Vector3[] positions = new Vector3[32];
    private float[] times = new float[32];
    private int first;
    private int count;
    private Bounds bounds;

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.3f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Gradient ColorGradient { get; set; } = Gradient.Between(Color.White, Color.White.WithAlpha(0f));

    /// <summary>While false no new points are laid; the trail shrinks away.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>A new point is laid once the object has moved this far from the last.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>The laid points (the object's current position comes on top while drawing).</summary>
    public int PositionCount => count;

    public override Bounds Bounds => bounds;

    internal override bool HasContent => count > 0;

    /// <summary>A laid point, 0 the oldest.</summary>
    public Vector3 GetPosition(int index) => positions[(first + index) % positions.Length];

    internal float GetTime(int index) => times[(first + index) % times.Length];

    /// <summary>Removes every point, so the next one starts a new trail where the object is.</summary>
    public void Clear() => count = 0;

    internal override void Register() => RenderRegistry.Trails.Add(this);

    internal override void Unregister() => RenderRegistry.Trails.Remove(this);

    internal void Simulate()
    {
        var now = GameTime.Time;
        while (count > 0 && now - times[first] > Time)
        {
            first = (first + 1) % positions.Length;
            count--;
        }

        var head = Transform.Position;
        if (Emitting && (count == 0 || Vector3.DistanceSquared(GetPosition(count - 1), head) >= MinVertexDistance * MinVertexDistance))
        {
            Append(head, now);
        }

        var min = head;
        var max = head;
        for (var i = 0; i < count; i++)
        {
            var p = GetPosition(i);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        var half = new Vector3(MathF.Max(StartWidth, EndWidth) * 0.5f);
        bounds = Bounds.FromMinMax(min - half, max + half);
    }

    private void Append(Vector3 position, float time)
    {
        if (count == positions.Length)
        {
            if (positions.Length >= MAXIMUM_POINTS)
            {
                first = (first + 1) % positions.Length;
                count--;
            }
            else
            {
                Grow();
            }
        }

        var slot = (first + count) % positions.Length;
        positions[slot] = position;
        times[slot] = time;
        count++;
    }

    private void Grow()
    {
        var newPositions = new Vector3[positions.Length * 2];
        var newTimes = new float[positions.Length * 2];
        for (var i = 0; i < count; i++)
        {
            newPositions[i] = GetPosition(i);
            newTimes[i] = GetTime(i);
        }

        positions = newPositions;
        times = newTimes;
        first = 0;
    }
}
