/*
 * Builds the shotgun from GunParts pieces, all fixed directly to the root, and sets up its
 * ShotgunBehavior with a muzzle, two grips, a shot animation and a bullet time.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>The shotgun: a wide, short box with two fat barrels, a wooden stock and a pump.</summary>
public sealed class ShotgunTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Gun Shotgun";

    /// <summary>
    /// One material shared by the stock and pump of every shotgun built; changing it at run time
    /// would recolour them all.
    /// </summary>
    private static readonly Material wood = new("Shotgun Wood", Color.FromHex("#8E5A3C"));
    private static readonly Color flash = new(1f, 0.62f, 0.22f, 1f);

    protected override void Build(SceneObject root)
    {
        var gun = root.AddComponent<ShotgunBehavior>();
        var t = root.Transform;
        GunParts.Part(t, "Body", new Vector3(0f, 0f, 0f), new Vector3(0.42f, 0.22f, 0.34f), GunParts.Metal);
        GunParts.Part(t, "Stock", new Vector3(0f, -0.04f, -0.3f), new Vector3(0.3f, 0.18f, 0.3f), wood);
        // The barrels mirror each other at x 0.1 either side. With a diameter of 0.16 they leave a
        // gap of 0.04, and they start at z 0.12, inside the body, whose front is at 0.17.
        GunParts.Tube(t, "Left Barrel", new Vector3(-0.1f, 0.02f, 0.34f), 0.16f, 0.44f, GunParts.Steel);
        GunParts.Tube(t, "Right Barrel", new Vector3(0.1f, 0.02f, 0.34f), 0.16f, 0.44f, GunParts.Steel);
        GunParts.Part(t, "Pump", new Vector3(0f, -0.1f, 0.3f), new Vector3(0.34f, 0.1f, 0.2f), wood);
        GunParts.Part(t, "Band", new Vector3(0f, 0.02f, 0.54f), new Vector3(0.44f, 0.2f, 0.05f), GunParts.Glow("Shotgun Band", Color.FromHex("#FF8A3D")));

        // A single shoot point at x 0, between the barrels and just past the band, serves both.
        gun.shootParticleSystem = GunParts.Muzzle(root, gun, new Vector3(0f, 0.02f, 0.62f), flash, 0.95f, 10);
        GunParts.Grips(root, gun, new Vector3(-0.18f, -0.08f, 0.3f), new Vector3(0.16f, -0.08f, -0.14f));
        gun.characterShootAnimation = CharacterAnimations.HeavyShot;
        gun.bulletDisableTime = 0.45f;
        gun.upgradeParticleOffset = new Vector3(0f, 0.2f, 0f);
    }
}
