using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// Keeps its panels inside the screen's safe area (notches, rounded corners): their upper-right anchors follow the
/// safe area's top and right edges. A refresh with the same safe area, screen size and orientation does nothing.
/// </summary>
[Serializable]
public sealed class NotchSaveArea
{
    public RectTransform[] safePanels = [];
    public bool ConformX = true;
    public bool ConformY = true;

    private Rect lastSafeArea;
    private (int Width, int Height) lastScreenSize;
    private ScreenOrientation? lastOrientation;

    public void Refresh() => Refresh(Screen.SafeArea, Screen.Width, Screen.Height, Screen.Orientation);

    public void Refresh(Rect safeArea, int width, int height, ScreenOrientation orientation)
    {
        if (safeArea == lastSafeArea && lastScreenSize == (width, height) && lastOrientation == orientation)
        {
            return;
        }

        lastScreenSize = (width, height);
        lastOrientation = orientation;
        ApplySafeArea(safeArea, width, height);
    }

    private void ApplySafeArea(Rect rect, int width, int height)
    {
        lastSafeArea = rect;
        if (!ConformX)
        {
            rect.x = 0f;
            rect.width = width;
        }

        if (!ConformY)
        {
            rect.y = 0f;
            rect.height = height;
        }

        if (width < 1 || height < 1)
        {
            return;
        }

        var min = new Vector2(rect.x / width, rect.y / height);
        var max = new Vector2((rect.x + rect.width) / width, (rect.y + rect.height) / height);
        if (min.X < 0f || min.Y < 0f || max.X < 0f || max.Y < 0f)
        {
            return;
        }

        foreach (var panel in safePanels)
        {
            panel.AnchorMax = max;
        }
    }
}
