namespace Tamsel.Skirvane;

/// <summary>A homing rocket: a slim body with a hot exhaust and a smoky trail that lingers after the blast.</summary>
public sealed class RocketBulletTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Bullet Rocket";

    private static readonly Color flame = new(1f, 0.5f, 0.15f, 1f);

    protected override void Build(SceneObject root)
    {
        ProjectileParts.Body(root, 0.25f);
        var visuals = new SceneObject("Visuals", root.Transform);
        GunParts.Tube(visuals.Transform, "Body", System.Numerics.Vector3.Zero, 0.14f, 0.4f, GunParts.Steel);
        ProjectileParts.Core(visuals, flame, 0.14f, 1.2f).LocalPosition = new System.Numerics.Vector3(0f, 0f, -0.22f);
        var rocket = root.AddComponent<RocketBulletBehavior>();
        rocket.visuals = visuals;
        rocket.effectKillDealay = 0.3f;
        rocket.trailRenderer = ProjectileParts.Trail(root, new Color(0.8f, 0.75f, 0.7f, 0.7f), 0.35f, 0.16f);
    }
}
