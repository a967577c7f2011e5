/*
 * Hands out ground rings from a pool named after the ring template. Initialise must run first: it
 * finds or creates that pool, and while there is no pool each SpawnEffect call logs a warning and
 * returns null. SpawnEffect takes an inactive ring, places it, activates it and passes it to a
 * RingEffectCase, whose tween it starts before returning it.
 */
using System.Numerics;

namespace Tamsel;

/// <summary>Spawns the expanding, colour-graded ring on the ground (the room exit opening uses it).</summary>
public sealed class RingEffectController
{
    public bool isActive = true;
    public ObjectTemplate? ringEffectTemplate;
    public Gradient defaultGradient = new();

    private Pool? ringEffectPool;

    public Pool? RingEffectPool => ringEffectPool;

    public void Initialise()
    {
        if (!isActive)
        {
            return;
        }

        if (ringEffectTemplate == null)
        {
            Log.Error("[Particles System]: The ring effect has no template; no ring can be spawned.");
            return;
        }

        // A pool already registered under the template's name is shared. Otherwise a new one
        // starts with one ring and grows when no ring is free.
        ringEffectPool = PoolManager.PoolExists(ringEffectTemplate.Name)
            ? PoolManager.GetPoolByName(ringEffectTemplate.Name)
            : PoolManager.AddPool(new PoolSettings(ringEffectTemplate.Name, ringEffectTemplate, 1, true));
    }

    public RingEffectCase? SpawnEffect(Vector3 position, float targetSize, float time, Ease.Type easing) =>
        SpawnEffect(position, defaultGradient, targetSize, time, easing);

    /// <summary>A ring that grows from nothing to <paramref name="targetSize"/> over <paramref name="time"/>, coloured along <paramref name="gradient"/>.</summary>
    public RingEffectCase? SpawnEffect(Vector3 position, Gradient? gradient, float targetSize, float time, Ease.Type easing)
    {
        var ringObject = ringEffectPool?.GetPooledObject(activateObject: false);
        if (ringObject == null)
        {
            Log.Warning("[Particles System]: The ring effect is not active; no ring is spawned.");
            return null;
        }

        ringObject.Transform.Position = position;
        // Position and zero scale are set while the ring is still inactive, so it does not become
        // active with the placement and size of its last use.
        ringObject.Transform.LocalScale = Vector3.Zero;
        ringObject.SetActive(true);

        var ringCase = new RingEffectCase(ringObject, gradient, targetSize);
        ringCase.SetTime(time).SetEasing(easing).StartTween();
        return ringCase;
    }
}
