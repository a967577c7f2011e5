/*
 * Builds the minigun from GunParts pieces and sets up its MiniGunBehavior. Body, ammo box and
 * handle are fixed to the root, while the six barrels and their rings hang on a pivot given to the
 * behaviour as barrelTransform, so turning that one transform turns the whole cluster.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>The minigun: a box body with a handle and a cluster of six barrels that spins while it has a target.</summary>
public sealed class MinigunTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Gun Minigun";

    private static readonly Color flash = new(1f, 0.92f, 0.55f, 1f);

    protected override void Build(SceneObject root)
    {
        var gun = root.AddComponent<MiniGunBehavior>();
        var t = root.Transform;
        GunParts.Part(t, "Body", new Vector3(0f, 0f, -0.05f), new Vector3(0.26f, 0.26f, 0.46f), GunParts.Metal);
        GunParts.Part(t, "Ammo Box", new Vector3(-0.2f, -0.06f, -0.08f), new Vector3(0.14f, 0.2f, 0.26f), GunParts.Glow("Minigun Ammo", Color.FromHex("#FFB23D")));
        GunParts.Part(t, "Handle", new Vector3(0f, 0.2f, -0.02f), new Vector3(0.06f, 0.06f, 0.3f), GunParts.DarkMetal);

        var barrel = GunParts.Point(t, "Barrel", new Vector3(0f, 0f, 0.2f));
        for (var i = 0; i < 6; i++)
        {
            // Six equal steps of 60 degrees on a circle of radius 0.075: barrel 1 sits at (0.075,
            // 0), barrel 2 at about (0.0375, 0.065).
            var angle = i * MathF.Tau / 6f;
            GunParts.Tube(barrel, "Barrel " + (i + 1), new Vector3(MathF.Cos(angle) * 0.075f, MathF.Sin(angle) * 0.075f, 0.26f), 0.05f, 0.52f, GunParts.Steel);
        }

        GunParts.Tube(barrel, "Ring", new Vector3(0f, 0f, 0.34f), 0.22f, 0.05f, GunParts.DarkMetal);
        GunParts.Tube(barrel, "Muzzle Ring", new Vector3(0f, 0f, 0.5f), 0.22f, 0.04f, GunParts.DarkMetal);

        gun.barrelTransform = barrel;
        // The barrels end at z 0.72 (pivot 0.2 plus 0.52), so the flash starts just ahead of them.
        // It hangs on the root and does not turn with the cluster.
        gun.shootParticleSystem = GunParts.Muzzle(root, gun, new Vector3(0f, 0f, 0.76f), flash, 0.55f, 4);
        GunParts.Grips(root, gun, new Vector3(-0.12f, 0.06f, 0.16f), new Vector3(0.12f, -0.08f, -0.18f));
        gun.characterShootAnimation = CharacterAnimations.LightShot;
        gun.bulletDisableTime = 1.2f;
        gun.fireRotationSpeed = 26f;
        gun.upgradeParticleOffset = new Vector3(0f, 0.2f, 0f);
    }
}
