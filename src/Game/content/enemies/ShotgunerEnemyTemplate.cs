/*
 * Equips the heavy close-range enemy for the shared Build in EnemyTemplate. Equip makes two
 * separate effects on the gun, a muzzle flash and a shell ejection, and hands both to the
 * behaviour along with the pellet template and spread settings. Both effects hang under the gear
 * and so follow the hand.
 */
using System.Numerics;
using Tamsel.Enemy;
using Tamsel.Enemy.Shotgunner;

namespace Tamsel.Skirvane;

/// <summary>The shotgun enemy: broad and magenta with shoulder plates, a wide double barrel that fires a spread of five pellets. Registered as "Enemy Shotguner".</summary>
public sealed class ShotgunerEnemyTemplate() : EnemyTemplate(NAME, EnemyType.Shotguner, Look)
{
    public const string NAME = "Enemy Shotguner";

    /// <summary>
    /// The build scales more than the look: the base makes the hit capsule 0.625 in radius and
    /// 1.995 tall, and lifts the health bar to about 2.57.
    /// </summary>
    private static readonly EnemyLook Look = new EnemyLook("Shotguner", Color.FromHex("#A23B72"), Color.FromHex("#4A1A35"), Width: 1.25f, Height: 1.05f);
    private static AnimationController? controller;

    protected override AnimationController Controller() => controller ??= EnemyAnimations.Build("Shotguner", EnemyAttackClips.LongGunAim, EnemyAttackClips.ShotgunBlast(), EnemyAnimations.Start.ShootTrigger);

    protected override BaseEnemyBehavior Equip(SceneObject root, EnemyFigure figure)
    {
        // Bulky, with shoulder plates and a bald head.
        figure.Part(figure.Chest, "Left Plate", new Vector3(-0.5f, 0.76f, 0f), new Vector3(0.34f, 0.18f, 0.38f), figure.AccentMaterial, PrimitiveShape.Sphere);
        figure.Part(figure.Chest, "Right Plate", new Vector3(0.5f, 0.76f, 0f), new Vector3(0.34f, 0.18f, 0.38f), figure.AccentMaterial, PrimitiveShape.Sphere);
        figure.Part(figure.Head, "Brow", new Vector3(0f, 0.12f, 0.2f), new Vector3(0.42f, 0.06f, 0.12f), figure.AccentMaterial);
        var gear = EnemyFigure.Child(figure.RightHand, "Shotgun", Vector3.Zero);
        // The flash is 0.9 instead of the default 0.5, which also scales its sparks to 0.18.
        var (point, flash) = Muzzle(gear, EnemyGear.Shotgun(figure, gear), 0.9f);
        var shell = new SceneObject("Shell", gear);
        // The gun body reaches x 0.1, so shells leave 0.02 outside its right side, halfway along
        // it.
        shell.Transform.LocalPosition = new Vector3(0.12f, 0.05f, 0.16f);
        var reload = EffectParts.Root(shell, 0.05f);
        EffectParts.Sparks(shell, new Color(0.9f, 0.25f, 0.2f, 1f), 2, 2.5f, 0.5f, 0.12f, gravity: 1.5f, coneAngle: 30f);
        // Comes after the emitters are in place, the same order that Muzzle keeps.
        ParticleParts.Quiet(shell);
        var enemy = root.AddComponent<ShotgunerEnemyBehavior>();
        enemy.bulletTemplate = Resources.GetTemplate(EnemyBulletTemplate.PELLET_NAME);
        enemy.bulletSpeed = 12f;
        enemy.shootPoint = point;
        enemy.shootParticle = flash;
        enemy.reloadParticle = reload;
        enemy.spreadAngle = 38f;
        enemy.bulletsCount = 5;
        enemy.weaponCases.Add(Weapon(gear));
        root.AddComponent<ShotgunnerStateMachine>();
        return enemy;
    }
}
