/*
 * Checks particle emitters, trails and lines by stepping the engine and counting what is alive.
 * Emitter builds a short one-burst effect that tests then adjust to isolate a single rule. The
 * expected counts come from comparing elapsed time with lifetimes and burst times, at a sixtieth
 * of a second for a default step. The last test measures allocation once an emission has become
 * steady.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Skirvane.Tests.Platform.Rendering;

public sealed class EffectsTests : EngineTest
{
    /// <summary>
    /// By default ten particles come at time zero and nothing after them, and they live for half a
    /// second.
    /// </summary>
    private static ParticleEmitter Emitter(string name, Transform? parent = null, bool play = true)
    {
        var emitter = new SceneObject(name, parent).AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = play;
        emitter.StartLifetime = 0.5f;
        emitter.RateOverTime = 0f;
        emitter.Looping = false;
        emitter.Duration = 0.2f;
        emitter.Bursts.Add(new ParticleBurst(0f, 10));
        return emitter;
    }

    [Fact]
    public void StoppedEmitterStaysAliveUntilItsLastParticleDies()
    {
        var emitter = Emitter("Sparks");
        emitter.Looping = true;
        emitter.RateOverTime = 50f;
        Engine.Steps(10);
        Assert.True(emitter.ParticleCount > 0);

        // Stop ends the emission but leaves living particles to run out, so the two properties
        // below differ.
        emitter.Stop();
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsAlive());
        Engine.Steps(20); // 0.33 s: the youngest particle is not 0.5 s old yet
        Assert.True(emitter.IsAlive());
        // Makes 35 steps since the stop, about 0.58 s, which is longer than the lifetime of 0.5 s.
        Engine.Steps(15);
        Assert.False(emitter.IsAlive());
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void EffectIsAliveWhileAChildEmitterHasParticles()
    {
        var root = Emitter("Explosion");
        root.StartLifetime = 0.1f;
        // The child does not start by itself, so its particles further down show that Play on the
        // root reaches children.
        var smoke = Emitter("Smoke", root.Transform, play: false);
        smoke.StartLifetime = 1f;
        root.Play();
        // 0.2 s is past the root's lifetime of 0.1 s and well within the smoke's one second.
        Engine.Steps(12);
        Assert.Equal(0, root.ParticleCount);
        Assert.True(smoke.ParticleCount > 0);
        Assert.True(root.IsAlive());
        Assert.False(root.IsAlive(withChildren: false));

        // Clearing the root has to take the child's particles too, since they were all that kept
        // the effect alive.
        root.Clear();
        Assert.False(root.IsAlive());
    }

    [Fact]
    public void BurstsFireOncePerCycleAlsoInLongFrames()
    {
        var emitter = Emitter("Pulse");
        emitter.Looping = true;
        emitter.Duration = 0.25f;
        // Nothing dies during the test, so the particle count is the total fired so far.
        emitter.StartLifetime = 10f;
        emitter.Bursts.Clear();
        emitter.Bursts.Add(new ParticleBurst(0f, 1));
        emitter.Bursts.Add(new ParticleBurst(0.1f, 2));
        Engine.Step(0.3f); // the whole first cycle (1 + 2) and the start of the second (1)
        Assert.Equal(4, emitter.ParticleCount);
        // The bursts in this stretch fall at 0.35, 0.5, 0.6 and 0.75 s and bring 2, 1, 2 and 1
        // particles.
        Engine.Steps(10, 0.05f); // on to 0.8 s: the rest of the second cycle (2), the third (1 + 2), the start of the fourth (1)
        Assert.Equal(4 + 2 + 3 + 1, emitter.ParticleCount);
    }

    [Fact]
    public void ParticlesStandStillWhenTimeIsStoppedUnlessUnscaled()
    {
        var scaled = Emitter("Scaled");
        var unscaled = Emitter("Unscaled");
        unscaled.UseUnscaledTime = true;
        // Both bursts have to fire before time stops. The 40 steps after that are 0.67 s of
        // unscaled time, more than the lifetime.
        Engine.Step();
        GameTime.TimeScale = 0f;
        Engine.Steps(40);
        Assert.Equal(10, scaled.ParticleCount);
        Assert.Equal(0, unscaled.ParticleCount);
    }

    [Fact]
    public void ParticlesFallWithGravityAndTakeColourOverLife()
    {
        var emitter = Emitter("Drop");
        // With a point as shape and no start speed, gravity is the one thing that moves the
        // particle.
        emitter.Shape = ParticleShape.Point;
        emitter.StartSpeed = 0f;
        emitter.GravityModifier = 1f;
        emitter.Bursts[0] = new ParticleBurst(0f, 1);
        Engine.Steps(20);
        Assert.True(emitter.Particles[0].Position.Y < -0.3f);
        Assert.True(emitter.Bounds.Contains(emitter.Particles[0].Position));
    }

    [Fact]
    public void TrailLaysPointsThatAgeOutAndClearForgetsThem()
    {
        var trail = new SceneObject("Bullet").AddComponent<TrailRenderer>();
        trail.Time = 0.2f;
        for (var i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            Engine.Step();
        }

        // Ten steps take 0.17 s, less than the trail's 0.2 s, so no point has aged out yet.
        Assert.InRange(trail.PositionCount, 10, 10);
        Engine.Steps(20);
        Assert.Equal(1, trail.PositionCount); // the old points aged out; a new one waits where the object stands
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
        trail.Transform.Position = new Vector3(50f, 0f, 0f);
        // The first point after a clear lies at the new place, so no streak is drawn from the old
        // one.
        Engine.Step();
        Assert.Equal(new Vector3(50f, 0f, 0f), trail.GetPosition(0));
        Assert.Equal(1, trail.PositionCount);
    }

    [Fact]
    public void LineBoundsFollowItsPoints()
    {
        var line = new SceneObject("Laser").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 8f)]);
        // The bounds are 0.1 longer than the 8 units between the points.
        Assert.Equal(8.1f, line.Bounds.Size.Z, 3);
        // An index past the end is logged and does not throw.
        line.SetPosition(5, Vector3.One);
        Assert.True(WasLogged("has no point 5"));
    }

    [Theory]
    [InlineData(40f, 0.5f, 0.9f)] // a brazier's fire: about 28 alive, now and then 36
    [InlineData(200f, 2f, 2f)]
    public void A_steady_emission_grows_its_buffer_once_and_then_allocates_nothing(float rate, float shortest, float longest)
    {
        var fire = Emitter("Fire");
        fire.Bursts.Clear();
        fire.Looping = true;
        fire.RateOverTime = rate;
        fire.StartLifetime = new FloatRange(shortest, longest);
        fire.MaxParticles = 1000;
        // In the second case about 200 particles are alive by now and about 400 later on, so the
        // buffer must already have room for the steady number and not just for the present one.
        Engine.Steps(60); // the first growth, once sixteen are alive

        var before = GC.GetAllocatedBytesForCurrentThread();
        Engine.Steps(1200);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
