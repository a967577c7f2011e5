/*
 * Assembles the sniper boss from primitive pieces in one Build call and returns the handles its
 * behaviour needs. The joints made through Bound carry the pose: torso and legs hang from the body
 * root, while head, arms and rifle hang from the torso. The visible pieces are children of those
 * joints, so they follow them. Everything under Graphics is enlarged by SCALE, whereas the
 * shooting point and the aura hang directly from the parent and are measured in its units.
 */
using System.Numerics;
using static Tamsel.Skirvane.BossClips;

namespace Tamsel.Skirvane;

/// <summary>The anchors of a built sniper boss model that the boss's behaviour is given.</summary>
public sealed record SniperBossModelParts(SceneObject Graphics, Animator Animator, Transform BodyRoot, MeshRenderer Body, Transform ShootingPoint, SceneObject Aura);

/// <summary>
/// The sniper boss: tall and narrow in a long indigo coat with a high collar, a hood over one glowing violet lens,
/// and a rifle longer than its arm span with a scope and a bipod; a violet aura ring and motes hang about its feet.
/// Built at human proportions and scaled up by <see cref="SCALE"/>.
/// </summary>
public static class SniperBossModel
{
    /// <summary>
    /// Multiplies each offset and size under Graphics: the torso joint at height 1 ends up 2.5
    /// above the parent's origin. The shooting point and aura do not follow this value, so retune
    /// them by hand when it changes.
    /// </summary>
    public const float SCALE = 2.5f;

    /// <summary>
    /// These materials are created once and reused by each Build call, so treat them as shared and
    /// do not tint one to change a single boss.
    /// </summary>
    private static readonly Material coat = new("Sniper Boss Coat", Color.FromHex("#3F3A7A"));
    private static readonly Material dark = new("Sniper Boss Dark", Color.FromHex("#1F1D33"));
    private static readonly Material trim = new("Sniper Boss Trim", Color.FromHex("#8A7CE0"));
    private static readonly Material rifle = new("Sniper Boss Rifle", Color.FromHex("#2B2B36"));
    private static readonly Material metal = new("Sniper Boss Metal", Color.FromHex("#9AA0B4"));
    private static readonly Material lens = new("Sniper Boss Lens", Color.FromHex("#D29BFF")) { EmissionColor = new Color(0.75f, 0.4f, 1f, 1f) };
    private static readonly Material aura = new("Sniper Boss Aura", new Color(0.62f, 0.36f, 1f, 0.45f), BlendMode.Additive) { Unlit = true };

