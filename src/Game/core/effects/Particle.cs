namespace Tamsel;

/// <summary>One registered effect: a name, the template its objects are cloned from and, once registered, their pool.</summary>
public sealed class Particle
{
    public string particleName = "";
    public ObjectTemplate? particleTemplate;

    /// <summary>The template carries a <see cref="ParticleBehaviour"/> to be told about activation and deactivation.</summary>
    public bool specialBehaviour;

    private Pool? particlePool;
    private bool isInitialised;

    public Particle()
    {
    }

    public Particle(string particleName, ObjectTemplate particleTemplate, bool specialBehaviour = false)
    {
        this.particleName = particleName;
        this.particleTemplate = particleTemplate;
        this.specialBehaviour = specialBehaviour;
    }

    public string ParticleName => particleName;

    public ObjectTemplate? ParticleTemplate => particleTemplate;

    public bool SpecialBehaviour => specialBehaviour;

    public Pool? ParticlePool => particlePool;

    public bool IsInitialised => isInitialised;

    /// <summary>How many cases play this particle now.</summary>
    internal int Playing { get; set; }

    /// <summary>Marks the particle registered and creates its pool (empty, growing as effects overlap).</summary>
    public void Initialise()
    {
        isInitialised = true;
        Playing = 0;
        var poolName = particleTemplate?.Name ?? particleName;
        particlePool = PoolManager.PoolExists(poolName) ? PoolManager.GetPoolByName(poolName) : PoolManager.AddPool(new PoolSettings(poolName, particleTemplate, 0, true));
    }

    /// <summary>Plays this particle; none until it is registered.</summary>
    public ParticleCase? Activate() => isInitialised ? ParticlesController.ActivateParticle(this) : null;
}
