/*
 * Builds the minigun tracer: a trigger body, a core 0.13 wide and about 0.42 long (0.13 times
 * 3.2), and a trail that is handed to the MinigunBulletBehavior.
 */
namespace Tamsel.Skirvane;

/// <summary>A yellow-white tracer with a short trail.</summary>
public sealed class MinigunBulletTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Bullet Minigun";

    private static readonly Color tracer = new(1f, 0.95f, 0.7f, 1f);

    protected override void Build(SceneObject root)
    {
        ProjectileParts.Body(root, 0.16f);
        ProjectileParts.Core(root, tracer, 0.13f, 3.2f);
        var bullet = root.AddComponent<MinigunBulletBehavior>();
        bullet.trailRenderer = ProjectileParts.Trail(root, new Color(1f, 0.85f, 0.4f, 0.9f), 0.08f, 0.11f);
    }
}
