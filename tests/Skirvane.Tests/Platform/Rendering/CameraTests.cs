/*
 * Checks the camera's conversions between world and screen. PlayCamera builds a camera that looks
 * down at the ground, optionally with a part-screen viewport, and the tests project points and
 * compare or convert them back. They also fix the screen's directions and require finite answers
 * from a viewport without area.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.Rendering;

public sealed class CameraTests : EngineTest
{
    /// <summary>
    /// From 24.6 up and 17.2 back, a pitch of 55 degrees looks almost straight at the world origin.
    /// Without a viewport argument the camera keeps its default.
    /// </summary>
    private static Camera PlayCamera(Rect? viewport = null)
    {
        var sceneObject = new SceneObject("Camera");
        var camera = sceneObject.AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 24.6f, -17.2f), Quaternions.Euler(55f, 0f, 0f));
        if (viewport is { } rect)
        {
            camera.ViewportRect = rect;
        }

        return camera;
    }

    public static TheoryData<float, float, float> WorldPoints => new()
    {
        { 0f, 0f, 0f },
        { 6f, 0f, 3f },
        { -4f, 1.5f, -2f },
        { 9f, 3f, 12f },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void ScreenPointRayPassesThroughTheWorldPoint(float x, float y, float z)
    {
        // The second viewport is off-centre and has another shape, so a forgotten offset or aspect
        // ratio would break the round trip.
        foreach (var viewport in new[] { new Rect(0f, 0f, 1f, 1f), new Rect(0.25f, 0.1f, 0.5f, 0.6f) })
        {
            var camera = PlayCamera(viewport);
            var world = new Vector3(x, y, z);
            var screen = camera.WorldToScreenPoint(world);
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // Goes along the ray as far as the world point is from its origin, so this holds
            // wherever on the line the ray starts.
            var back = ray.GetPoint(Vector3.Distance(ray.Origin, world));
            Assert.True(Vector3.Distance(world, back) < 1e-3f, "round trip missed by " + Vector3.Distance(world, back) + " in " + viewport);
            // Takes the whole screen point, whose third part carries the depth that the ray had to
            // do without.
            Assert.True(Vector3.Distance(world, camera.ScreenToWorldPoint(screen)) < 1e-3f);
        }
    }

    [Fact]
    public void RightOfTheWorldIsRightOfTheScreenAndAheadIsUp()
    {
        var camera = PlayCamera();
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.True(camera.WorldToScreenPoint(new Vector3(3f, 0f, 0f)).X > centre.X + 10f);
        // Screen Y grows upwards here: a point further ahead has the larger value.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 0f, 3f)).Y > centre.Y + 10f);
        Assert.InRange(centre.X, Screen.Width * 0.5f - 0.5f, Screen.Width * 0.5f + 0.5f);
    }

    [Fact]
    public void ZeroSizeViewportHasNoViewButAnswersWithoutFailing()
    {
        // A width of zero is enough to leave no view. The conversions must still give finite
        // numbers, where a plain division by the width would not.
        var camera = PlayCamera(new Rect(0.5f, 0.5f, 0f, 0.3f));
        Assert.False(camera.HasViewport);
        var screen = camera.WorldToScreenPoint(new Vector3(1f, 0f, 1f));
        Assert.True(float.IsFinite(screen.X) && float.IsFinite(screen.Y));
        Assert.True(float.IsFinite(camera.ScreenPointToRay(new Vector2(10f, 10f)).Direction.X));
    }
}
