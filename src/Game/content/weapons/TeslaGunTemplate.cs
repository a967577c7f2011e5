/*
 * Builds the tesla gun from GunParts pieces and sets up its TeslaGunBehavior with two effects.
 * Charge makes the emitter that goes into shootParticleSystem, and Loop makes a whole object, halo
 * and sparks, that goes into lightningLoopParticle. Both are centred on the sphere at z 0.5, so
 * moving the sphere means moving them too.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>The tesla gun: a copper coil round a glowing blue sphere that crackles while it charges and hums once charged.</summary>
public sealed class TeslaGunTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Gun Tesla";

    private static readonly Color electric = new(0.35f, 0.75f, 1f, 1f);
    /// <summary>
    /// Shared by the coils of every tesla gun built.
    /// </summary>
    private static readonly Material copper = new("Tesla Copper", Color.FromHex("#C87533"));

    protected override void Build(SceneObject root)
    {
        var gun = root.AddComponent<TeslaGunBehavior>();
        var t = root.Transform;
        GunParts.Part(t, "Body", new Vector3(0f, -0.02f, -0.12f), new Vector3(0.24f, 0.24f, 0.42f), GunParts.Metal);
        for (var i = 0; i < 4; i++)
        {
            // Each ring sits 0.09 further forward and is 0.02 narrower than the last: z 0.08,
            // 0.17, 0.26, 0.35 with diameters 0.26, 0.24, 0.22, 0.20.
            GunParts.Tube(t, "Coil " + (i + 1), new Vector3(0f, 0f, 0.08f + i * 0.09f), 0.26f - i * 0.02f, 0.05f, copper);
        }

        GunParts.Tube(t, "Core", new Vector3(0f, 0f, 0.2f), 0.1f, 0.4f, GunParts.DarkMetal);
        GunParts.Part(t, "Sphere", new Vector3(0f, 0f, 0.5f), new Vector3(0.24f), GunParts.Glow("Tesla Sphere", electric), PrimitiveShape.Sphere);

        gun.shootParticleSystem = Charge(root);
        gun.lightningLoopParticle = Loop(root);
        // The shoot point is made directly and not through GunParts.Muzzle, which would also build
        // a flash; here shootParticleSystem holds the charge effect.
        gun.shootPoint = GunParts.Point(t, "Shoot Point", new Vector3(0f, 0f, 0.64f));
        GunParts.Grips(root, gun, new Vector3(-0.13f, -0.06f, 0.1f), new Vector3(0.12f, -0.1f, -0.2f));
        gun.characterShootAnimation = CharacterAnimations.ChargedShot;
        gun.chargeDuration = 0.9f;
        gun.targetsHitGoal = new DuoInt(3, 4);
        gun.stunDuration = 0.2f;
        gun.upgradeParticleOffset = new Vector3(0f, 0.2f, 0f);
    }

    // Motes drawn in toward the sphere for the last half second of the charge.
    private static ParticleEmitter Charge(SceneObject root)
    {
        var charge = new SceneObject("Charge", root.Transform);
        charge.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        var emitter = EffectParts.Rising(charge, electric, 40f, 0.6f, 0.3f, 1.4f, 0.1f, 0.3f);
        emitter.Looping = true;
        ParticleParts.Quiet(charge);
        return emitter;
    }

    // A bright halo and crackling sparks round the sphere while the gun is charged.
    private static SceneObject Loop(SceneObject root)
    {
        var loop = new SceneObject("Lightning Loop", root.Transform);
        loop.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        var halo = GunParts.Part(loop.Transform, "Halo", Vector3.Zero, new Vector3(0.42f), EffectParts.Glow, PrimitiveShape.Sphere);
        // A copy of the shared glow material takes the tint, so other users of EffectParts.Glow
        // keep their colour.
        halo.Material = new Material(EffectParts.Glow) { Color = electric.WithAlpha(0.45f) };
        halo.CastShadows = false;
        var sparks = EffectParts.Sparks(loop, new Color(0.75f, 0.95f, 1f, 1f), 0, 3f, 0.15f, 0.08f);
        sparks.Looping = true;
        sparks.RateOverTime = 40f;
        // Starts switched off, so halo and sparks stay hidden until the object is activated.
        loop.SetActive(false);
        return loop;
    }
}
