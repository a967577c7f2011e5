using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// The screen-wide facts: a tablet, or a window wider than the portrait reference (landscape, full screen on a
/// wide display), fits the canvas to its height so the whole 1080 × 1920 layout stays on screen without overlaps;
/// a phone fits its width. The rule and the safe area are applied again whenever the window changes size.
/// </summary>
public sealed partial class UIController
{
    public const float TABLET_DIAGONAL_INCHES = 6.5f;
    public const float TABLET_MAX_ASPECT = 1.7f;

    private static bool isTablet;
    private int appliedWidth;
    private int appliedHeight;

    public static bool IsTablet => isTablet;

    /// <summary>A tablet: more than 6.5 inches across and squarer than 1.7 : 1.</summary>
    public static bool GetTabletStage() => GetTabletStage(Screen.Width, Screen.Height, Screen.Dpi);

    public static bool GetTabletStage(int width, int height, float dpi)
    {
        var shorter = Math.Min(width, height);
        if (shorter <= 0)
        {
            return false;
        }

        var aspect = (float)Math.Max(width, height) / shorter;
        return GetDeviceDiagonalSizeInInches(width, height, dpi) > TABLET_DIAGONAL_INCHES && aspect < TABLET_MAX_ASPECT;
    }

    public static float GetDeviceDiagonalSizeInInches() => GetDeviceDiagonalSizeInInches(Screen.Width, Screen.Height, Screen.Dpi);

    /// <summary>The diagonal in inches; 0 when the screen reports no density.</summary>
    public static float GetDeviceDiagonalSizeInInches(int width, int height, float dpi)
    {
        if (dpi <= 0f || float.IsNaN(dpi))
        {
            return 0f;
        }

        var w = width / dpi;
        var h = height / dpi;
        return MathF.Sqrt(w * w + h * h);
    }

    /// <summary>Fit the height on a tablet or a window wider than the reference; fit the width otherwise.</summary>
    public static bool UsesWideScreenRule(int width, int height, float dpi) =>
        GetTabletStage(width, height, dpi) || (long)width * (long)UiKit.ReferenceResolution.Y > (long)height * (long)UiKit.ReferenceResolution.X;

    /// <summary>The screen point of a world position, for an interface element that follows a world object.</summary>
    public static Vector3 FixUIElementToWorld(Transform target, Vector3 offset)
    {
        var point = target.Position + offset;
        if (mainCamera == null)
        {
            return Vector3.Zero;
        }

        var forward = mainCamera.Transform.Forward;
        var distance = Vector3.Dot(forward, point - (mainCamera.Transform.Position + forward));
        if (distance < 0f)
        {
            point -= forward * distance;
        }

        var screen = mainCamera.WorldToScreenPoint(point);
        return new Vector3(screen.X, screen.Y, 0f);
    }

    public void RefreshSafeAreas() => notchSaveArea.Refresh();

    protected override void OnUpdate()
    {
        if (Screen.Width != appliedWidth || Screen.Height != appliedHeight)
        {
            ApplyScreenRule();
            RefreshSafeAreas();
        }

        SubmitToLastPage();
    }

    private void ApplyScreenRule()
    {
        appliedWidth = Screen.Width;
        appliedHeight = Screen.Height;
        isTablet = UsesWideScreenRule(Screen.Width, Screen.Height, Screen.Dpi);
        if (CanvasScaler != null)
        {
            CanvasScaler.MatchWidthOrHeight = isTablet ? 1f : 0f;
        }

        OverlayUI.ApplyScreenRule(isTablet);
    }
}
