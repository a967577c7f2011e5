using System.Numerics;

namespace Tamsel;

/// <summary>
/// One playing effect, taken from its particle's pool. Chain calls place it, give it a deadline or attach it to
/// a moving object; the particles controller recycles it once its particles have all died, and hands the same
/// case out again for a later effect.
/// </summary>
public sealed class ParticleCase
{
    private ParticleEmitter? particleSystem;
    private Particle particle = null!;
    private ParticleBehaviour? particleBehaviour;
    private SceneObject? effectObject;
    private float disableTime = -1f;
    private bool forceDisable;
    // Counted among its particle's playing cases until disabled.
    private bool playing;

    internal ParticleCase()
    {
    }

    /// <summary>Takes an object from <paramref name="played"/>'s pool and starts it, with no deadline.</summary>
    internal void Start(Particle played)
    {
        particle = played;
        played.Playing++;
        playing = true;
        particleSystem = null;
        particleBehaviour = null;
        disableTime = -1f;
        forceDisable = false;
        effectObject = played.ParticlePool?.GetPooledObject();
        if (effectObject == null)
        {
            Log.Error("[Particles System]: Particle " + played.ParticleName + " has no template to play.");
            return;
        }

        particleSystem = effectObject.GetComponent<ParticleEmitter>();
        particleSystem?.Play();
        if (played.SpecialBehaviour)
        {
            particleBehaviour = effectObject.GetComponent<ParticleBehaviour>();
            particleBehaviour?.OnParticleActivated();
        }
    }

    public ParticleEmitter? ParticleSystem => particleSystem;

    public Particle Particle => particle;

    /// <summary>The pooled object of the effect.</summary>
    public SceneObject? EffectObject => effectObject;

    public ParticleCase SetPosition(Vector3 position)
    {
        if (effectObject != null)
        {
            effectObject.Transform.Position = position;
        }

        return this;
    }

    public ParticleCase SetScale(Vector3 scale)
    {
        if (effectObject != null)
        {
            effectObject.Transform.LocalScale = scale;
        }

        return this;
    }

    public ParticleCase SetRotation(Quaternion rotation)
    {
        if (effectObject != null)
        {
            effectObject.Transform.LocalRotation = rotation;
        }

        return this;
    }

    /// <summary>Stops emitting <paramref name="seconds"/> of game time from now.</summary>
    public ParticleCase SetDuration(float seconds)
    {
        disableTime = GameTime.Time + seconds;
        return this;
    }

    /// <summary>Moves with <paramref name="target"/>, placed at <paramref name="localPosition"/> under it.</summary>
    public ParticleCase SetTarget(Transform target, Vector3 localPosition)
    {
        if (effectObject != null)
        {
            effectObject.Transform.SetParent(target, keepWorldPlacement: true);
            effectObject.Transform.LocalPosition = localPosition;
        }

        return this;
    }

    /// <summary>Detaches the effect and stops emitting; particles already out finish their life.</summary>
    public void ForceDisable()
    {
        forceDisable = true;
        Detach();
        particleSystem?.Stop();
    }

    public bool IsForceDisabledRequired() => forceDisable || (disableTime != -1f && GameTime.Time > disableTime);

    /// <summary>Returns the effect to its pool. The case is not used again until the controller hands it out anew.</summary>
    public void DisableCase()
    {
        if (playing)
        {
            particle.Playing--;
            playing = false;
        }

        Detach();
        particleSystem?.Stop();
        effectObject?.SetActive(false);
        if (particle.SpecialBehaviour)
        {
            particleBehaviour?.OnParticleDisabled();
        }
    }

    /// <summary>Still has something to show: emitting or with particles alive.</summary>
    internal bool IsAlive => particleSystem != null && SceneObject.IsAlive(effectObject) && particleSystem.IsAlive();

    internal void StopEmitting() => particleSystem?.Stop();

    private void Detach()
    {
        if (SceneObject.IsAlive(effectObject) && effectObject!.Transform.Parent != null)
        {
            effectObject.Transform.SetParent(null, keepWorldPlacement: true);
        }
    }
}
