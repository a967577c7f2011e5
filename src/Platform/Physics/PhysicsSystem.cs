namespace Tamsel.Platform;

/// <summary>Runs the physics step (bodies, then trigger contacts) and brings queries up to date at the start of each frame's update.</summary>
internal sealed class PhysicsSystem : EngineSystem
{
    private PhysicsSystem() => Physics.Reset();

    /// <summary>After the navigation agents have moved, so that the frame's queries see them.</summary>
    public override int Order => 110;

    protected internal override void FixedStep() => Physics.World.Step(GameTime.FixedDeltaTime);

    protected internal override void PreUpdate() => Physics.World.SyncTransforms();
}
