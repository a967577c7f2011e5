/*
 * Takes pooled particle effects, rings and floating texts through their whole life in stepped game
 * time, checking when they show, change and go back to their pool. Both test classes build a pool
 * manager and a controller in the constructor, fill in the controller's templates and only then
 * initialise it; the tests then spawn through the controller's static methods and advance time
 * with Run or Frames. Because a pool hands the same object out again, many tests spawn a second
 * time and compare references, so that state left over from the first use would show up as a
 * failure.
 */
using System.Numerics;
using Tamsel;
using Particle = Tamsel.Particle;

namespace Skirvane.Tests.Core;

public sealed class ParticlesControllerTests : TweenTest
{
    private readonly ParticlesController controller;

    public ParticlesControllerTests()
    {
        new SceneObject("[Pools]").AddComponent<PoolManager>();
        controller = new SceneObject("Effects").AddComponent<ParticlesController>();
        // The three effects end in different ways: Burst runs out by itself, Stream goes on until
        // a duration or a clear stops it, and Trail is registered with a special behaviour that
        // has its own state to reset. Tests look them up by these names, so renaming one here
        // breaks them.
        controller.particles =
        [
            new Particle("Burst", Emitter("Burst Template", looping: false)),
            new Particle("Stream", Emitter("Stream Template", looping: true)),
            new Particle("Trail", new DelegateTemplate("Trail Template", TrailEffect), specialBehaviour: true),
        ];
        // Set before Initialise, since the ring test uses this controller without initialising it
        // itself. The red to blue gradient lets that test read progress from the red channel.
        controller.ringEffectController = new RingEffectController { ringEffectTemplate = new RingTemplate(), defaultGradient = Gradient.Between(Color.Red, Color.Blue) };
        controller.Initialise();
    }

    /// <summary>One burst of particles living 0.3 s; a looping one streams until stopped.</summary>
    private static DelegateTemplate Emitter(string name, bool looping) => new(name, root =>
    {
        var e = root.AddComponent<ParticleEmitter>();
        e.Looping = looping;
        e.Duration = 0.2f;
        // A looping emitter lives on its rate alone, 30 particles a second, and a one-shot on its
        // burst alone. With a rate left on, the one-shot's last particle would no longer die at
        // 0.3 s, which the recycling test measures from.
        e.RateOverTime = looping ? 30f : 0f;
        e.StartLifetime = 0.3f;
        if (!looping)
        {
            e.Bursts.Add(new ParticleBurst(0f, 5));
        }
    });

