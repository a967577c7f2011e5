/*
 * Builds the lava launcher from GunParts pieces and fills in the fields of its
 * GrenadeLauncherGunBehavior. The breech, the grips and the shoot point hang on the root, while
 * the barrel pieces hang on a separate mortar pivot that the behaviour also receives.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>The lava launcher: a wide mortar tube tilted up, glowing orange at its mouth, on a squat breech.</summary>
public sealed class LavaLauncherTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Gun Lava Launcher";

    private static readonly Color lava = new(1f, 0.42f, 0.1f, 1f);

    protected override void Build(SceneObject root)
    {
        var gun = root.AddComponent<GrenadeLauncherGunBehavior>();
        var t = root.Transform;
        GunParts.Part(t, "Breech", new Vector3(0f, -0.04f, -0.14f), new Vector3(0.34f, 0.26f, 0.34f), GunParts.Metal);

        // Tube, band, mouth and glow are placed along the pivot's own z axis, so the one tilt of
        // 18 degrees lifts them together and their positions need no trigonometry.
        var mortar = GunParts.Point(t, "Mortar", Vector3.Zero);
        mortar.LocalRotation = Quaternions.Euler(-18f, 0f, 0f);
        GunParts.Tube(mortar, "Tube", new Vector3(0f, 0f, 0.18f), 0.34f, 0.66f, GunParts.DarkMetal);
        GunParts.Tube(mortar, "Band", new Vector3(0f, 0f, 0.08f), 0.37f, 0.06f, GunParts.Steel);
        GunParts.Tube(mortar, "Mouth", new Vector3(0f, 0f, 0.5f), 0.38f, 0.06f, GunParts.Glow("Lava Mouth", lava));
        GunParts.Part(mortar, "Glow", new Vector3(0f, 0f, 0.47f), new Vector3(0.26f, 0.26f, 0.04f), GunParts.Glow("Lava Core", Color.FromHex("#FFD23D")));

        gun.mortarTransform = mortar;
        // The shoot point is on the untilted root, so the tilt is worked into its position: 0.6
        // forward times tan 18° is about 0.19 up, close to the 0.18 used.
        gun.shootParticleSystem = GunParts.Muzzle(root, gun, new Vector3(0f, 0.18f, 0.6f), lava, 1.1f, 12);
        GunParts.Grips(root, gun, new Vector3(-0.2f, -0.04f, 0.14f), new Vector3(0.17f, -0.12f, -0.16f));
        gun.characterShootAnimation = CharacterAnimations.HeavyShot;
        gun.explosionRadius = 3f;
        gun.bulletHeight = new DuoFloat(2.5f, 6f);
        gun.upgradeParticleOffset = new Vector3(0f, 0.3f, 0f);
    }
}
