/*
 * Builds the canvases and elements that the interface tests work on, moves the simulated pointer
 * and measures results in screen pixels. Frame advances the engine by a whole step, while Layout
 * only refreshes the interface.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.UI;

/// <summary>Small builders for interface tests: canvases, elements, injected pointer frames, screen rectangles.</summary>
internal static class UiFixtures
{
    /// <summary>
    /// One instance serves all Frame calls, so a press and its later release go through the same
    /// device.
    /// </summary>
    private static readonly HeadlessBackend devices = new();

    public static Canvas Canvas(int sortingOrder = 0, float match = 0f, CanvasRenderMode mode = CanvasRenderMode.ScreenSpaceOverlay, Camera? camera = null)
    {
        var sceneObject = new SceneObject("Canvas " + sortingOrder);
        var canvas = sceneObject.AddComponent(new Canvas { SortingOrder = sortingOrder, RenderMode = mode, WorldCamera = camera });
        // With match 0 the scale follows the width alone, with 1 the height alone.
        sceneObject.AddComponent(new CanvasScaler { ReferenceResolution = new Vector2(1080f, 1920f), MatchWidthOrHeight = match });
        sceneObject.AddComponent<PointerRaycaster>();
        return canvas;
    }

    public static RectTransform Element(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rect = parent.AddChild(name);
        // Anchors and pivot go first, because size and position are measured against them: (-10,
        // -20) is an inset from the upper-right corner only when the anchors are there.
        rect.SetAnchors(anchorMin, anchorMax);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A centred square image of <paramref name="size"/> canvas units.</summary>
    public static Image Square(RectTransform parent, string name, Vector2 position, float size)
    {
        var rect = Element(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(size));
        return rect.SceneObject.AddComponent<Image>();
    }

    /// <summary>One frame with the primary pointer at <paramref name="position"/>, pressed or not.</summary>
    public static void Frame(Vector2 position, bool down, float seconds = Engine.DEFAULT_FRAME_TIME)
    {
        // The pointer state must be in place before the device frame begins, and the step comes
        // last so that it runs with that input.
        devices.Injected.SetPointer(position, down);
        devices.BeginFrame();
        Engine.Step(seconds);
    }

    public static Rect ScreenRect(RectTransform rect, Camera? camera = null) => UiSystem.ScreenBounds(rect, camera);

    public static Vector2 ScreenCenter(RectTransform rect) => ScreenRect(rect).center;

    /// <summary>
    /// Brings positions up to date without advancing time or feeding input; it needs a current
    /// UiSystem.
    /// </summary>
    public static void Layout() => UiSystem.Current!.Refresh();
}
