using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>An electric-blue bolt: a bright core, a crackle of sparks and a long jagged trail.</summary>
public sealed class TeslaBulletTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Bullet Tesla";

    private static readonly Color bolt = new(0.45f, 0.8f, 1f, 1f);

    protected override void Build(SceneObject root)
    {
        ProjectileParts.Body(root, 0.3f);
        ProjectileParts.Core(root, bolt, 0.26f, 1.4f);
        var crackle = new SceneObject("Crackle", root.Transform);
        var sparks = EffectParts.Sparks(crackle, new Color(0.75f, 0.95f, 1f, 1f), 0, 4f, 0.12f, 0.12f);
        sparks.Looping = true;
        sparks.RateOverTime = 60f;
        sparks.SimulationSpace = SimulationSpace.World;

        // The trail hangs off a point that jitters about the flight line, so it zigzags like a spark.
        var zigzag = new SceneObject("Zigzag", root.Transform);
        zigzag.AddComponent(new Jitter { amplitude = new Vector3(0.22f, 0.22f, 0f), interval = 0.03f });
        var bullet = root.AddComponent<TeslaBulletBehavior>();
        bullet.trailRenderer = ProjectileParts.Trail(zigzag, new Color(0.4f, 0.75f, 1f, 1f), 0.22f, 0.14f);
    }
}
