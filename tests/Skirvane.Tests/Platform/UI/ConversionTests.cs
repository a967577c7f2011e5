/*
 * Checks that canvas, world and screen coordinates agree in each render mode. A test fixes the
 * screen size, sets up a camera and a canvas, adds an element and steps the engine so that the
 * layout is current before anything is read. Points then go through the RectTransform conversions,
 * and in the first test also through a UI raycast.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.UI;

public sealed class ConversionTests : EngineTest
{
    public static TheoryData<CanvasRenderMode> Modes => new()
    {
        CanvasRenderMode.ScreenSpaceOverlay, CanvasRenderMode.ScreenSpaceCamera, CanvasRenderMode.WorldSpace,
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_local_point_survives_the_trip_to_the_screen_and_back(CanvasRenderMode mode)
    {
        Screen.SetSize(540, 960);
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        cameraObject.Transform.Position = new Vector3(0f, 10f, -20f);
        cameraObject.Transform.LookAt(Vector3.Zero);
        var camera = cameraObject.AddComponent<Camera>();
        var canvas = UiFixtures.Canvas(mode: mode, camera: camera);
        if (mode == CanvasRenderMode.WorldSpace)
        {
            // In world space the canvas has a size of its own: 400 by 200 units at a scale of 0.01
            // make 4 by 2 world units, which the camera about 22 units away can see.
            canvas.RectTransform.SizeDelta = new Vector2(400f, 200f);
            canvas.Transform.LocalScale = Vector3.One * 0.01f;
            canvas.FaceCamera = true;
        }

        var rect = UiFixtures.Element(canvas.RectTransform, "Panel", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(40f, -30f), new Vector2(200f, 100f));
        Engine.Step();

        // Off the centre in both axes, and with unlike values, so that a flipped or swapped axis
        // shows. It lies inside the 200 by 100 panel, whose local x runs from -100 to 100 and y
        // from -50 to 50.
        var local = new Vector2(30f, -20f);
        var screen = RectTransform.WorldToScreenPoint(canvas.EventCamera, rect.Transform.TransformPoint(new Vector3(local, 0f)));
        Assert.True(rect.ScreenPointToLocalPoint(screen, canvas.EventCamera, out var back));
        Assert.Equal(local.X, back.X, 2);
        Assert.Equal(local.Y, back.Y, 2);
        Assert.True(rect.ContainsScreenPoint(screen, canvas.EventCamera));
        Assert.Equal("Panel", Raycast(rect, screen));
    }

    [Fact]
    public void A_camera_canvas_fills_the_view_like_an_overlay()
    {
        Screen.SetSize(540, 960);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var canvas = UiFixtures.Canvas(mode: CanvasRenderMode.ScreenSpaceCamera, camera: camera);
        var corner = UiFixtures.Element(canvas.RectTransform, "Corner", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100f, 100f));
        Engine.Step();

        // 100 canvas units cover 50 pixels here. The element hangs in the far corner, so its
        // rectangle ends at 490 + 50 = 540 and 910 + 50 = 960, the screen's edges.
        LayoutTests.AssertRect(new Rect(490f, 910f, 50f, 50f), UiFixtures.ScreenRect(corner, camera));
    }

    private static string? Raycast(RectTransform rect, Vector2 screen)
    {
        // The panel has no graphic until now; the image gives the raycast something to hit, and
        // the layout pass comes before the query. The result is null when nothing is hit.
        rect.SceneObject.AddComponent<Image>();
        UiFixtures.Layout();
        return UiSystem.Current!.Raycast(screen, out _)?.Name;
    }
}
