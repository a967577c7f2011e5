/*
 * Builds the shotgun pellet: a trigger body, then a ShotgunBulletBehavior that receives the core,
 * stretched 1.6 times along the flight, as its graphicsTransform, and the trail as its
 * trailRenderer.
 */
namespace Tamsel.Skirvane;

/// <summary>An orange pellet with a hot trail.</summary>
public sealed class ShotgunBulletTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Bullet Shotgun";

    private static readonly Color pellet = new(1f, 0.6f, 0.2f, 1f);

    protected override void Build(SceneObject root)
    {
        ProjectileParts.Body(root, 0.2f);
        var bullet = root.AddComponent<ShotgunBulletBehavior>();
        bullet.graphicsTransform = ProjectileParts.Core(root, pellet, 0.2f, 1.6f);
        bullet.trailRenderer = ProjectileParts.Trail(root, new Color(1f, 0.45f, 0.12f, 0.85f), 0.1f, 0.16f);
    }
}
