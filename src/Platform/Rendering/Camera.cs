using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// A perspective camera looking along its transform's forward (+z). Camera space is x right, y up, z forward;
/// screen points are pixels from the bottom-left with z the distance in front of the camera. The camera draws
/// into <see cref="ViewportRect"/>, a part of the screen in 0..1 units.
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

    /// <summary>The layers this camera draws.</summary>
    public int CullingMask { get; set; } = Layers.ALL;

    /// <summary>The part of the screen drawn into: (0, 0, 1, 1) is all of it.</summary>
    public Rect ViewportRect { get; set; } = new(0f, 0f, 1f, 1f);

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

    /// <summary>The viewport in pixels, clipped to the screen.</summary>
    public Rect PixelRect
    {
        get
        {
            var r = ViewportRect;
            var x0 = GameMath.Clamp01(r.x) * Screen.Width;
            var y0 = GameMath.Clamp01(r.y) * Screen.Height;
            var x1 = GameMath.Clamp01(r.x + r.width) * Screen.Width;
            var y1 = GameMath.Clamp01(r.y + r.height) * Screen.Height;
            return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
    }

    /// <summary>False for a viewport without area, which draws nothing.</summary>
    public bool HasViewport
    {
        get
        {
            var pixels = PixelRect;
            return pixels.width >= 1f && pixels.height >= 1f;
        }
    }

    public float Aspect
    {
        get
        {
            var pixels = PixelRect;
            return pixels.height < 1f || pixels.width < 1f ? 1f : pixels.width / pixels.height;
        }
    }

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

    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => ToScreen(Vector4.Transform(new Vector4(worldPoint, 1f), WorldToScreenMatrix));

    /// <summary>
    /// World to window pixels in one projective matrix (row vectors): a point (x, y, z, 1) becomes (sx·d, sy·d, d, d),
    /// for pixel (sx, sy) at distance d in front; <see cref="ToScreen"/> divides it out. Many points seen by one camera
    /// in one frame (a world-space panel's corners) take one matrix this way.
    /// </summary>
    public Matrix4x4 WorldToScreenMatrix
    {
        get
        {
            var pixels = PixelRect;
            var tanHalf = MathF.Tan(FieldOfView * 0.5f * GameMath.Deg2Rad);
            var aspect = pixels.height < 1f || pixels.width < 1f ? 1f : pixels.width / pixels.height;
            var project = new Matrix4x4(
                pixels.width / (2f * tanHalf * aspect), 0f, 0f, 0f,
                0f, pixels.height / (2f * tanHalf), 0f, 0f,
                pixels.x + pixels.width * 0.5f, pixels.y + pixels.height * 0.5f, 1f, 1f,
                0f, 0f, 0f, 0f);
            return WorldToCameraMatrix * project;
        }
    }

    /// <summary>The pixel and distance of a point taken through <see cref="WorldToScreenMatrix"/>.</summary>
    public static Vector3 ToScreen(Vector4 projected)
    {
        var depth = MathF.Abs(projected.W) < 1e-6f ? 1e-6f : projected.W;
        return new Vector3(projected.X / depth, projected.Y / depth, projected.Z);
    }

    /// <summary>The world point at viewport (x, y) and distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        var tanHalf = MathF.Tan(FieldOfView * 0.5f * GameMath.Deg2Rad);
        var x = (viewportPoint.X * 2f - 1f) * tanHalf * Aspect * viewportPoint.Z;
        var y = (viewportPoint.Y * 2f - 1f) * tanHalf * viewportPoint.Z;
        return Transform.Position + Transform.Rotation.Rotate(new Vector3(x, y, viewportPoint.Z));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewport(screenPoint));

    public Ray ViewportPointToRay(Vector2 viewportPoint)
    {
        var through = ViewportToWorldPoint(new Vector3(viewportPoint, 1f));
        return new Ray(Transform.Position, through - Transform.Position);
    }

    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var v = ScreenToViewport(new Vector3(screenPoint, 0f));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    /// <summary>True when some of the world box lies inside the view between the near and far planes.</summary>
    public bool IsInView(Bounds worldBounds)
    {
        var toCamera = WorldToCameraMatrix;
        var tanY = MathF.Tan(FieldOfView * 0.5f * GameMath.Deg2Rad);
        var tanX = tanY * Aspect;

        // Outside when all eight corners are beyond one of the six planes.
        int left = 0, right = 0, below = 0, above = 0, near = 0, far = 0;
        var min = worldBounds.Min;
        var max = worldBounds.Max;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = Vector3.Transform(corner, toCamera);
            if (p.X < -p.Z * tanX)
            {
                left++;
            }

            if (p.X > p.Z * tanX)
            {
                right++;
            }

            if (p.Y < -p.Z * tanY)
            {
                below++;
            }

            if (p.Y > p.Z * tanY)
            {
                above++;
            }

            if (p.Z < NearClip)
            {
                near++;
            }

            if (p.Z > FarClip)
            {
                far++;
            }
        }

        return left < 8 && right < 8 && below < 8 && above < 8 && near < 8 && far < 8;
    }

    protected override void OnEnable() => enabledCameras.Add(this);

    protected override void OnDisable() => enabledCameras.Remove(this);

    internal static void ResetAll() => enabledCameras.Clear();

    private Vector3 ScreenToViewport(Vector3 screenPoint)
    {
        var pixels = PixelRect;
        return new Vector3(
            pixels.width < 1f ? 0f : (screenPoint.X - pixels.x) / pixels.width,
            pixels.height < 1f ? 0f : (screenPoint.Y - pixels.y) / pixels.height,
            screenPoint.Z);
    }
}