    private static void TrailEffect(SceneObject root)
    {
        var e = root.AddComponent<ParticleEmitter>();
        e.Looping = false;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 1));
        e.StartLifetime = 0.1f;
        // The renderer sits on the root itself, so moving the effect object draws the trail and
        // the test can find it there.
        root.AddComponent<TrailParticleBehaviour>().trails = [root.AddComponent<TrailRenderer>()];
    }

    [Fact]
    public void An_effect_without_duration_is_recycled_at_the_check_after_its_last_particle_died()
    {
        var effect = ParticlesController.PlayParticle("Burst")!.SetPosition(new Vector3(1f, 0f, 2f));
        Assert.True(effect.EffectObject!.ActiveSelf);
        Assert.Equal(new Vector3(1f, 0f, 2f), effect.EffectObject.Transform.Position);

        // Counts the frames until the object is switched off. The limit of 200 makes an effect
        // that is never recycled fail the range check below instead of looping for ever.
        var framesAlive = 0;
        while (effect.EffectObject.ActiveSelf && framesAlive < 200)
        {
            Frames(1);
            framesAlive++;
            if (effect.ParticleSystem!.IsAlive())
            {
                Assert.True(effect.EffectObject.ActiveSelf);
            }
        }

        // Not before the 0.3 s its particles live, and at most six frames later, because recycling
        // waits for a periodic check and need not fall on the very frame of the last death.
        Assert.InRange(framesAlive * FRAME, 0.3f, 0.3f + 6 * FRAME);
        Assert.Equal(0, ParticlesController.ActiveParticlesCount);

        var again = ParticlesController.PlayParticle("Burst")!;
        Assert.Same(effect.EffectObject, again.EffectObject);
    }

    [Fact]
    public void A_duration_stops_emission_and_the_effect_is_recycled_once_its_particles_died()
    {
        // The deadline at 0.5 s falls between the checks at 0.45 s and 0.6 s. Particles emitted
        // just before it live 0.3 s more, to about 0.8 s, so at 0.6 s the object must still be
        // active though emission has stopped; by 1.1 s it must be gone.
        var effect = ParticlesController.PlayParticle(ParticlesController.GetHash("Stream"))!.SetDuration(0.5f);
        Run(0.45f);
        Assert.True(effect.ParticleSystem!.IsEmitting);
        Run(0.15f);
        Assert.False(effect.ParticleSystem.IsEmitting);
        Assert.True(effect.EffectObject!.ActiveSelf);
        Run(0.5f);
        Assert.False(effect.EffectObject.ActiveSelf);
    }

    [Fact]
    public void A_recycled_case_plays_its_next_effect_without_the_old_deadline()
    {
        var first = ParticlesController.PlayParticle("Stream")!.SetDuration(0.1f);
        Run(1f);
        Assert.Equal(0, ParticlesController.ActiveParticlesCount);

        // No duration is set this time. Had the reused case kept its 0.1 s deadline, the stream
        // would have stopped well within the second that follows.
        var again = ParticlesController.PlayParticle("Stream")!;
        Assert.Same(first, again);
        Run(1f);
        Assert.True(again.ParticleSystem!.IsEmitting);
        Assert.True(again.EffectObject!.ActiveSelf);
    }

    [Fact]
    public void An_attached_effect_moves_with_its_target_and_is_detached_before_it_returns()
    {
        var carrier = new SceneObject("Carrier");
        carrier.Transform.Position = new Vector3(5f, 0f, 0f);
        var effect = ParticlesController.PlayParticle("Stream")!.SetTarget(carrier.Transform, new Vector3(0f, 1f, 0f)).SetDuration(0.1f);
        // Moving the carrier after attaching shows that the effect follows: 7 along X from the
        // carrier, plus the offset of 1 in Y, gives (7, 1, 0).
        carrier.Transform.Position = new Vector3(7f, 0f, 0f);
        Assert.Equal(new Vector3(7f, 1f, 0f), effect.EffectObject!.Transform.Position);

        Run(1f);
        Assert.False(effect.EffectObject.ActiveSelf);
        // An object still parented when pooled would go on moving with its old carrier the next
        // time it is handed out.
        Assert.Null(effect.EffectObject.Transform.Parent);
    }

    [Fact]
    public void Clear_recycles_every_playing_effect_at_once()
    {
        var carrier = new SceneObject("Carrier");
        var effects = new[]
        {
            ParticlesController.PlayParticle("Stream")!,
            ParticlesController.PlayParticle("Burst")!,
            ParticlesController.PlayParticle("Stream")!.SetTarget(carrier.Transform, Vector3.Zero),
        };
        // None of the three can have ended by itself after two frames, so the clear alone must
        // account for their going.
        Frames(2);
        ParticlesController.ClearParticles();
        Assert.Equal(0, ParticlesController.ActiveParticlesCount);
        Assert.All(effects, e => Assert.False(e.EffectObject!.ActiveSelf));
        Assert.Equal(0, carrier.Transform.ChildCount);
    }

    [Fact]
    public void A_storm_of_one_shot_effects_gives_back_the_oldest_and_looping_ones_are_never_cut()
    {
        var max = ParticlesController.MAX_PLAYING_PER_EFFECT;
        // The spawns run with no frame between them, so none dies naturally. Past the cap each new
        // burst takes over the oldest object: number max, counted from zero, is the first to do so
        // and gets the object of number 0. That leaves max distinct objects for max + 20 calls.
        var bursts = Enumerable.Range(0, max + 20).Select(_ => ParticlesController.PlayParticle("Burst")!.EffectObject!).ToList();
        Assert.Equal(max, ParticlesController.ActiveParticlesCount);
        Assert.Equal(max, bursts.Distinct().Count());
        Assert.Equal(bursts[0], bursts[max]);
        Assert.True(bursts[^1].ActiveSelf);

        // One stream more than the cap, all still active: max bursts and max + 1 streams make 2 ×
        // max + 1 playing.
        var streams = Enumerable.Range(0, max + 1).Select(_ => ParticlesController.PlayParticle("Stream")!).ToList();
        Assert.Equal(2 * max + 1, ParticlesController.ActiveParticlesCount);
        Assert.All(streams, s => Assert.True(s.EffectObject!.ActiveSelf));

        // Once the bursts have died their count starts again from nothing.
        Run(1f);
        // The streams never end by themselves, so they are cleared here. If the dead bursts were
        // still counted, the next ones would hit the cap early and share objects, giving fewer
        // than max distinct ones.
        ParticlesController.ClearParticles();
        var again = Enumerable.Range(0, max).Select(_ => ParticlesController.PlayParticle("Burst")!.EffectObject!).ToList();
        Assert.Equal(max, again.Distinct().Count());
    }

    [Fact]
    public void A_special_effect_clears_its_trails_when_recycled()
    {
        var effect = ParticlesController.PlayParticle("Trail")!;
        effect.EffectObject!.Transform.Position = new Vector3(3f, 0f, 0f);
        // The trail needs frames after the move to record points; without them the count of zero
        // at the end would prove nothing.
        Frames(2);
        var trail = effect.EffectObject.GetComponent<TrailRenderer>()!;
        Assert.True(trail.PositionCount > 0);
        effect.DisableCase();
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void Bad_names_are_logged_and_give_nothing()
    {
        Assert.Equal(-1, ParticlesController.RegisterParticle("Burst", Emitter("Other", looping: true)));
        Assert.True(WasLogged("[Particle Controller]: Particle with name Burst already register!"));
        // The rejected duplicate loops and the first registration does not, so this tells that the
        // first one was kept.
        Assert.False(ParticlesController.PlayParticle("Burst")!.ParticleSystem!.Looping);

        Assert.Null(ParticlesController.PlayParticle("Nope"));
        Assert.True(WasLogged("[Particles System]: Particle with type Nope is missing!"));
        Assert.Null(ParticlesController.PlayParticle(42));
        Assert.True(WasLogged("[Particles System]: Particle with hash 42 is missing!"));
        Assert.Null(new Particle("Unregistered", Emitter("Loose", looping: false)).Activate());
    }

    [Fact]
    public void A_ring_grows_with_its_gradient_and_returns_to_its_pool()
    {
        var ring = ParticlesController.RingEffectController!.SpawnEffect(new Vector3(2f, 0f, 3f), 4f, 1f, Ease.Type.Linear)!;
        var renderer = ring.RingObject.GetComponentInChildren<MeshRenderer>()!;
        var block = new PropertyBlock();
        Assert.Equal(new Vector3(2f, 0f, 3f), ring.RingObject.Transform.Position);

        Run(0.5f);
        var scale = ring.RingObject.Transform.LocalScale.X;
        // The ring grows from 0.1 to 4, so halfway it measures 0.1 + 0.5 × 3.9 = 2.05. The band
        // allows 5% of the course either way, from 1.855 to 2.245.
        Assert.InRange(scale, 0.1f + 0.45f * 3.9f, 0.1f + 0.55f * 3.9f);
        renderer.GetPropertyBlock(block);
        var color = block.GetColor(RingEffectCase.SHADER_COLOR_PROPERTY);
        Assert.InRange(color.r, 0.4f, 0.6f);

        Run(0.6f);
        Assert.False(ring.RingObject.ActiveSelf);
        Assert.Equal(new Vector3(4f), ring.RingObject.Transform.LocalScale);
        renderer.GetPropertyBlock(block);
        Assert.Equal(Color.Blue, block.GetColor(RingEffectCase.SHADER_COLOR_PROPERTY));

        var next = ParticlesController.RingEffectController.SpawnEffect(Vector3.Zero, 2f, 0.5f, Ease.Type.Linear)!;
        Assert.Same(ring.RingObject, next.RingObject);
        // The ring went back to the pool at scale 4; it must start from zero again, or it would
        // flash at its old size.
        Assert.Equal(Vector3.Zero, next.RingObject.Transform.LocalScale);
    }

    [Fact]
    public void An_inactive_ring_controller_spawns_nothing()
    {
        var inactive = new RingEffectController { isActive = false, ringEffectTemplate = new RingTemplate() };
        inactive.Initialise();
        Assert.Null(inactive.RingEffectPool);
        Assert.Null(inactive.SpawnEffect(Vector3.Zero, 1f, 1f, Ease.Type.Linear));
    }
}

