/*
 * Equips the burst-firing enemy for the shared Build in EnemyTemplate, which needs the behaviour
 * returned from Equip to finish the wiring. The gun is a child of the right hand, so the arm
 * animation carries the shoot point and flash with it. The burst clip comes from Controller, while
 * bullet speed and template are set on the behaviour.
 */
using System.Numerics;
using Tamsel.Enemy;
using Tamsel.Enemy.Rifle;

namespace Tamsel.Skirvane;

/// <summary>The rifle enemy: olive, helmeted, with a backpack and a rifle at the shoulder that fires three-round bursts. Registered as "Enemy Rifle".</summary>
public sealed class RifleEnemyTemplate() : EnemyTemplate(NAME, EnemyType.Rifle, Look)
{
    public const string NAME = "Enemy Rifle";

    /// <summary>
    /// Width 1.05 also widens the hit capsule in the base, from a radius of 0.5 to 0.525.
    /// </summary>
    private static readonly EnemyLook Look = new EnemyLook("Rifle", Color.FromHex("#6B8E23"), Color.FromHex("#3F5416"), Width: 1.05f);
    private static AnimationController? controller;

    protected override AnimationController Controller() => controller ??= EnemyAnimations.Build("Rifle", EnemyAttackClips.LongGunAim, EnemyAttackClips.RifleBurst(), EnemyAnimations.Start.ShootTrigger);

    protected override BaseEnemyBehavior Equip(SceneObject root, EnemyFigure figure)
    {
        // A round helmet with a rim, and a backpack.
        figure.Part(figure.Head, "Helmet", new Vector3(0f, 0.1f, -0.02f), new Vector3(0.62f, 0.44f, 0.62f), figure.AccentMaterial, PrimitiveShape.Sphere);
        figure.Part(figure.Head, "Helmet Rim", new Vector3(0f, 0.06f, 0f), new Vector3(0.68f, 0.04f, 0.68f), figure.AccentMaterial, PrimitiveShape.Cylinder);
        figure.Part(figure.Chest, "Pack", new Vector3(0f, 0.5f, -0.36f), new Vector3(0.46f, 0.5f, 0.2f), figure.LimbMaterial);
        var gear = EnemyFigure.Child(figure.RightHand, "Rifle", Vector3.Zero);
        // A barrel length of 0.5 puts the muzzle at z 0.82 in gear space; changing the length
        // moves the shoot point and flash along with the barrel.
        var (point, flash) = Muzzle(gear, EnemyGear.LongGun(figure, gear, 0.5f, figure.AccentMaterial));
        var enemy = root.AddComponent<RifleEnemyBehavior>();
        enemy.bulletTemplate = Resources.GetTemplate(EnemyBulletTemplate.NAME);
        enemy.bulletSpeed = 13f;
        enemy.shootingPoint = point;
        enemy.gunFireParticle = flash;
        enemy.weaponCases.Add(Weapon(gear));
        root.AddComponent<RifleStateMachine>();
        return enemy;
    }
}
