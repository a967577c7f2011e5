using System.Numerics;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Tamsel.Skirvane.App;

/// <summary>
/// "render-bench" (--bench-render): the demonstration room filled up to 200 mesh renderers, with 1,000 live
/// particles and 20 trails, under the moving play camera.
/// </summary>
public sealed class RenderBenchDemo() : DemoScene("render-bench")
{
    public const int RENDERERS = 200;
    public const int PARTICLES = 1000;
    public const int TRAILS = 20;
    private const int EMITTERS = 10;

    public override void Build()
    {
        var room = PreviewRoom.Build();
        var focus = new SceneObject("Camera Focus");
        var sweep = focus.AddComponent<Circler>();
        sweep.Centre = new Vector3(0f, 0f, 5f);
        sweep.Radius = 2f;
        sweep.DegreesPerSecond = 40f;
        var shake = new SceneObject("Shake").AddComponent<ShakePulse>();
        shake.Noise = PreviewRoom.PlayCamera(focus.Transform).Noise;

        var player = PreviewFigures.Figure("Player", new Vector3(0f, 0f, 3f), PreviewRoom.PlayerBlue, Color.FromHex("#24406E"));
        player.SetBool("IsRunning", true);
        var run = player.SceneObject.AddComponent<Circler>();
        run.Centre = new Vector3(0f, 0f, 3f);
        run.DegreesPerSecond = 70f;
        for (var i = 0; i < 4; i++)
        {
            PreviewFigures.Figure("Enemy " + i, new Vector3(-4.5f + i * 3f, 0f, 9f), i % 2 == 0 ? PreviewRoom.PistolRed : PreviewRoom.RifleGreen, Color.FromHex("#3A3A3A"));
        }

        // The particle emitters are not mesh renderers; the braziers' fire comes on top of the 1,000.
        var stone = new Material("Stone", PreviewRoom.Stone);
        for (var i = 0; RenderRegistry.MeshRenderers.Count < RENDERERS; i++)
        {
            var x = -5f + (i % 6) * 2f;
            var z = -6f + (i / 6) * 2.2f;
            PreviewRoom.Part("Crate", room, PrimitiveShape.Cube, new Vector3(x, 0.3f, z), new Vector3(0.6f, 0.6f, 0.6f), stone);
        }

        for (var i = 0; i < EMITTERS; i++)
        {
            var sparkle = new SceneObject("Sparkle " + i, room);
            sparkle.Transform.LocalPosition = new Vector3(-4.5f + (i % 5) * 2.25f, 1f, 1f + (i / 5) * 8f);
            var emitter = sparkle.AddComponent<ParticleEmitter>();
            emitter.SharedMaterial = new Material("Sparkle", Color.White, BlendMode.Additive) { Unlit = true };
            emitter.MaxParticles = PARTICLES / EMITTERS;
            emitter.RateOverTime = 200f;
            emitter.StartLifetime = 2f;
            emitter.StartSpeed = new FloatRange(0.5f, 1.5f);
            emitter.StartSize = new FloatRange(0.15f, 0.3f);
            emitter.StartColor = Color.FromHex("#9FE3FF");
            emitter.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        }

        for (var i = 0; i < TRAILS; i++)
        {
            var trail = PreviewRoom.Orb(room, new Vector3(0f, 0.8f + (i % 4) * 0.4f, 5f), 1.5f + i * 0.2f, (i % 2 == 0 ? 1f : -1f) * (80f + i * 5f), Color.FromHex("#FFF1A8"));
            trail.GetComponent<Circler>()!.Angle = i * 37f;
        }
    }
}