    public static SniperBossModelParts Build(Transform parent)
    {
        var graphics = new SceneObject("Graphics", parent);
        graphics.Transform.LocalScale = new Vector3(SCALE);
        var animator = graphics.AddComponent<Animator>();
        animator.Controller = SniperBossAnimations.Controller;

        var bodyRoot = Bound(animator, graphics.Transform, BODY, Vector3.Zero);
        var torso = Bound(animator, bodyRoot, TORSO, new Vector3(0f, 1f, 0f));
        // The coat is the one renderer handed back, as Body; the other pieces of the torso are
        // left out of the returned record.
        var body = PieceParts.Part(torso, "Coat", new Vector3(0f, 0.3f, 0f), new Vector3(0.62f, 0.7f, 0.46f), coat, PrimitiveShape.Capsule);
        PieceParts.Part(torso, "Coat Tail", new Vector3(0f, -0.25f, -0.06f), new Vector3(0.66f, 0.6f, 0.44f), coat, PrimitiveShape.Cone);
        PieceParts.Part(torso, "Collar", new Vector3(0f, 0.78f, -0.02f), new Vector3(0.5f, 0.2f, 0.44f), trim, PrimitiveShape.Cylinder);
        PieceParts.Part(torso, "Strap", new Vector3(0f, 0.4f, 0.2f), new Vector3(0.08f, 0.7f, 0.06f), dark, castShadows: false);

        var head = Bound(animator, torso, HEAD, new Vector3(0f, 0.98f, 0f));
        PieceParts.Part(head, "Hood", new Vector3(0f, 0.06f, -0.03f), new Vector3(0.44f, 0.5f, 0.46f), dark, PrimitiveShape.Sphere);
        PieceParts.Part(head, "Lens Rim", new Vector3(0.08f, 0.06f, 0.2f), new Vector3(0.16f, 0.16f, 0.06f), metal, PrimitiveShape.Cylinder)
            .Transform.LocalRotation = Quaternions.Euler(90f, 0f, 0f);
        PieceParts.Part(head, "Lens", new Vector3(0.08f, 0.06f, 0.235f), new Vector3(0.11f, 0.11f, 0.04f), lens, PrimitiveShape.Sphere, castShadows: false);

        foreach (var (side, x) in (ReadOnlySpan<(string, float)>)[("Left", -1f), ("Right", 1f)])
        {
            // The joint sits at the shoulder and the sleeve and glove hang below it, so turning
            // the joint swings the arm from its top. The sign of x mirrors the offset and picks
            // the joint name: -1 gives LEFT_ARM at -0.36.
            var shoulder = Bound(animator, torso, x < 0f ? LEFT_ARM : RIGHT_ARM, new Vector3(0.36f * x, 0.68f, 0f));
            PieceParts.Part(shoulder, "Sleeve", new Vector3(0.02f * x, -0.3f, 0f), new Vector3(0.16f, 0.34f, 0.16f), coat, PrimitiveShape.Capsule);
            PieceParts.Part(shoulder, "Glove", new Vector3(0.02f * x, -0.66f, 0f), new Vector3(0.14f), dark, PrimitiveShape.Sphere);

            // Legs hang from the body root, not the torso, so leaning the torso leaves the feet
            // planted. The boot's centre is 0.9 - 0.84 = 0.06 up and it is 0.12 high, which puts
            // the sole at height 0.
            var leg = Bound(animator, bodyRoot, x < 0f ? LEFT_LEG : RIGHT_LEG, new Vector3(0.16f * x, 0.9f, 0f));
            PieceParts.Part(leg, "Leg", new Vector3(0f, -0.42f, 0f), new Vector3(0.17f, 0.44f, 0.17f), dark, PrimitiveShape.Capsule);
            PieceParts.Part(leg, "Boot", new Vector3(0f, -0.84f, 0.06f), new Vector3(0.2f, 0.12f, 0.32f), rifle);
        }

        // The rifle at the right shoulder, pointing along the boss's forward axis when shouldered.
        var holder = Bound(animator, torso, WEAPON, new Vector3(0.22f, 0.6f, 0.3f));
        PieceParts.Part(holder, "Stock", new Vector3(0f, 0f, -0.12f), new Vector3(0.12f, 0.18f, 0.34f), rifle);
        PieceParts.Part(holder, "Body", new Vector3(0f, 0.02f, 0.3f), new Vector3(0.1f, 0.12f, 0.6f), rifle);
        // The quarter turn about X lays the cylinder's Y axis along Z, so the 0.45 in the scale's
        // Y sets the barrel's length. The scope is turned the same way.
        PieceParts.Part(holder, "Barrel", new Vector3(0f, 0.04f, 1.05f), new Vector3(0.05f, 0.45f, 0.05f), metal, PrimitiveShape.Cylinder)
            .Transform.LocalRotation = Quaternions.Euler(90f, 0f, 0f);
        PieceParts.Part(holder, "Scope", new Vector3(0f, 0.14f, 0.32f), new Vector3(0.07f, 0.2f, 0.07f), dark, PrimitiveShape.Cylinder)
            .Transform.LocalRotation = Quaternions.Euler(90f, 0f, 0f);
        PieceParts.Part(holder, "Scope Glint", new Vector3(0f, 0.14f, 0.53f), new Vector3(0.06f, 0.02f, 0.06f), lens, PrimitiveShape.Cylinder, castShadows: false)
            .Transform.LocalRotation = Quaternions.Euler(90f, 0f, 0f);
        // Aimed, the rifle tips down at the small player: the laser leaves the muzzle level, at the player's chest.
        var shootingPoint = new SceneObject("Shooting Point", parent).Transform;
        // In the parent's unscaled units: 3.4 forward matches the barrel's centre at rest, (0.3 +
        // 1.05) * 2.5 = 3.375. It hangs outside the animated joints, so shots start from a fixed
        // spot whatever the pose.
        shootingPoint.LocalPosition = new Vector3(0.15f, BaseBulletBehavior.SHOT_HEIGHT + 0.15f, 3.4f);

        var auraObject = new SceneObject("Aura", parent);
        PieceParts.Part(auraObject.Transform, "Glow", new Vector3(0f, 0.03f, 0f), new Vector3(2.6f, 1f, 2.6f), aura, PrimitiveShape.Ring, castShadows: false);
        // Raised 0.02 above the glow so that the two flat rings do not lie in the same plane.
        var ring = PieceParts.Part(auraObject.Transform, "Ring", new Vector3(0f, 0.05f, 0f), new Vector3(3.4f, 1f, 3.4f), aura, PrimitiveShape.Ring, castShadows: false);
        // The target keeps Y at 1, so the ring spreads only along the ground, from 3.4 to 4 across
        // in 0.8 seconds.
        ring.SceneObject.AddComponent(new DoScaleTween
        {
            duration = 0.8f, easing = Ease.Type.SineInOut, loopAmount = 0, loopType = DoTween.LoopType.Yoyo, type = DoTween.TweenTargetType.To,
            target = new Vector3(4f, 1f, 4f),
        });
        return new SniperBossModelParts(graphics, animator, bodyRoot, body, shootingPoint, auraObject);
    }
}
