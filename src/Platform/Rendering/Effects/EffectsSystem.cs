namespace Tamsel.Platform;

/// <summary>Moves particles and lays trail points once per frame, after every update, before drawing.</summary>
internal sealed class EffectsSystem : EngineSystem
{
    public EffectsSystem()
    {
        ParticleEmitter.ResetRandom(GameRandom.Seed ^ 0x5EED);
    }

    public override int Order => 210;

    protected internal override void PostLateUpdate()
    {
        var emitters = RenderRegistry.Emitters;
        for (var i = 0; i < emitters.Count; i++)
        {
            emitters[i].Simulate();
        }

        var trails = RenderRegistry.Trails;
        for (var i = 0; i < trails.Count; i++)
        {
            trails[i].Simulate();
        }
    }
}
