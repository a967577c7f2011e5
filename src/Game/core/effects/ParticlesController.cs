using System.Collections;

namespace Tamsel;

/// <summary>
/// Plays the registered particle effects by name or name hash from pools and recycles finished ones, checking
/// every fifth frame. One effect plays at most <see cref="MAX_PLAYING_PER_EFFECT"/> times at once: a storm of hits
/// gives the oldest of its one-shot effects back early, so its pool and its cost stay bounded. Owns the ring effect.
/// </summary>
public sealed class ParticlesController : Behaviour
{
    private const int CLEAN_UP_INTERVAL_FRAMES = 5;

    /// <summary>Far above what a fight of the game plays of one effect at once (a few dozen hits).</summary>
    public const int MAX_PLAYING_PER_EFFECT = 64;

    private static ParticlesController? particlesController;
    private static readonly Dictionary<int, Particle> registerParticles = [];
    private static readonly List<ParticleCase> activeParticles = new(64);
    /// <summary>
    /// Recycled cases wait here for reuse, so a reference kept after its effect ended may come to
    /// control a different effect.
    /// </summary>
    private static readonly Stack<ParticleCase> freeCases = new(64);
    private static int activeParticlesCount;

    public Particle[] particles = [];
    public RingEffectController ringEffectController = new();

    private RoutineHandle? cleanUpRoutine;

    public static ParticlesController? Instance => particlesController;

    public static RingEffectController? RingEffectController => particlesController?.ringEffectController;

    public static int ActiveParticlesCount => activeParticlesCount;

    public void Initialise()
    {
        particlesController = this;
        // With an emptied registry, a repeated Initialise can register the same names again
        // without running into the duplicate check.
        registerParticles.Clear();
        activeParticles.Clear();
        activeParticlesCount = 0;
        for (var i = 0; i < particles.Length; i++)
        {
            RegisterParticle(particles[i]);
        }

        ringEffectController.Initialise();
        // Stopping the earlier routine keeps a repeated Initialise from leaving two sweeps
        // running.
        cleanUpRoutine?.Stop();
        cleanUpRoutine = StartRoutine(CleanUp());
    }

    /// <summary>Registers <paramref name="particle"/> under the hash of its name; −1 when that name is taken.</summary>
    public static int RegisterParticle(Particle particle)
    {
        var hash = GetHash(particle.ParticleName);
        // Checked before particle.Initialise, so a rejected particle is neither marked as
        // initialised nor given a pool by this call.
        if (registerParticles.ContainsKey(hash))
        {
            Log.Error(string.Format("[Particle Controller]: Particle with name {0} already register!", particle.ParticleName));
            return -1;
        }

        particle.Initialise();
        registerParticles.Add(hash, particle);
        return hash;
    }

    public static int RegisterParticle(string particleName, ObjectTemplate particleTemplate) => RegisterParticle(new Particle(particleName, particleTemplate));

    public static ParticleCase? PlayParticle(string particleName)
    {
        if (registerParticles.TryGetValue(GetHash(particleName), out var particle))
        {
            return ActivateParticle(particle);
        }

        Log.Error(string.Format("[Particles System]: Particle with type {0} is missing!", particleName));
        return null;
    }

    public static ParticleCase? PlayParticle(int particleHash)
    {
        if (registerParticles.TryGetValue(particleHash, out var particle))
        {
            return ActivateParticle(particle);
        }

        Log.Error(string.Format("[Particles System]: Particle with hash {0} is missing!", particleHash));
        return null;
    }

    public static int GetHash(string particleName) => StringHash.Of(particleName);

    public static ParticleCase ActivateParticle(Particle particle)
    {
        if (particle.Playing >= MAX_PLAYING_PER_EFFECT)
        {
            RecycleOldestOneShot(particle);
        }

        var particleCase = freeCases.Count > 0 ? freeCases.Pop() : new ParticleCase();
        particleCase.Start(particle);
        activeParticles.Add(particleCase);
        activeParticlesCount++;
        return particleCase;
    }

    /// <summary>Recycles every playing effect at once (the level is going away).</summary>
    public static void ClearParticles()
    {
        for (var i = activeParticlesCount - 1; i >= 0; i--)
        {
            RecycleAt(i);
        }
    }

    protected override void OnDestroyed()
    {
        if (particlesController == this)
        {
            particlesController = null;
        }
    }

    private static IEnumerator CleanUp()
    {
        var wait = new WaitFrames(CLEAN_UP_INTERVAL_FRAMES);
        while (true)
        {
            yield return wait;
            Check();
        }
    }

    private static void Check()
    {
        for (var i = activeParticlesCount - 1; i >= 0; i--)
        {
            var particleCase = activeParticles[i];
            if (particleCase == null)
            {
                RecycleAt(i);
                continue;
            }

            if (particleCase.IsForceDisabledRequired())
            {
                particleCase.StopEmitting();
            }

            if (!particleCase.IsAlive)
            {
                RecycleAt(i);
            }
        }
    }

    /// <summary>Gives back the longest-playing case of <paramref name="particle"/> that ends by itself; a looping one is somebody's to stop.</summary>
    private static void RecycleOldestOneShot(Particle particle)
    {
        for (var i = 0; i < activeParticlesCount; i++)
        {
            var particleCase = activeParticles[i];
            if (particleCase != null && particleCase.Particle == particle && particleCase.ParticleSystem is { Looping: false })
            {
                RecycleAt(i);
                return;
            }
        }
    }

    /// <summary>Returns the case at <paramref name="index"/> of the playing list to the free ones and takes it off the list.</summary>
    private static void RecycleAt(int index)
    {
        if (activeParticles[index] is { } particleCase)
        {
            particleCase.DisableCase();
            freeCases.Push(particleCase);
        }

        activeParticles.RemoveAt(index);
        activeParticlesCount--;
    }

    internal static void Reset()
    {
        particlesController = null;
        registerParticles.Clear();
        activeParticles.Clear();
        // Initialise keeps the spare cases; only this full reset drops them too.
        freeCases.Clear();
        activeParticlesCount = 0;
    }
}
