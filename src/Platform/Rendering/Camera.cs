using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// A perspective camera looking along its transform's forward (+z). Camera space is x right, y up, z forward;
/// screen points are pixels from the bottom-left with z the distance in front of the camera.
/// </summary>
public class Camera : Behaviour
{
    public const string MAIN_CAMERA_TAG = "MainCamera";

    private static readonly List<Camera> enabledCameras = [];

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 40f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 200f;

    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.55f, 0.7f, 0.85f, 1f);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var camera in enabledCameras)
            {
                if (camera.CompareTag(MAIN_CAMERA_TAG))
                {
                    return camera;
                }

                first ??= camera;
            }

            return first;
        }
    }

    public static IReadOnlyList<Camera> AllEnabled => enabledCameras;

    public float Aspect => Screen.Height <= 0 ? 1f : (float)Screen.Width / Screen.Height;

    /// <summary>World to camera space (x right, y up, z forward).</summary>
    public Matrix4x4 WorldToCameraMatrix => Transform.WorldToLocalMatrixUnscaled();

    /// <summary>A world point as viewport coordinates: (0,0) bottom-left, (1,1) top-right, z the distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var p = Vector3.Transform(worldPoint, WorldToCameraMatrix);
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * GameMath.Deg2Rad);
        var depth = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        var x = p.X / (depth * tanHalf * Aspect);
        var y = p.Y / (depth * tanHalf);
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, p.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var v = WorldToViewportPoint(worldPoint);
        return new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * GameMath.Deg2Rad);
        var x = (viewportPoint.X * 2f - 1f) * tanHalf * Aspect * viewportPoint.Z;
        var y = (viewportPoint.Y * 2f - 1f) * tanHalf * viewportPoint.Z;
        return Transform.Position + Transform.Rotation.Rotate(new Vector3(x, y, viewportPoint.Z));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) =>
        ViewportToWorldPoint(new Vector3(screenPoint.X / Math.Max(1, Screen.Width), screenPoint.Y / Math.Max(1, Screen.Height), screenPoint.Z));

    public Ray ViewportPointToRay(Vector2 viewportPoint)
    {
        var through = ViewportToWorldPoint(new Vector3(viewportPoint, 1f));
        return new Ray(Transform.Position, through - Transform.Position);
    }

    public Ray ScreenPointToRay(Vector2 screenPoint) =>
        ViewportPointToRay(new Vector2(screenPoint.X / Math.Max(1, Screen.Width), screenPoint.Y / Math.Max(1, Screen.Height)));

    protected override void OnEnable() => enabledCameras.Add(this);

    protected override void OnDisable() => enabledCameras.Remove(this);

    internal static void ResetAll() => enabledCameras.Clear();
}
