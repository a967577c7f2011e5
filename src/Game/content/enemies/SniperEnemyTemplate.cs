using System.Numerics;
using Tamsel.Enemy;
using Tamsel.Enemy.Sniper;

namespace Tamsel.Skirvane;

/// <summary>The sniper: tall, thin and slate-violet under a pointed hood, with a long scoped rifle and the aiming laser that turns from yellow to red before the shot. Registered as "Enemy Sniper".</summary>
public sealed class SniperEnemyTemplate() : EnemyTemplate(NAME, EnemyType.Sniper, Look)
{
    public const string NAME = "Enemy Sniper";

    private static readonly EnemyLook Look = new EnemyLook("Sniper", Color.FromHex("#5B5F97"), Color.FromHex("#2E3160"), Width: 0.9f, Height: 1.12f);
    private static AnimationController? controller;

    protected override AnimationController Controller() => controller ??= EnemyAnimations.Build("Sniper", EnemyAttackClips.LongGunAim, EnemyAttackClips.SniperShot(), EnemyAnimations.Start.ShootTrigger);

    protected override BaseEnemyBehavior Equip(SceneObject root, EnemyFigure figure)
    {
        // Tall and thin under a pointed hood, with a long rifle and a scope.
        figure.Part(figure.Head, "Hood", new Vector3(0f, 0.06f, -0.05f), new Vector3(0.64f, 0.6f, 0.62f), figure.AccentMaterial, PrimitiveShape.Sphere);
        figure.Part(figure.Head, "Hood Tip", new Vector3(0f, 0.34f, -0.16f), new Vector3(0.24f, 0.26f, 0.24f), figure.AccentMaterial, PrimitiveShape.Cone);
        var gear = EnemyFigure.Child(figure.RightHand, "Sniper Rifle", Vector3.Zero);
        var (point, flash) = Muzzle(gear, EnemyGear.LongGun(figure, gear, 0.95f, figure.AccentMaterial, 0.05f), 0.7f);
        GunParts.Part(gear, "Scope", new Vector3(0f, 0.14f, 0.16f), new Vector3(0.07f, 0.07f, 0.26f), GunParts.DarkMetal);
        var laser = new SceneObject("Laser", root.Transform) { Layer = Layers.IGNORE_RAYCAST };
        var laserRenderer = laser.AddComponent(new MeshRenderer
        {
            Mesh = Primitives.Get(PrimitiveShape.Cube),
            SharedMaterial = new Material("Sniper Laser", Color.White, BlendMode.Additive) { Unlit = true },
            CastShadows = false,
            ReceiveShadows = false,
        });
        var enemy = root.AddComponent<SniperEnemyBehavior>();
        enemy.bulletTemplate = Resources.GetTemplate(EnemyBulletTemplate.NAME);
        enemy.bulletSpeed = 26f;
        enemy.weaponExit = point;
        enemy.gunFireParticle = flash;
        enemy.laserTransform = laser.Transform;
        enemy.laserRenderer = laserRenderer;
        enemy.weaponCases.Add(Weapon(gear));
        root.AddComponent<SniperStateMachine>();
        return enemy;
    }
}
