using System.Numerics;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Tamsel.Skirvane.App;

/// <summary>
/// "room": the first world's room under the play camera, with the player running a circle, a pistol enemy on
/// the right (+x) and a rifle enemy on the left, fire, hit sparks, a glowing orb with a trail and a periodic shake.
/// </summary>
public sealed class RoomDemo() : DemoScene("room")
{
    /// <summary>Where the camera looks; the enemies stand level with it, 3.6 units to either side.</summary>
    public static readonly Vector3 Focus = new(0f, 0f, 4f);

    public const float ENEMY_SIDE = 3.6f;

    public override void Build()
    {
        var room = PreviewRoom.Build();
        var focus = new SceneObject("Camera Focus").Transform;
        focus.Position = Focus;
        var virtualCamera = PreviewRoom.PlayCamera(focus);
        var shake = new SceneObject("Shake").AddComponent<ShakePulse>();
        shake.Noise = virtualCamera.Noise;

        var player = PreviewFigures.Figure("Player", Focus, PreviewRoom.PlayerBlue, Color.FromHex("#24406E"));
        player.SetBool("IsRunning", true);
        var run = player.SceneObject.AddComponent<Circler>();
        run.Centre = Focus + new Vector3(0f, 0f, -1f);
        run.Radius = 2.2f;
        run.DegreesPerSecond = 70f;

        var pistol = PreviewFigures.Figure("Pistol Enemy", Focus + new Vector3(ENEMY_SIDE, 0f, 1f), PreviewRoom.PistolRed, Color.FromHex("#6E2A28"));
        pistol.Transform.Rotation = Quaternions.LookRotation(-Vectors.Right, Vectors.Up);
        var rifle = PreviewFigures.Figure("Rifle Enemy", Focus + new Vector3(-ENEMY_SIDE, 0f, 1f), PreviewRoom.RifleGreen, Color.FromHex("#3A4E14"));
        rifle.Transform.Rotation = Quaternions.LookRotation(Vectors.Right, Vectors.Up);

        Sparks(pistol.Transform);
        PreviewRoom.Orb(room, Focus + new Vector3(0f, 1.2f, 1f), 2.8f, 110f, Color.FromHex("#FFF1A8"));
    }

    /// <summary>Hit sparks bursting off <paramref name="target"/> now and then.</summary>
    private static void Sparks(Transform target)
    {
        var sparks = new SceneObject("Hit Sparks", target);
        sparks.Transform.LocalPosition = new Vector3(0f, 1.1f, 0.4f);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.SharedMaterial = new Material("Sparks", Color.White, BlendMode.Additive) { Unlit = true };
        emitter.Duration = 0.9f;
        emitter.RateOverTime = 0f;
        emitter.Bursts.Add(new ParticleBurst(0f, 24));
        emitter.Shape = ParticleShape.Sphere;
        emitter.ShapeRadius = 0.15f;
        emitter.StartSpeed = new FloatRange(2.5f, 5f);
        emitter.StartLifetime = new FloatRange(0.25f, 0.5f);
        emitter.StartSize = new FloatRange(0.12f, 0.22f);
        emitter.StartColor = Color.FromHex("#FFF6C8");
        emitter.StartColorVariation = Color.FromHex("#FFB13B");
        emitter.GravityModifier = 0.6f;
        emitter.Damping = 2f;
        emitter.ColorOverLifetime = Gradient.Between(Color.White, Color.FromHex("#FF7A2E").WithAlpha(0f));
    }
}
