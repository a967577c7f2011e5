namespace Tamsel.Platform;

/// <summary>
/// After every update: virtual cameras move toward their targets, then each brain places its camera.
/// Created afresh at every engine start, it also resets the rendering world.
/// </summary>
internal sealed class CameraSystem : EngineSystem
{
    public CameraSystem()
    {
        VirtualCamera.ResetAll();
        CameraBrain.ResetAll();
        RenderRegistry.Reset();
        RenderSettings.Reset();
    }

    public override int Order => 300;

    protected internal override void PostLateUpdate()
    {
        var cameras = VirtualCamera.AllEnabled;
        if (cameras.Count == 0)
        {
            return;
        }

        var dt = GameTime.DeltaTime;
        for (var i = 0; i < cameras.Count; i++)
        {
            cameras[i].UpdateState(dt);
        }

        var brains = CameraBrain.AllEnabled;
        for (var i = 0; i < brains.Count; i++)
        {
            brains[i].UpdateBrain();
        }
    }
}
