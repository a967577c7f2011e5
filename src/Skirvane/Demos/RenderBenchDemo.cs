using System.Numerics;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Tamsel.Skirvane.App;

/// <summary>
/// "render-bench" (--bench-render): the demonstration room filled up to 200 mesh renderers, with 1,000 live
/// particles, 20 trails and 300 glowing projectiles with short trails, under the moving play camera; three enemies
/// are outlined (a red target, two gold elites) and a figure standing behind a wall shows through it.
/// </summary>
public sealed class RenderBenchDemo() : DemoScene("render-bench")
{
    public const int RENDERERS = 200;
    public const int PARTICLES = 1000;
    public const int TRAILS = 20;
    public const int PROJECTILES = 300;
    private const int EMITTERS = 10;
    private static readonly Color projectileGlow = Color.FromHex("#FFF1A8");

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
            var enemy = PreviewFigures.Figure("Enemy " + i, new Vector3(-4.5f + i * 3f, 0f, 9f), i % 2 == 0 ? PreviewRoom.PistolRed : PreviewRoom.RifleGreen, Color.FromHex("#3A3A3A"));
            if (i > 0)
            {
                var outline = enemy.SceneObject.AddComponent<Outline>();
                outline.Color = i == 1 ? OutlineDemo.TargetOutline : OutlineDemo.EliteOutline;
            }
        }

        var cover = new Material("Stone", PreviewRoom.Stone);
        PreviewRoom.Part("Cover", room, PrimitiveShape.Cube, new Vector3(-1.5f, 1.1f, 11.5f), new Vector3(2.8f, 2.2f, 1f), cover);
        var hidden = PreviewFigures.Figure("Hidden Figure", new Vector3(-1.4f, 0f, 12.5f), PreviewRoom.PlayerBlue, Color.FromHex("#24406E"));
        var see = hidden.SceneObject.AddComponent<Outline>();
        see.Color = OutlineDemo.PlayerOutline;
        see.Mode = OutlineMode.Hidden;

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

        Projectiles(room);
        for (var i = 0; i < TRAILS; i++)
        {
            var trail = PreviewRoom.Orb(room, new Vector3(0f, 0.8f + (i % 4) * 0.4f, 5f), 1.5f + i * 0.2f, (i % 2 == 0 ? 1f : -1f) * (80f + i * 5f), Color.FromHex("#FFF1A8"));
            trail.GetComponent<Circler>()!.Angle = i * 37f;
        }
    }

    /// <summary>Small glowing spheres with short trails, flying straight across the room in every direction.</summary>
    private static void Projectiles(Transform room)
    {
        var mesh = Primitives.Sphere(0.5f, 6, 2);
        var glow = new Material("Projectile", projectileGlow) { Unlit = true, EmissionColor = projectileGlow };
        var trailMaterial = new Material("Projectile Trail", Color.White, BlendMode.Additive) { Unlit = true };
        var fade = Gradient.Between(projectileGlow, projectileGlow.WithAlpha(0f));
        for (var i = 0; i < PROJECTILES; i++)
        {
            var shot = new SceneObject("Projectile " + i, room);
            var angle = i * 137.5f * GameMath.Deg2Rad;
            shot.Transform.Position = new Vector3(-5.5f + (i * 7 % 23) * 0.5f, 0.7f + (i % 5) * 0.15f, -7f + (i * 11 % 53) * 0.5f);
            shot.Transform.LocalScale = new Vector3(0.2f);
            var body = shot.AddComponent<MeshRenderer>();
            body.Mesh = mesh;
            body.SharedMaterial = glow;
            body.CastShadows = false;
            body.ReceiveShadows = false;
            var trail = shot.AddComponent<TrailRenderer>();
            trail.Time = 0.1f;
            trail.StartWidth = 0.14f;
            trail.EndWidth = 0f;
            trail.MinVertexDistance = 0.5f;
            trail.SharedMaterial = trailMaterial;
            trail.ColorGradient = fade;
            var flight = shot.AddComponent<BenchProjectile>();
            flight.Velocity = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (10f + i % 5);
            flight.Trail = trail;
        }
    }
}
