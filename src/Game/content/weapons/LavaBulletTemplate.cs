/*
 * Builds the lava projectile on the given root: a trigger body, a GrenadeBulletBehavior, a smoke
 * source and a trail. The behaviour is added before the core and trail because both are stored in
 * its fields as they are made.
 */
namespace Tamsel.Skirvane;

/// <summary>A lava grenade: a glowing orange-red ball trailing fire and smoke along its arc.</summary>
public sealed class LavaBulletTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Bullet Lava";

    private static readonly Color lava = new(1f, 0.38f, 0.08f, 1f);

    protected override void Build(SceneObject root)
    {
        ProjectileParts.Body(root, 0.3f);
        var bullet = root.AddComponent<GrenadeBulletBehavior>();
        bullet.graphicsTransform = ProjectileParts.Core(root, lava, 0.38f, 1f);
        var embers = new SceneObject("Embers", root.Transform);
        // The smoke source is a child of the root, so it travels with the grenade.
        var smoke = EffectParts.Smoke(embers, new Color(0.25f, 0.2f, 0.2f, 0.55f), 0, 0.1f, 0.3f, 0.5f, 0.4f);
        smoke.Looping = true;
        smoke.RateOverTime = 30f;
        bullet.trailRenderer = ProjectileParts.Trail(root, new Color(1f, 0.55f, 0.15f, 0.9f), 0.3f, 0.3f);
    }
}
