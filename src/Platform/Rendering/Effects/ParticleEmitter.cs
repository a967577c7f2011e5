using System.Numerics;

namespace Tamsel.Platform;

public enum ParticleShape
{
    Point,

    /// <summary>From inside a sphere of <see cref="ParticleEmitter.ShapeRadius"/>, flying outward.</summary>
    Sphere,

    /// <summary>From a disc of <see cref="ParticleEmitter.ShapeRadius"/> along forward, spread by <see cref="ParticleEmitter.ConeAngle"/>.</summary>
    Cone,
}

public enum SimulationSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    World,

    /// <summary>Particles move with the emitter.</summary>
    Local,
}

public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>
/// Camera-facing particles: emitted at a rate and in bursts from a shape, living a while under gravity and
/// damping, changing size and colour over their life. Play, stop and is-alive reach child emitters too, as one
/// effect. Simulated in scaled time (or unscaled) after the frame's updates.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private const float GRAVITY = 9.81f;

    private static Random random = new(1);

    private Particle[] particles = new Particle[16];
    private bool playing;
    private float cycleTime;
    private float emitCarry;
    private int nextBurst;
    private bool freshCycle;
    private Bounds bounds;

    public static Material DefaultMaterial { get; } = new("Default Particle", Color.White, BlendMode.Transparent) { Unlit = true };

    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; } = true;

    public bool PlayOnEnable { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 1f;

    public FloatRange StartSpeed { get; set; } = 2f;

    public FloatRange StartSize { get; set; } = 0.3f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's start colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorVariation { get; set; }

    /// <summary>Multiples of 9.81 units/s² downward.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Share of the velocity lost per second (0 keeps it).</summary>
    public float Damping { get; set; }

    public int MaxParticles { get; set; } = 1000;

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    public bool UseUnscaledTime { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Spread of a cone from its axis, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Multiplies the start colour over each particle's life (0 birth, 1 death).</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life (0 birth, 1 death).</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    public int ParticleCount { get; private set; }

    public bool IsPlaying => playing;

    public bool IsEmitting => playing && (Looping || cycleTime < Duration);

    public override Bounds Bounds => bounds;

    internal override bool HasContent => ParticleCount > 0;

    internal ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>Starts (or restarts after a stop) emitting; a playing emitter goes on as it is.</summary>
    public void Play(bool withChildren = true)
    {
        if (!playing)
        {
            playing = true;
            cycleTime = 0f;
            emitCarry = 0f;
            nextBurst = 0;
            freshCycle = true;
        }

        if (withChildren)
        {
            ForChildren(Transform, static e => e.Play(false));
        }
    }

    /// <summary>Stops emitting; particles already out finish their life, unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        playing = false;
        if (clear)
        {
            ParticleCount = 0;
        }

        if (withChildren)
        {
            ForChildren(Transform, clear ? static e => e.Stop(false, true) : static e => e.Stop(false));
        }
    }

    public void Clear(bool withChildren = true)
    {
        ParticleCount = 0;
        if (withChildren)
        {
            ForChildren(Transform, static e => e.Clear(false));
        }
    }

    /// <summary>Emitting, or with particles still alive (here or, by default, in a child emitter).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsEmitting || ParticleCount > 0)
        {
            return true;
        }

        return withChildren && AnyChildAlive(Transform);
    }

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Spawn();
        }
    }

    internal static void ResetRandom(int seed) => random = new Random(seed);

    internal override void Register()
    {
        RenderRegistry.Emitters.Add(this);
        if (PlayOnEnable)
        {
            playing = false;
            Play(withChildren: false);
        }
    }

    internal override void Unregister()
    {
        RenderRegistry.Emitters.Remove(this);
        playing = false;
        ParticleCount = 0;
    }

    internal void Simulate()
    {
        var dt = UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        Age(dt);
        if (IsEmitting)
        {
            EmitOver(dt);
        }
        else if (playing && !Looping && ParticleCount == 0)
        {
            playing = false;
        }

        Measure();
    }

    private void Age(float dt)
    {
        var keep = MathF.Max(0f, 1f - Damping * dt);
        var fall = new Vector3(0f, -GRAVITY * GravityModifier * dt, 0f);
        for (var i = 0; i < ParticleCount;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--ParticleCount];
                continue;
            }

            p.Velocity = p.Velocity * keep + fall;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void EmitOver(float dt)
    {
        var from = cycleTime;
        cycleTime += dt;
        var duration = MathF.Max(0.0001f, Duration);
        FireBursts(from, MathF.Min(cycleTime, duration));
        emitCarry += RateOverTime * dt;
        var count = (int)emitCarry;
        emitCarry -= count;
        Emit(count);
        if (Looping && cycleTime >= duration)
        {
            // Long frames can span whole cycles; each cycle's bursts fire once.
            while (cycleTime >= duration)
            {
                cycleTime -= duration;
                nextBurst = 0;
                freshCycle = true;
                FireBursts(0f, MathF.Min(cycleTime, duration));
            }
        }
    }

    private void FireBursts(float from, float to)
    {
        for (; nextBurst < Bursts.Count; nextBurst++)
        {
            var burst = Bursts[nextBurst];
            var inside = burst.Time <= to && (burst.Time > from || (freshCycle && burst.Time >= from));
            if (!inside)
            {
                break;
            }

            Emit(burst.Count);
        }

        freshCycle = false;
    }

    private void Spawn()
    {
        if (ParticleCount >= MaxParticles)
        {
            return;
        }

        if (ParticleCount == particles.Length)
        {
            Array.Resize(ref particles, Math.Min(MaxParticles, Math.Max(particles.Length * 2, MostAlive())));
        }

        var scale = EmitterScale();
        Vector3 offset, direction;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                direction = RandomDirection();
                offset = direction * ShapeRadius * MathF.Cbrt(random.NextSingle());
                break;
            case ParticleShape.Cone:
                var angle = random.NextSingle() * MathF.Tau;
                var spread = MathF.Tan(ConeAngle * GameMath.Deg2Rad) * MathF.Sqrt(random.NextSingle());
                var radial = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                offset = radial * ShapeRadius * MathF.Sqrt(random.NextSingle());
                direction = Vector3.Normalize(new Vector3(radial.X * spread, radial.Y * spread, 1f));
                break;
            default:
                offset = Vector3.Zero;
                direction = Vectors.Forward;
                break;
        }

        var startColor = StartColorVariation is { } other ? Color.LerpUnclamped(StartColor, other, random.NextSingle()) : StartColor;
        Vector3 position, velocity;
        if (SimulationSpace == SimulationSpace.Local)
        {
            position = offset;
            velocity = direction * StartSpeed.Pick(random);
        }
        else
        {
            var rotation = Transform.Rotation;
            position = Transform.Position + rotation.Rotate(offset) * scale;
            velocity = rotation.Rotate(direction) * StartSpeed.Pick(random) * scale;
        }

        particles[ParticleCount++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = MathF.Max(0.001f, StartLifetime.Pick(random)),
            Size = StartSize.Pick(random) * scale,
            Color = startColor,
        };
    }

    /// <summary>
    /// The most particles a steady emission keeps alive (the rate over the longest life, and every burst), so the
    /// buffer grows once to it rather than again each time the count wanders a little higher.
    /// </summary>
    private int MostAlive()
    {
        var bursts = 0;
        foreach (var burst in Bursts)
        {
            bursts += burst.Count;
        }

        // A particle lives until the frame after its time is up: a tenth of a second covers frames down to 10 fps.
        var steady = RateOverTime * (StartLifetime.Max + 0.1f) + 2f + bursts;
        return steady >= MaxParticles ? MaxParticles : (int)MathF.Ceiling(steady);
    }

    /// <summary>The size of the emitter's object, as one number (effects are scaled uniformly).</summary>
    private float EmitterScale()
    {
        var s = Transform.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    private static Vector3 RandomDirection()
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            var lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-4f and <= 1f)
            {
                return v / MathF.Sqrt(lengthSquared);
            }
        }
    }

    private void Measure()
    {
        if (ParticleCount == 0)
        {
            bounds = new Bounds(Transform.Position, default);
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var largest = 0f;
        for (var i = 0; i < ParticleCount; i++)
        {
            min = Vector3.Min(min, particles[i].Position);
            max = Vector3.Max(max, particles[i].Position);
            largest = MathF.Max(largest, particles[i].Size);
        }

        var box = Bounds.FromMinMax(min - new Vector3(largest), max + new Vector3(largest));
        bounds = SimulationSpace == SimulationSpace.Local ? box.Transformed(Transform.LocalToWorldMatrix) : box;
    }

    private static void ForChildren(Transform parent, Action<ParticleEmitter> call)
    {
        var children = parent.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<ParticleEmitter>() is { } emitter)
            {
                call(emitter);
            }

            ForChildren(children[i], call);
        }
    }

    private static bool AnyChildAlive(Transform parent)
    {
        var children = parent.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<ParticleEmitter>() is { } emitter && (emitter.IsEmitting || emitter.ParticleCount > 0))
            {
                return true;
            }

            if (AnyChildAlive(children[i]))
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>One live particle. Position and velocity are in world space, or the emitter's space when simulated locally.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
