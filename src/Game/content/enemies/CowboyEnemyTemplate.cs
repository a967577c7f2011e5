/*
 * Builds the two-gun enemy on the shared figure. Equip puts a pistol in each grip, takes a shoot
 * point and flash from each, and hands both sets to the cowboy behaviour beside its state machine.
 * The arms that aim and kick are moved by the clips from Controller.
 */
using System.Numerics;
using Tamsel.Enemy;
using Tamsel.Enemy.Cowboy;

namespace Tamsel.Skirvane;

/// <summary>The cowboy: tan, under a wide-brimmed hat with a red bandana, a pistol in each hand fired left then right. Registered as "Enemy Cowboy".</summary>
public sealed class CowboyEnemyTemplate() : EnemyTemplate(NAME, EnemyType.Cowboy, Look)
{
    public const string NAME = "Enemy Cowboy";

    private static readonly EnemyLook Look = new EnemyLook("Cowboy", Color.FromHex("#C08A3E"), Color.FromHex("#5A3B1E"));
    private static AnimationController? controller;

    /// <summary>
    /// Built once and reused by later cowboys. The clip starts on the "Shoot" trigger, raises the
    /// left-hit event at 0.2 s, the right-hit event at 0.4 s and the finish at 0.68 s.
    /// </summary>
    protected override AnimationController Controller() => controller ??= EnemyAnimations.Build("Cowboy", EnemyAttackClips.TwoPistolsAim, EnemyAttackClips.CowboyShots(), EnemyAnimations.Start.ShootTrigger);

    protected override BaseEnemyBehavior Equip(SceneObject root, EnemyFigure figure)
    {
        EnemyGear.Hat(figure, figure.AccentMaterial, 0.95f, 0.3f);
        // Red needs its own material, as the accent brown already colours the hat.
        figure.Part(figure.Chest, "Bandana", new Vector3(0f, 0.82f, 0.16f), new Vector3(0.34f, 0.14f, 0.2f), new Material("Cowboy Bandana", Color.FromHex("#B03A2E")));
        var left = EnemyFigure.Child(figure.LeftHand, "Left Pistol", Vector3.Zero);
        var right = EnemyFigure.Child(figure.RightHand, "Right Pistol", Vector3.Zero);
        var (leftPoint, leftFlash) = Muzzle(left, EnemyGear.Pistol(figure, left));
        var (rightPoint, rightFlash) = Muzzle(right, EnemyGear.Pistol(figure, right));
        var enemy = root.AddComponent<CowboyEnemyBehavior>();
        enemy.bulletTemplate = Resources.GetTemplate(EnemyBulletTemplate.NAME);
        enemy.bulletSpeed = 12f;
        // Sides must match the hands: crossing them would pair one arm's kick with the other gun's
        // muzzle.
        enemy.leftShootPoint = leftPoint;
        enemy.leftGunFireParticle = leftFlash;
        enemy.rightShootPoint = rightPoint;
        enemy.rightGunFireParticle = rightFlash;
        enemy.weaponCases.Add(Weapon(left));
        enemy.weaponCases.Add(Weapon(right));
        root.AddComponent<CowboyStateMachine>();
        return enemy;
    }
}
