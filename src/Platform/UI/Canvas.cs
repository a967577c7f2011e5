using System.Numerics;

namespace Tamsel.Platform;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything; world units are screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>A plane in front of <see cref="Canvas.WorldCamera"/> that fills its view; an overlay without a camera.</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle placed in the world and seen through the main camera (or <see cref="Canvas.WorldCamera"/>).</summary>
    WorldSpace,
}

/// <summary>
/// The root of an interface hierarchy: every <see cref="Graphic"/> below it is drawn by it. A canvas nested under
/// another one hides its part of the hierarchy while disabled and has its own <see cref="PointerRaycaster"/>.
/// Root canvases draw in ascending <see cref="SortingOrder"/>, world and camera canvases before overlays.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> enabledCanvases = [];
    private static readonly List<Canvas> roots = [];
    private static int enableCounter;
    private RectTransform? rectTransform;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public Camera? WorldCamera { get; set; }

    /// <summary>Distance of a camera canvas's plane in front of its camera.</summary>
    public float PlaneDistance { get; set; } = 100f;

    public int SortingOrder { get; set; }

    /// <summary>A world-space canvas turns to face the camera every frame (labels, health bars).</summary>
    public bool FaceCamera { get; set; }

    /// <summary>Screen pixels per canvas unit, set by the <see cref="CanvasScaler"/> (1 without one).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());

    /// <summary>True when no canvas above this one in the hierarchy.</summary>
    public bool IsRootCanvas => RootCanvas == this;

    /// <summary>The topmost canvas of this hierarchy.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
                {
                    root = canvas;
                }
            }

            return root;
        }
    }

    /// <summary>
    /// The camera that sees this canvas: none for an overlay (or a camera canvas without a camera), the world camera or
    /// the main camera for a world canvas. Screen-point conversions take this camera.
    /// </summary>
    public Camera? EventCamera
    {
        get
        {
            var root = RootCanvas;
            return root.RenderMode switch
            {
                CanvasRenderMode.ScreenSpaceCamera => root.WorldCamera is { IsActiveAndEnabled: true } c ? c : null,
                CanvasRenderMode.WorldSpace => root.WorldCamera is { IsActiveAndEnabled: true } w ? w : Camera.Main,
                _ => null,
            };
        }
    }

    /// <summary>Enabled root canvases in drawing order, as of the last layout pass.</summary>
    public static IReadOnlyList<Canvas> RootsInDrawingOrder => roots;

    internal int EnableStamp { get; private set; }

    /// <summary>The screen's size in canvas units for a root screen canvas; null for world and nested canvases.</summary>
    public Vector2? ScreenSize
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace || Transform.Parent != null)
            {
                return null;
            }

            var scale = GetComponent<CanvasScaler>()?.ComputeScaleFactor() ?? 1f;
            return new Vector2(Screen.Width, Screen.Height) / scale;
        }
    }

    public Vector2 WorldToScreenPoint(Vector3 worldPoint) => RectTransform.WorldToScreenPoint(EventCamera, worldPoint);

    /// <summary>Places the root canvas for this frame: its size, scale and (for a camera canvas) its plane.</summary>
    internal void PlaceRoot()
    {
        var scaler = GetComponent<CanvasScaler>();
        var mode = RenderMode;
        var camera = EventCamera;
        if (mode == CanvasRenderMode.WorldSpace)
        {
            ScaleFactor = scaler?.ComputeScaleFactor() ?? 1f;
            if (FaceCamera && camera != null)
            {
                Transform.Rotation = camera.Transform.Rotation;
            }

            return;
        }

        ScaleFactor = scaler?.ComputeScaleFactor() ?? 1f;
        var rect = RectTransform;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = ScreenSize ?? new Vector2(Screen.Width, Screen.Height) / ScaleFactor;
        if (mode == CanvasRenderMode.ScreenSpaceCamera && camera != null)
        {
            var tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * GameMath.Deg2Rad);
            var worldPerPixel = 2f * PlaneDistance * tanHalf / Math.Max(1, Screen.Height);
            Transform.SetPositionAndRotation(camera.Transform.Position + camera.Transform.Forward * PlaneDistance, camera.Transform.Rotation);
            Transform.LocalScale = Vector3.One * (worldPerPixel * ScaleFactor);
        }
        else
        {
            Transform.SetPositionAndRotation(new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f), Quaternion.Identity);
            Transform.LocalScale = Vector3.One * ScaleFactor;
        }
    }

    protected override void OnEnable()
    {
        EnableStamp = ++enableCounter;
        enabledCanvases.Add(this);
    }

    protected override void OnDisable() => enabledCanvases.Remove(this);

    internal static void ResetAll()
    {
        enabledCanvases.Clear();
        roots.Clear();
        enableCounter = 0;
    }

    /// <summary>Collects the root canvases (canvases can be re-parented at any time) and sorts them for drawing.</summary>
    internal static void RefreshRoots()
    {
        roots.Clear();
        for (var i = 0; i < enabledCanvases.Count; i++)
        {
            if (enabledCanvases[i].IsRootCanvas)
            {
                roots.Add(enabledCanvases[i]);
            }
        }

        roots.Sort(static (a, b) =>
        {
            var layer = DrawLayer(a).CompareTo(DrawLayer(b));
            if (layer != 0)
            {
                return layer;
            }

            var order = a.SortingOrder.CompareTo(b.SortingOrder);
            return order != 0 ? order : a.EnableStamp.CompareTo(b.EnableStamp);
        });
    }

    private static int DrawLayer(Canvas canvas) => canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay || canvas.EventCamera == null ? 1 : 0;
}
