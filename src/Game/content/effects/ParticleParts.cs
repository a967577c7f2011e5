namespace Tamsel;

/// <summary>Set-up shared by the emitters that sit on game objects and play on demand (muzzle flashes, charge glows, heals).</summary>
internal static class ParticleParts
{
    /// <summary>Every emitter under <paramref name="root"/> waits to be played instead of playing when enabled.</summary>
    public static void Quiet(SceneObject root)
    {
        foreach (var emitter in root.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
        {
            emitter.PlayOnEnable = false;
        }
    }
}
