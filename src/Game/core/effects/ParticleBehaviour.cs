namespace Tamsel;

/// <summary>A component of a special effect template that is told when its effect is played and when it is recycled.</summary>
public abstract class ParticleBehaviour : Behaviour
{
    public virtual void OnParticleActivated()
    {
    }

    public virtual void OnParticleDisabled()
    {
    }
}

/// <summary>Clears the effect's trails when it is recycled, so a reused effect draws no streak from where it was.</summary>
public sealed class TrailParticleBehaviour : ParticleBehaviour
{
    public TrailRenderer[] trails = [];

    public override void OnParticleDisabled()
    {
        for (var i = 0; i < trails.Length; i++)
        {
            trails[i].Clear();
        }
    }
}
