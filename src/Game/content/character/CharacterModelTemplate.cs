/*
 * Builds the object tree for one character at one stage, and RegisterAll puts one such template
 * into Resources for each pairing of character and stage. Build works from the root down: joints
 * come from Child, visible pieces from its local Part function, and the joints the animation moves
 * are bound to the animator as they are made. Head, StageExtras and Arm get Part as a delegate, so
 * their pieces land in the same renderer list. CharacterGraphics is the hub that receives the
 * holders, hand rigs, movement settings and finally that list. The rig object and hand targets
 * must exist before Arm is called, and the list must be copied last.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// One character at one stage: a rounded capsule body with a skin-tone head and dark eyes facing forward, legs
/// that run and side-step, two arms bent by the hand rig onto the gun, the gun holders at the chest, and the
/// stage's extras (stage 2 shoulder pads and a short cape, stage 3 a helmet with gold trim as well).
/// Registered as "Character C Stage S".
/// </summary>
public sealed class CharacterModelTemplate(int character, int stage) : ObjectTemplate(NameOf(character, stage))
{
    public const int CHARACTERS = 3;
    public const int STAGES = 3;

    /// <summary>
    /// The two bone lengths give an arm a reach of 0.6. The shoulders sit at (±0.42, 0.66, 0) and
    /// HolderPosition is (0, 0.58, 0.42), both in chest space, so a shoulder is about 0.599 from
    /// the holders' origin. Moving the holders forward or shortening a bone puts that point beyond
    /// the hands.
    /// </summary>
    private const float UPPER_ARM = 0.3f;
    private const float FOREARM = 0.3f;

    /// <summary>Where the guns hang: in front of the chest at shot height.</summary>
    public static readonly Vector3 HolderPosition = new(0f, 0.58f, 0.42f);

    /// <summary>
    /// The registration key, with both numbers counted from 1: NameOf(2, 3) gives "Character 2
    /// Stage 3". GameIcons.PaintCharacter splits portrait names of the same four-word form, so the
    /// two formats have to stay alike.
    /// </summary>
    public static string NameOf(int character, int stage) => "Character " + character + " Stage " + stage;

    public static void RegisterAll()
    {
        // Both loops start at 1 because NameOf and Build take numbers counted from 1. Three
        // characters by three stages register nine templates, each under its own name.
        for (var c = 1; c <= CHARACTERS; c++)
        {
            for (var s = 1; s <= STAGES; s++)
            {
                Resources.RegisterTemplate(new CharacterModelTemplate(c, s));
            }
        }
    }

    protected override void Build(SceneObject root)
    {
        // Turns the character number into an array index and holds it in range: 1 gives 0, and a
        // number such as 7 gives the last look, 2. Only the look is clamped; the template's name
        // keeps the number it was given.
        var look = CharacterLook.All[Math.Clamp(character - 1, 0, CharacterLook.All.Length - 1)];
        var body = new Material(look.Name + " Body", look.Body);
        var limbs = new Material(look.Name + " Limbs", look.Limbs);
        var trim = new Material(look.Name + " Trim", look.Trim);
        var skin = new Material(look.Name + " Skin", CharacterLook.Skin);
        var renderers = new List<MeshRenderer>();
        // Records each renderer so that bodyRenderers can be filled at the end. The default shape
        // works only for direct calls: once Part is passed on as a Func, the shape must be given
        // each time, which is why the helpers spell out Cube.
        MeshRenderer Part(Transform parent, string name, Vector3 centre, Vector3 size, Material material, PrimitiveShape shape = PrimitiveShape.Cube)
        {
            var renderer = PieceParts.Part(parent, name, centre, size, material, shape);
            renderers.Add(renderer);
            return renderer;
        }

        var graphics = root.AddComponent<CharacterGraphics>();
        // Behind a block the character still shows as a warm silhouette, so the player never loses it.
        root.AddComponent(new Outline { Mode = OutlineMode.Hidden, Color = CharacterLook.HiddenOutline, Width = 5f });
        var animator = root.AddComponent<Animator>();
        animator.Controller = CharacterAnimations.Controller;
        graphics.characterAnimator = animator;
        root.AddComponent<CharacterAnimationHandler>();

        var bodyRoot = Child(root.Transform, "Body", Vector3.Zero);
        // The hips stand 0.62 above the root and the chest shares their origin, so a height given
        // in chest space is 0.62 higher on the character: the torso centre at 0.44 is really at
        // 1.06. Two joints at one point let the animation move the chest without the belt, which
        // hangs on the hips.
        var hips = Child(bodyRoot, "Hips", new Vector3(0f, 0.62f, 0f));
        var chest = Child(hips, "Chest", Vector3.Zero);
        animator.Bind(bodyRoot, CharacterAnimations.BODY);
        animator.Bind(hips, CharacterAnimations.HIPS);
        animator.Bind(chest, CharacterAnimations.CHEST);

        Part(hips, "Belt", new Vector3(0f, 0.08f, 0f), new Vector3(0.64f, 0.1f, 0.54f), limbs);
        // The torso is both the main meshRenderer and, having gone through Part, an entry in
        // bodyRenderers.
        graphics.meshRenderer = Part(chest, "Torso", new Vector3(0f, 0.44f, 0f), new Vector3(0.74f, 0.5f, 0.62f), body, PrimitiveShape.Capsule);
        Head(chest, look, skin, trim, Part);
        StageExtras(chest, stage, trim, body, Part);

        // The sign of x mirrors one description to both sides. The legs hang on the body root
        // rather than the hips, so hip motion does not carry them.
        foreach (var (side, x) in (ReadOnlySpan<(string, float)>)[("Left", -1f), ("Right", 1f)])
        {
            var leg = Child(bodyRoot, side + " Leg", new Vector3(0.17f * x, 0.62f, 0f));
            Part(leg, "Thigh", new Vector3(0f, -0.26f, 0f), new Vector3(0.24f, 0.28f, 0.24f), limbs, PrimitiveShape.Capsule);
            // The leg joint is at 0.62, so the boot's centre is at 0.06 and its height of 0.12
            // puts the sole at 0, level with the root. Changing the joint height or the boot alone
            // makes the character float or sink.
            Part(leg, "Boot", new Vector3(0f, -0.56f, 0.05f), new Vector3(0.24f, 0.12f, 0.34f), limbs);
            animator.Bind(leg, side == "Left" ? CharacterAnimations.LEFT_LEG : CharacterAnimations.RIGHT_LEG);
        }

        // The holders are children of the chest, so a gun placed in one follows the chest's
        // animation. The rocket holder alone is shifted, 0.06 up and 0.04 back.
        var holders = Child(chest, "Gun Holders", HolderPosition);
        graphics.minigunHolderTransform = Child(holders, "Minigun Holder", Vector3.Zero);
        graphics.shootGunHolderTransform = Child(holders, "Shotgun Holder", Vector3.Zero);
        graphics.rocketHolderTransform = Child(holders, "Rocket Holder", new Vector3(0f, 0.06f, -0.04f));
        graphics.teslaHolderTransform = Child(holders, "Tesla Holder", Vector3.Zero);
        graphics.exampleGunHolderTransform = Child(holders, "Example Holder", Vector3.Zero);

        var rig = new SceneObject("Rig", root.Transform);
        graphics.mainRig = rig.AddComponent<Rig>();
        // The hand targets hang on the root, not on the chest, so chest animation does not move
        // them. Their height of 1.2 equals the holders' height at rest, 0.62 + 0.58.
        graphics.leftHandController = Child(root.Transform, "Left Hand Target", new Vector3(-0.2f, 1.2f, 0.5f));
        graphics.rightHandController = Child(root.Transform, "Right Hand Target", new Vector3(0.2f, 1.2f, 0.5f));
        graphics.leftHandRig = Arm(chest, rig, "Left", -1f, graphics.leftHandController, body, skin, Part);
        graphics.rightHandRig = Arm(chest, rig, "Right", 1f, graphics.rightHandController, body, skin, Part);

        // While aiming, the character moves slower (6.5 against 7.5) but turns faster (14 against
        // 12).
        graphics.movementSettings = new MovementSettings { MoveSpeed = 7.5f, Acceleration = 45f, RotationSpeed = 12f, AnimationMultiplier = new DuoFloat(0.7f, 1.25f) };
        graphics.movementAimingSettings = new MovementSettings { MoveSpeed = 6.5f, Acceleration = 40f, RotationSpeed = 14f, AnimationMultiplier = new DuoFloat(0.7f, 1.15f) };
        // Copies the list, so a part added after this line would be missing from bodyRenderers.
        // The eyes are left out because Head makes them without going through Part.
        graphics.bodyRenderers = [.. renderers];
    }

    /// <summary>
    /// Makes an empty joint and returns its transform, ready to be the parent of further joints or
    /// parts. The position is relative to the parent, not to the root.
    /// </summary>
    private static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name, parent).Transform;
        child.LocalPosition = localPosition;
        return child;
    }

    // Shoulder, elbow and hand in a chain that the two-bone constraint bends to put the hand on the gun's grip.
    private static TwoBoneConstraint Arm(Transform chest, SceneObject rig, string side, float x, Transform target, Material sleeve, Material skin,
        Func<Transform, string, Vector3, Vector3, Material, PrimitiveShape, MeshRenderer> part)
    {
        var shoulder = Child(chest, side + " Shoulder", new Vector3(0.42f * x, 0.66f, 0f));
        // The mesh is centred half a bone down, at -0.15, so it lies between the shoulder and the
        // elbow, which sits a full bone down at -0.3. The forearm follows the same scheme.
        part(shoulder, "Upper Arm", new Vector3(0f, -UPPER_ARM * 0.5f, 0f), new Vector3(0.19f, UPPER_ARM * 0.6f, 0.19f), sleeve, PrimitiveShape.Capsule);
        var elbow = Child(shoulder, side + " Elbow", new Vector3(0f, -UPPER_ARM, 0f));
        part(elbow, "Forearm", new Vector3(0f, -FOREARM * 0.5f, 0f), new Vector3(0.17f, FOREARM * 0.6f, 0.17f), sleeve, PrimitiveShape.Capsule);
        var hand = Child(elbow, side + " Hand", new Vector3(0f, -FOREARM, 0f));
        part(hand, "Fist", Vector3.Zero, new Vector3(0.17f), skin, PrimitiveShape.Sphere);
        // The hint decides which way the elbow bends. It lies further out than the shoulder (0.9
        // against 0.42), lower (0.2 against 0.66) and 0.3 behind, which draws the elbow outward,
        // down and back instead of through the torso.
        var hint = Child(chest, side + " Elbow Hint", new Vector3(0.9f * x, 0.2f, -0.3f));

        var constraint = new SceneObject(side + " Hand Rig", rig.Transform).AddComponent<TwoBoneConstraint>();
        constraint.Root = shoulder;
        constraint.Mid = elbow;
        constraint.Tip = hand;
        constraint.Target = target;
        constraint.Hint = hint;
        // With no rotation weight the hand is brought to the target's position but does not take
        // on its rotation.
        constraint.TargetRotationWeight = 0f;
        return constraint;
    }

    /// <summary>
    /// Builds the head on its own joint under the chest, then adds the hair style on top. The
    /// headband and its tails use the trim material; the other hair pieces use the darkened hair
    /// colour.
    /// </summary>
    private static void Head(Transform chest, CharacterLook look, Material skin, Material trim,
        Func<Transform, string, Vector3, Vector3, Material, PrimitiveShape, MeshRenderer> part)
    {
        var head = Child(chest, "Head", new Vector3(0f, 1.04f, 0f));
        part(head, "Face", Vector3.Zero, new Vector3(0.6f), skin, PrimitiveShape.Sphere);
        var eyes = new Material(look.Name + " Eyes", CharacterLook.Eyes);
        // The eye centres are about 0.3 from the middle of the face, which is the face sphere's
        // radius, so each eye is half sunk and half showing. Calling PieceParts directly turns
        // their shadows off and keeps them out of the list of body renderers.
        PieceParts.Part(head, "Left Eye", new Vector3(-0.12f, 0.05f, 0.27f), new Vector3(0.08f, 0.12f, 0.05f), eyes, castShadows: false);
        PieceParts.Part(head, "Right Eye", new Vector3(0.12f, 0.05f, 0.27f), new Vector3(0.08f, 0.12f, 0.05f), eyes, castShadows: false);
        // The hair is the limb colour taken a quarter of the way to black, so it needs no colour
        // of its own in the look.
        var hair = new Material(look.Name + " Hair", Color.Lerp(look.Limbs, Color.Black, 0.25f));
        switch (look.HairStyle)
        {
            case CharacterLook.Hair.Crest:
                part(head, "Crest Front", new Vector3(0f, 0.3f, 0.1f), new Vector3(0.14f, 0.18f, 0.2f), hair, PrimitiveShape.Cube);
                part(head, "Crest Middle", new Vector3(0f, 0.33f, -0.05f), new Vector3(0.14f, 0.22f, 0.2f), hair, PrimitiveShape.Cube);
                part(head, "Crest Back", new Vector3(0f, 0.27f, -0.2f), new Vector3(0.14f, 0.16f, 0.18f), hair, PrimitiveShape.Cube);
                break;
            case CharacterLook.Hair.Headband:
                part(head, "Headband", new Vector3(0f, 0.14f, 0f), new Vector3(0.64f, 0.1f, 0.64f), trim, PrimitiveShape.Cylinder);
                part(head, "Left Tail", new Vector3(-0.07f, 0.12f, -0.38f), new Vector3(0.07f, 0.06f, 0.26f), trim, PrimitiveShape.Cube);
                part(head, "Right Tail", new Vector3(0.07f, 0.08f, -0.4f), new Vector3(0.07f, 0.06f, 0.3f), trim, PrimitiveShape.Cube);
                part(head, "Hair", new Vector3(0f, 0.22f, -0.04f), new Vector3(0.56f, 0.24f, 0.56f), hair, PrimitiveShape.Sphere);
                break;
            // Draws the hood, and would also catch a style added to the enum without a case here.
            default:
                part(head, "Hood", new Vector3(0f, 0.08f, -0.06f), new Vector3(0.7f, 0.66f, 0.66f), hair, PrimitiveShape.Sphere);
                part(head, "Left Tuft", new Vector3(-0.2f, 0.36f, -0.04f), new Vector3(0.12f, 0.2f, 0.12f), hair, PrimitiveShape.Cone);
                part(head, "Right Tuft", new Vector3(0.2f, 0.36f, -0.04f), new Vector3(0.12f, 0.2f, 0.12f), hair, PrimitiveShape.Cone);
                break;
        }
    }

    /// <summary>
    /// The checks add up: stage 1 gets nothing, stage 2 the pads and cape, and stage 3 those as
    /// well as the helmet set.
    /// </summary>
    private static void StageExtras(Transform chest, int stage, Material trim, Material body,
        Func<Transform, string, Vector3, Vector3, Material, PrimitiveShape, MeshRenderer> part)
    {
        if (stage >= 2)
        {
            part(chest, "Left Pad", new Vector3(-0.42f, 0.7f, 0f), new Vector3(0.26f, 0.14f, 0.3f), trim, PrimitiveShape.Sphere);
            part(chest, "Right Pad", new Vector3(0.42f, 0.7f, 0f), new Vector3(0.26f, 0.14f, 0.3f), trim, PrimitiveShape.Sphere);
            // The joint sits at the cape's top edge and the cloth hangs below it (centre -0.32,
            // height 0.66), so the tilt turns the cape about the shoulders rather than about its
            // middle.
            var cape = Child(chest, "Cape", new Vector3(0f, 0.68f, -0.3f));
            cape.LocalRotation = Quaternions.Euler(14f, 0f, 0f);
            part(cape, "Cloth", new Vector3(0f, -0.32f, 0f), new Vector3(0.62f, 0.66f, 0.05f), trim, PrimitiveShape.Cube);
        }

        if (stage >= 3)
        {
            var gold = new Material("Gold Trim", CharacterLook.Gold);
            // The helmet pieces hang on the chest, not on the head joint. They stay in line
            // because the head joint is not bound to the animator; if the head were animated, they
            // would be left behind.
            part(chest, "Helmet", new Vector3(0f, 1.22f, -0.02f), new Vector3(0.66f, 0.42f, 0.66f), body, PrimitiveShape.Sphere);
            part(chest, "Helmet Rim", new Vector3(0f, 1.2f, 0.0f), new Vector3(0.7f, 0.06f, 0.7f), gold, PrimitiveShape.Cylinder);
            part(chest, "Plume", new Vector3(0f, 1.42f, -0.06f), new Vector3(0.08f, 0.2f, 0.34f), gold, PrimitiveShape.Cube);
            part(chest, "Chest Star", new Vector3(0f, 0.52f, 0.3f), new Vector3(0.16f, 0.16f, 0.05f), gold, PrimitiveShape.Cube);
        }
    }
}