public sealed class FloatingTextControllerTests : TweenTest
{
    public FloatingTextControllerTests()
    {
        new SceneObject("[Pools]").AddComponent<PoolManager>();
        var controller = new SceneObject("Texts").AddComponent<FloatingTextController>();
        controller.floatingTextCases = FloatingTextTemplates.Styles();
        controller.Inititalise();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_hit_text_is_tilted_to_one_side_and_straightens_after_its_delay(int seed)
    {
        // The seed decides the side of the tilt, and the checks accept either: a Z angle of 18 or
        // of 342 degrees, which Signed turns into -18, both pass.
        GameRandom.SetSeed(seed);
        var hit = (FloatingTextHitBehaviour)FloatingTextController.SpawnFloatingText(FloatingTextTemplates.HIT, "-12", new Vector3(1f, 2f, 3f), Quaternion.Identity, 1f)!;
        Assert.Equal("-12", hit.floatingText!.Content);
        Assert.Equal(hit.DefaultScale * hit.scale, hit.Transform.LocalScale);
        var euler = hit.Transform.LocalEulerAngles;
        Assert.Equal(70f, euler.X, 2);
        Assert.True(MathF.Abs(MathF.Abs(Signed(euler.Z)) - 18f) < 0.01f, euler.ToString());

        // Ends 0.05 s after the straightening, when the text is upright and at its default scale
        // but still shown. Only after disableDelay more does it go away.
        Run(hit.delay + hit.time + 0.05f);
        Assert.Equal(0f, Signed(hit.Transform.LocalEulerAngles.Z), 2);
        Assert.Equal(hit.DefaultScale.X, hit.Transform.LocalScale.X, 4);
        Assert.True(hit.SceneObject.ActiveSelf);

        Run(hit.disableDelay + 0.05f);
        Assert.False(hit.SceneObject.ActiveSelf);
    }

    // The pool hands the same text out again; it tilts, straightens and goes away as the first time.
    [Fact]
    public void A_reused_hit_text_plays_its_whole_course_again()
    {
        FloatingTextHitBehaviour? first = null;
        for (var round = 0; round < 3; round++)
        {
            var hit = (FloatingTextHitBehaviour)FloatingTextController.SpawnFloatingText(FloatingTextTemplates.PLAYER_HIT, "-" + round, Vector3.Zero, Quaternion.Identity, 1f)!;
            first ??= hit;
            Assert.Same(first, hit);
            // The previous round left the object upright and at its default scale, so this and the
            // tilt below hold only if each spawn sets both afresh.
            Assert.Equal(hit.DefaultScale * hit.scale, hit.Transform.LocalScale);
            Assert.True(MathF.Abs(Signed(hit.Transform.LocalEulerAngles.Z)) > 17f);

            Run(hit.delay + hit.time + 0.05f);
            Assert.Equal(0f, Signed(hit.Transform.LocalEulerAngles.Z), 2);
            Assert.Equal(hit.DefaultScale.X, hit.Transform.LocalScale.X, 4);
            Assert.True(hit.SceneObject.ActiveSelf);
            Run(hit.disableDelay + 0.05f);
            Assert.False(hit.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Both_tilt_sides_occur()
    {
        var sides = new HashSet<int>();
        for (var i = 0; i < 20; i++)
        {
            var hit = FloatingTextController.SpawnFloatingText(FloatingTextTemplates.PLAYER_HIT, "-1", Vector3.Zero, Quaternion.Identity, 1f)!;
            // Read straight after the spawn, before any frame can straighten the text. A text
            // without tilt would add 0 to the set and fail the comparison too.
            sides.Add(MathF.Sign(Signed(hit.Transform.LocalEulerAngles.Z)));
        }

        Assert.Equal([-1, 1], sides.Order());
    }

    // The second time round the pool hands the same text out and it replays its tweens: from where it now starts.
    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(1f, 4f)]
    public void A_rising_text_pops_in_moves_by_its_offset_and_disappears_each_time_it_shows(float scale, float secondStartX)
    {
        FloatingTextFollowBehaviour? first = null;
        for (var round = 0; round < 2; round++)
        {
            // With 4 as the second start, a tween that still held its first start or end would
            // finish 4 units off the position expected at the end of the round.
            var start = new Vector3(round == 0 ? 0f : secondStartX, 1f, 0f);
            var stars = (FloatingTextFollowBehaviour)FloatingTextController.SpawnFloatingText(FloatingTextController.GetHash(FloatingTextTemplates.STARS), "+5",
                start, Quaternion.Identity, scale)!;
            first ??= stars;
            Assert.Same(first, stars);
            Assert.Equal(Vector3.Zero, stars.Transform.LocalScale);
            // Stops 0.05 s short of the end, where the text has reached full size and is still
            // active; the 0.1 s run after it passes the end by as much.
            Run(stars.time - 0.05f);
            Assert.Equal(stars.DefaultScale.X * scale, stars.Transform.LocalScale.X, 3);
            Assert.True(stars.SceneObject.ActiveSelf);
            Run(0.1f);
            Assert.False(stars.SceneObject.ActiveSelf);
            Assert.Equal(start + stars.offset, stars.Transform.Position);
        }
    }

    [Fact]
    public void An_unknown_style_gives_nothing_silently()
    {
        // Unlike the particle controller, which logs a missing name, this one must add no message,
        // so the log's length is compared.
        var before = Logged.Count;
        Assert.Null(FloatingTextController.SpawnFloatingText("Nope", "x", Vector3.Zero, Quaternion.Identity, 1f));
        Assert.Equal(before, Logged.Count);
    }

    /// <summary>
    /// Maps an angle of 0 to 360 degrees to -180 to 180: 342 becomes -18, while 18 and 180 stay.
    /// Without it a text a hair past upright, at 359.999, would not compare as close to 0.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
