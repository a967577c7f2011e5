using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// The dashed ring on the ground that shows the gun's range: dashes of <see cref="stripeLength"/> and gaps of
/// <see cref="gapLength"/> (world units of arc) built from angular steps of 360 / <see cref="detalisation"/>,
/// turning slowly while it follows the character. Every dash and every gap spans at least one step, whatever the
/// radius, so the ring always closes.
/// </summary>
public sealed class AimRingBehavior : Behaviour
{
    public const string ZERO_RADIUS_ERROR = "Aiming radius can't be 0!";

    public float width = 0.18f;
    public int detalisation = 180;
    public float stripeLength = 0.9f;
    public float gapLength = 0.5f;
    public float rotationSpeed = 12f;

    private MeshRenderer? meshRenderer;
    private Mesh? mesh;
    private readonly List<Vector3> vertices = [];
    private readonly List<int> triangles = [];
    private Transform? followTransform;
    private float radius = 1f;

    public float Radius => radius;

    public Mesh? Mesh => mesh;

    protected override void OnCreate()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        mesh = new Mesh("Generated Mesh");
        if (meshRenderer != null)
        {
            meshRenderer.Mesh = mesh;
        }
    }

    public void Init(Transform follow)
    {
        Transform.SetParent(null);
        followTransform = follow;
    }

    public void SetRadius(float newRadius)
    {
        if (newRadius == 0f)
        {
            Log.Error(ZERO_RADIUS_ERROR);
        }

        radius = MathF.Max(newRadius, 1f);
        GenerateMesh();
    }

    public void UpdatePosition()
    {
        if (followTransform is { IsDestroyed: false })
        {
            Transform.Position = followTransform.Position;
        }

        Transform.Rotate(new Vector3(0f, rotationSpeed * GameTime.DeltaTime, 0f), inWorldSpace: true);
    }

    public void Show() => SetVisible(true);

    public void Hide() => SetVisible(false);

    public void OnPlayerDestroyed() => SceneObject.Destroy(SceneObject);

    /// <summary>The number of angular steps an arc of <paramref name="arcLength"/> takes on a ring of <paramref name="ringRadius"/>: at least one.</summary>
    public static int StepsOf(float arcLength, float ringRadius, float step) =>
        Math.Max(1, (int)(arcLength * 180f / (ringRadius * MathF.PI) / step));

    private void GenerateMesh()
    {
        if (mesh == null)
        {
            return;
        }

        vertices.Clear();
        triangles.Clear();
        var step = 360f / Math.Max(detalisation, 3);
        var dashSteps = StepsOf(stripeLength, radius, step);
        var gapSteps = StepsOf(gapLength, radius, step);
        var angle = 0f;
        while (angle < 360f)
        {
            for (var i = 0; i < dashSteps && angle < 360f; i++, angle += step)
            {
                AddSegment(angle, MathF.Min(angle + step, 360f));
            }

            angle += gapSteps * step;
        }

        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
    }

    private void AddSegment(float from, float to)
    {
        var n = vertices.Count;
        var outer = radius + width;
        vertices.Add(Point(radius, from));
        vertices.Add(Point(outer, from));
        vertices.Add(Point(radius, to));
        vertices.Add(Point(outer, from));
        vertices.Add(Point(outer, to));
        vertices.Add(Point(radius, to));
        triangles.Add(n + 2);
        triangles.Add(n + 1);
        triangles.Add(n);
        triangles.Add(n + 5);
        triangles.Add(n + 4);
        triangles.Add(n + 3);
    }

    private static Vector3 Point(float distance, float degrees)
    {
        var radians = degrees * GameMath.Deg2Rad;
        return new Vector3(MathF.Cos(radians) * distance, 0f, MathF.Sin(radians) * distance);
    }

    private void SetVisible(bool visible)
    {
        if (meshRenderer != null)
        {
            meshRenderer.Enabled = visible;
        }
    }
}
