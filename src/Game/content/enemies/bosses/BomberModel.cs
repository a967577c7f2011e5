/*
 * Assembles the bomber's body from primitive pieces under one scaled Graphics object and returns
 * the transforms its behaviour needs. Build makes two kinds of joint: Bound ones, which are tied
 * to the animator channel of the same name and so move with the clips, and Anchor ones, which only
 * ride on their parent. The chain runs Graphics, Body, Hips, Torso, with the head, arms and
 * launcher under the torso and the legs directly under Body. BossBomberTemplate calls Build once
 * per boss and passes the returned parts to BossBomberBehaviour.
 */
using System.Numerics;
using static Tamsel.Skirvane.BossClips;

namespace Tamsel.Skirvane;

/// <summary>The anchors of a built bomber model that the boss's behaviour is given.</summary>
public sealed record BomberModelParts(
    SceneObject Graphics, Animator Animator, MeshRenderer Body, Transform WeaponHolder, Transform Weapon, Transform ShootPoint,
    Transform LeftFoot, Transform RightFoot, Transform Back);

/// <summary>
/// The bomber: a round, heavy body in dark gunmetal with a rust-orange belly plate, a riveted helmet with a glowing
/// red visor, stumpy legs in big boots, and a fat orange launcher carried in both arms with a bomb drum on its side.
/// Built at human proportions and scaled up by <see cref="SCALE"/>.
/// </summary>
public static class BomberModel
{
    /// <summary>
    /// Applied once, to Graphics, so positions and sizes in Build are unscaled: the head pivot at
    /// 0.72 + 1.16 = 1.88 ends up 4.7 above the root. The capsule and agent sizes in
    /// BossBomberTemplate sit on the root and do not follow this value, so change them along with
    /// it.
    /// </summary>
    public const float SCALE = 2.5f;

    /// <summary>
    /// These materials are created once and passed to the pieces of every bomber built, not made
    /// per boss.
    /// </summary>
    private static readonly Material body = new("Bomber Body", Color.FromHex("#3B4252"));
    private static readonly Material dark = new("Bomber Dark", Color.FromHex("#23272F"));
    private static readonly Material plate = new("Bomber Plate", Color.FromHex("#B5542C"));
    private static readonly Material launcher = new("Bomber Launcher", Color.FromHex("#E07B28"));
    private static readonly Material metal = new("Bomber Metal", Color.FromHex("#8A929E"));
    private static readonly Material visor = new("Bomber Visor", Color.FromHex("#FF3B30")) { EmissionColor = new Color(1f, 0.2f, 0.12f, 1f) };

