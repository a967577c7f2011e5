/*
 * Times the processor's side of drawing: a full engine frame of effects and animation, and
 * visibility tests against one camera. Setup creates the blocks, emitters, trails and figures in
 * one scene, then runs it until the particle count has settled. The frame benchmark therefore also
 * steps whatever the blocks cost, while the visibility benchmark only reads their state.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tamsel.Platform;

namespace Skirvane.Bench;

/// <summary>
/// The platform side of drawing a busy room, without a window: a frame that simulates 1,000 particles, 20 trails
/// and 5 animated figures, and the visibility answers for 200 renderers.
/// </summary>
[MemoryDiagnoser]
public class RenderingBenchmarks
{
    private readonly List<MeshRenderer> renderers = [];
    private Camera camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Engine.Start(new EngineOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "skirvane-bench"), Seed = 1, FrameClock = true, LogToFile = false });
        camera = new SceneObject("Camera").AddComponent<Camera>();
        // The height and distance match the pitch: 24.6 / tan 55° is about 17.2, so the view
        // centres near the origin.
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 24.6f, -17.2f), Quaternions.Euler(55f, 0f, 0f));
        var material = new Material("Stone", Color.Grey);
        for (var i = 0; i < 200; i++)
        {
            var renderer = new SceneObject("Block " + i).AddComponent<MeshRenderer>();
            // Ten columns, x from -10 to 8, and twenty rows, z from -8 to 30.
            renderer.Transform.Position = new Vector3(i % 10 * 2f - 10f, 0f, i / 10 * 2f - 8f);
            renderer.Mesh = Primitives.Get(PrimitiveShape.Cube);
            renderer.SharedMaterial = material;
            renderers.Add(renderer);
        }

        for (var i = 0; i < 10; i++)
        {
            var emitter = new SceneObject("Sparkle " + i).AddComponent<ParticleEmitter>();
            // At 200 a second for 2 seconds an emitter would hold 400 particles, so the cap of 100
            // decides. Ten emitters give the 1,000.
            emitter.MaxParticles = 100;
            emitter.RateOverTime = 200f;
            emitter.StartLifetime = 2f;
            emitter.ColorOverLifetime = Gradient.Between(Color.White, Color.Clear);
            emitter.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        }

        for (var i = 0; i < 20; i++)
        {
            // Going through SceneObject puts the mover on the same object as the trail. The index
            // as phase, in radians, spreads the orbs around their circle.
            new SceneObject("Orb " + i).AddComponent<TrailRenderer>().SceneObject.AddComponent<Mover>().Phase = i;
        }

        // The last key falls at the clip's length with the first key's value, so the loop joins
        // without a jump.
        var clip = new AnimationClip("Run", 0.56f, loop: true)
            .SetCurve("Leg", PoseProperty.RotationX, AnimationCurve.Smooth(true, (0f, 0f), (0.14f, 30f), (0.42f, -30f), (0.56f, 0f)));
        var controller = new AnimationController("Figure");
        controller.AddLayer("Base").AddState("Run", clip);
        for (var i = 0; i < 5; i++)
        {
            var animator = new SceneObject("Figure " + i).AddComponent<Animator>();
            animator.Controller = controller;
            // The bound name must match the name used by the clip's curve.
            animator.Bind(new SceneObject("Leg", animator.Transform).Transform, "Leg");
        }

        // At 60 Hz this is 3 seconds, longer than a particle's 2-second life, so expiry and
        // replacement are already under way.
        Engine.Steps(180);
    }

    [GlobalCleanup]
    public void Cleanup() => Engine.Shutdown();

    /// <summary>One 60 Hz frame of effects and animation at steady state (about 1,000 particles alive).</summary>
    [Benchmark]
    public void EffectsAndAnimationFrame() => Engine.Step();

    /// <summary>Asks 200 renderers whether the play camera sees them.</summary>
    [Benchmark]
    public int Visibility200Renderers()
    {
        var visible = 0;
        foreach (var renderer in renderers)
        {
            visible += renderer.IsVisibleFrom(camera) ? 1 : 0;
        }

        return visible;
    }

    private sealed class Mover : Behaviour
    {
        public float Phase;

        protected override void OnUpdate()
        {
            // Three radians a second on a radius of 4 is 12 units a second, which keeps the trail
            // moving.
            Phase += GameTime.DeltaTime * 3f;
            Transform.Position = new Vector3(MathF.Cos(Phase) * 4f, 1f, MathF.Sin(Phase) * 4f);
        }
    }
}
