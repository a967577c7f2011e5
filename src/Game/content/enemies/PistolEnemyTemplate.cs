/*
 * Equips the basic gunman for the shared Build in EnemyTemplate, which calls Equip once the figure
 * exists and fills in the type, animator, health bar and ragdoll after it returns. Equip dresses
 * the head, builds the pistol in the right hand and wires its muzzle, flash and bullet template
 * into the behaviour.
 */
using System.Numerics;
using Tamsel.Enemy;
using Tamsel.Enemy.Range;

namespace Tamsel.Skirvane;

/// <summary>The pistol enemy: a red body in a dark flat cap, one pistol raised at arm's length. Registered as "Enemy Pistol".</summary>
public sealed class PistolEnemyTemplate() : EnemyTemplate(NAME, EnemyType.Pistol, Look)
{
    public const string NAME = "Enemy Pistol";

    private static readonly EnemyLook Look = new EnemyLook("Pistol", Color.FromHex("#D9534F"), Color.FromHex("#2B2D3A"));
    /// <summary>
    /// Static, so the controller is built on the first request and then shared by later builds of
    /// this kind.
    /// </summary>
    private static AnimationController? controller;

    protected override AnimationController Controller() => controller ??= EnemyAnimations.Build("Pistol", EnemyAttackClips.PistolAim, EnemyAttackClips.PistolShot(), EnemyAnimations.Start.ShootTrigger);

    protected override BaseEnemyBehavior Equip(SceneObject root, EnemyFigure figure)
    {
        // A flat cap with its peak forward.
        figure.Part(figure.Head, "Cap", new Vector3(0f, 0.17f, -0.02f), new Vector3(0.56f, 0.26f, 0.56f), figure.AccentMaterial, PrimitiveShape.Sphere);
        figure.Part(figure.Head, "Peak", new Vector3(0f, 0.15f, 0.26f), new Vector3(0.36f, 0.04f, 0.22f), figure.AccentMaterial);
        var gear = EnemyFigure.Child(figure.RightHand, "Pistol", Vector3.Zero);
        // The inner call runs first: it adds the pistol's parts and returns (0, 0.05, 0.32), where
        // Muzzle then puts the shoot point.
        var (point, flash) = Muzzle(gear, EnemyGear.Pistol(figure, gear));
        var enemy = root.AddComponent<RangeEnemyBehaviour>();
        enemy.bulletTemplate = Resources.GetTemplate(EnemyBulletTemplate.NAME);
        enemy.bulletSpeed = 11f;
        enemy.shootPointTransform = point;
        enemy.gunFireParticle = flash;
        enemy.weaponCases.Add(Weapon(gear));
        root.AddComponent<RangeStateMachine>();
        return enemy;
    }
}