    public static BomberModelParts Build(Transform parent)
    {
        var graphics = new SceneObject("Graphics", parent);
        graphics.Transform.LocalScale = new Vector3(SCALE);
        var animator = graphics.AddComponent<Animator>();
        animator.Controller = BomberAnimations.Controller;

        var bodyRoot = Bound(animator, graphics.Transform, BODY, Vector3.Zero);
        var hips = Bound(animator, bodyRoot, HIPS, new Vector3(0f, 0.72f, 0f));
        var torso = Bound(animator, hips, TORSO, Vector3.Zero);
        // The only piece whose renderer is kept, to be returned as Body.
        var belly = PieceParts.Part(torso, "Belly", new Vector3(0f, 0.5f, 0f), new Vector3(1.5f, 1.25f, 1.3f), body, PrimitiveShape.Sphere);
        PieceParts.Part(torso, "Belly Plate", new Vector3(0f, 0.45f, 0.5f), new Vector3(0.9f, 0.7f, 0.3f), plate, PrimitiveShape.Sphere);
        PieceParts.Part(torso, "Belt", new Vector3(0f, 0.1f, 0f), new Vector3(1.34f, 0.16f, 1.16f), dark, PrimitiveShape.Cylinder);
        PieceParts.Part(torso, "Buckle", new Vector3(0f, 0.1f, 0.58f), new Vector3(0.22f, 0.16f, 0.06f), metal);
        PieceParts.Part(torso, "Tank", new Vector3(0f, 0.6f, -0.62f), new Vector3(0.6f, 0.8f, 0.36f), dark, PrimitiveShape.Capsule);
        PieceParts.Part(torso, "Tank Cap", new Vector3(0f, 1.08f, -0.62f), new Vector3(0.22f, 0.08f, 0.22f), metal, PrimitiveShape.Cylinder);
        // Sits at the tank's rear face: centre -0.62 less half of its 0.36 depth gives -0.8. Being
        // under the torso, it leans with it.
        var back = Anchor(torso, "Back", new Vector3(0f, 0.3f, -0.8f));

        var head = Bound(animator, torso, HEAD, new Vector3(0f, 1.16f, 0.06f));
        PieceParts.Part(head, "Helmet", new Vector3(0f, 0.14f, 0f), new Vector3(0.78f, 0.62f, 0.78f), dark, PrimitiveShape.Sphere);
        PieceParts.Part(head, "Helmet Rim", new Vector3(0f, 0.02f, 0f), new Vector3(0.86f, 0.08f, 0.86f), metal, PrimitiveShape.Cylinder);
        PieceParts.Part(head, "Visor", new Vector3(0f, 0.14f, 0.33f), new Vector3(0.56f, 0.12f, 0.14f), visor, castShadows: false);
        PieceParts.Part(head, "Crest", new Vector3(0f, 0.46f, -0.02f), new Vector3(0.1f, 0.12f, 0.46f), plate);

        var feet = new Transform[2];
        // One pass builds an arm and a leg per side; x mirrors the sideways offsets. The left
        // shoulder is at -0.74 and its fist at +0.12 from there, so the fists end up at -0.62 and
        // 0.62, drawn in towards the launcher.
        foreach (var (side, x) in (ReadOnlySpan<(string, float)>)[("Left", -1f), ("Right", 1f)])
        {
            var shoulder = Bound(animator, torso, side == "Left" ? LEFT_ARM : RIGHT_ARM, new Vector3(0.74f * x, 0.82f, 0.05f));
            PieceParts.Part(shoulder, "Pad", new Vector3(0.06f * x, 0.06f, 0f), new Vector3(0.42f, 0.3f, 0.42f), plate, PrimitiveShape.Sphere);
            PieceParts.Part(shoulder, "Arm", new Vector3(0.04f * x, -0.22f, 0.18f), new Vector3(0.28f, 0.3f, 0.28f), body, PrimitiveShape.Capsule);
            PieceParts.Part(shoulder, "Fist", new Vector3(-0.12f * x, -0.42f, 0.42f), new Vector3(0.26f), dark, PrimitiveShape.Sphere);

            // Legs hang from Body instead of Hips, so hip and torso motion in a clip leaves the
            // feet where they are.
            var leg = Bound(animator, bodyRoot, side == "Left" ? LEFT_LEG : RIGHT_LEG, new Vector3(0.38f * x, 0.62f, 0f));
            PieceParts.Part(leg, "Thigh", new Vector3(0f, -0.22f, 0f), new Vector3(0.42f, 0.26f, 0.42f), body, PrimitiveShape.Capsule);
            PieceParts.Part(leg, "Boot", new Vector3(0f, -0.5f, 0.08f), new Vector3(0.46f, 0.24f, 0.62f), dark);
            PieceParts.Part(leg, "Toe Cap", new Vector3(0f, -0.5f, 0.4f), new Vector3(0.48f, 0.22f, 0.1f), metal);
            // Index 0 is left and 1 is right, the order the return statement relies on. The anchor
            // rests at 0.62 - 0.6 = 0.02, or 0.05 above the root once scaled.
            feet[x < 0f ? 0 : 1] = Anchor(leg, side + " Foot", new Vector3(0f, -0.6f, 0.1f));
        }

        // The launcher rests across the belly in both fists, its mouth tipped up and forward.
        var holder = Bound(animator, torso, WEAPON, new Vector3(0.1f, 0.42f, 0.72f));
        // The holder takes the Weapon channel, while this child is unbound, so code can move the
        // launcher on top of the animated pose.
        var weapon = new SceneObject("Launcher", holder).Transform;
        var tube = Anchor(weapon, "Tube", Vector3.Zero);
        // The fixed tilt has its own transform, so neither the clips on the holder nor code
        // turning the weapon overwrites it.
        tube.LocalRotation = Quaternions.Euler(-70f, 0f, 0f);
        PieceParts.Part(tube, "Barrel", new Vector3(0f, 0.2f, 0f), new Vector3(0.42f, 0.6f, 0.42f), launcher, PrimitiveShape.Cylinder);
        PieceParts.Part(tube, "Mouth", new Vector3(0f, 0.82f, 0f), new Vector3(0.52f, 0.1f, 0.52f), dark, PrimitiveShape.Cylinder);
        PieceParts.Part(tube, "Band", new Vector3(0f, 0.4f, 0f), new Vector3(0.46f, 0.06f, 0.46f), metal, PrimitiveShape.Cylinder);
        PieceParts.Part(tube, "Drum", new Vector3(0.34f, 0.08f, 0f), new Vector3(0.26f, 0.34f, 0.34f), plate, PrimitiveShape.Cylinder);
        PieceParts.Part(tube, "Grip", new Vector3(0f, -0.36f, 0.1f), new Vector3(0.16f, 0.2f, 0.16f), dark);
        // Lies 0.08 past the centre of the mouth along the tube, 0.2 once scaled, and inherits the
        // tilt and weapon motion.
        var shootPoint = Anchor(tube, "Shoot Point", new Vector3(0f, 0.9f, 0f));

        // Most of these arguments share the type Transform, so a swapped pair would still compile;
        // keep them in the record's order.
        return new BomberModelParts(graphics, animator, belly, holder, weapon, shootPoint, feet[0], feet[1], back);
    }

    private static Transform Anchor(Transform parent, string name, Vector3 position)
    {
        var child = new SceneObject(name, parent).Transform;
        child.LocalPosition = position;
        return child;
    }
}
