using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// The low-poly body every enemy kind is built on: legs, a torso (a capsule, or a ball for round kinds), a head
/// with dark eyes, and two arms hung from the shoulders that the animator swings, each ending in a hand that
/// holds the kind's gear. Parts are bound to the animator by the <see cref="EnemyAnimations"/> names; every
/// drawn part is listed for the hit flash; the elite's gold trim is built hidden.
/// </summary>
public sealed class EnemyFigure
{
    private const float ARM = 0.52f;

    private readonly List<MeshRenderer> renderers = [];

    public EnemyFigure(SceneObject root, Animator animator, EnemyLook look)
    {
        Look = look;
        BodyMaterial = new Material(look.Name + " Body", look.Body);
        LimbMaterial = new Material(look.Name + " Limbs", look.Limbs);
        AccentMaterial = new Material(look.Name + " Accent", look.Accent);
        var skin = new Material(look.Name + " Skin", EnemyLook.Skin);

        Model = Child(root.Transform, "Model", Vector3.Zero);
        Body = Child(Model, "Body", Vector3.Zero);
        var hips = Child(Body, "Hips", new Vector3(0f, 0.62f, 0f));
        Chest = Child(hips, "Chest", Vector3.Zero);
        animator.Bind(Body, EnemyAnimations.BODY);
        animator.Bind(hips, EnemyAnimations.HIPS);
        animator.Bind(Chest, EnemyAnimations.CHEST);

        var w = look.Width;
        var h = look.Height;
        Part(hips, "Belt", new Vector3(0f, 0.06f, 0f), new Vector3(0.62f * w, 0.1f, 0.52f), LimbMaterial);
        if (look.RoundBody)
        {
            Torso = Part(Chest, "Torso", new Vector3(0f, 0.42f * h, 0f), new Vector3(0.9f * w, 0.84f * h, 0.8f), BodyMaterial, PrimitiveShape.Sphere);
        }
        else
        {
            Torso = Part(Chest, "Torso", new Vector3(0f, 0.44f * h, 0f), new Vector3(0.72f * w, 0.48f * h, 0.58f), BodyMaterial, PrimitiveShape.Capsule);
        }

        Head = Child(Chest, "Head", new Vector3(0f, 1.02f * h, 0f));
        Part(Head, "Face", Vector3.Zero, new Vector3(0.54f), skin, PrimitiveShape.Sphere);
        var eyes = new Material(look.Name + " Eyes", EnemyLook.Eyes);
        // Narrow, slanted eyes: the enemies frown.
        var left = PieceParts.Part(Head, "Left Eye", new Vector3(-0.11f, 0.04f, 0.25f), new Vector3(0.12f, 0.05f, 0.04f), eyes, castShadows: false);
        left.Transform.LocalRotation = Quaternions.Euler(0f, 0f, -14f);
        var right = PieceParts.Part(Head, "Right Eye", new Vector3(0.11f, 0.04f, 0.25f), new Vector3(0.12f, 0.05f, 0.04f), eyes, castShadows: false);
        right.Transform.LocalRotation = Quaternions.Euler(0f, 0f, 14f);

        var shoulder = 0.4f * w;
        LeftHand = Arm(animator, EnemyAnimations.LEFT_ARM, "Left", new Vector3(-shoulder, 0.7f * h, 0f), skin);
        RightHand = Arm(animator, EnemyAnimations.RIGHT_ARM, "Right", new Vector3(shoulder, 0.7f * h, 0f), skin);

        foreach (var (side, x, channel) in (ReadOnlySpan<(string, float, string)>)[("Left", -1f, EnemyAnimations.LEFT_LEG), ("Right", 1f, EnemyAnimations.RIGHT_LEG)])
        {
            var leg = Child(Body, side + " Leg", new Vector3(0.17f * x * w, 0.62f, 0f));
            Part(leg, "Thigh", new Vector3(0f, -0.27f, 0f), new Vector3(0.24f, 0.3f, 0.24f), LimbMaterial, PrimitiveShape.Capsule);
            Part(leg, "Boot", new Vector3(0f, -0.56f, 0.05f), new Vector3(0.25f, 0.12f, 0.34f), LimbMaterial);
            animator.Bind(leg, channel);
        }

        var gold = new Material(look.Name + " Gold", EnemyLook.Gold) { EmissionColor = EnemyLook.Gold * 0.25f };
        Trim.Add(Part(hips, "Gold Belt", new Vector3(0f, 0.07f, 0f), new Vector3(0.66f * w, 0.08f, 0.56f), gold).SceneObject);
        Trim.Add(Part(Chest, "Gold Collar", new Vector3(0f, 0.82f * h, 0f), new Vector3(0.5f * w, 0.07f, 0.46f), gold, PrimitiveShape.Cylinder).SceneObject);
        Trim.Add(Part(Head, "Gold Band", new Vector3(0f, 0.16f, 0f), new Vector3(0.58f, 0.07f, 0.58f), gold, PrimitiveShape.Cylinder).SceneObject);
        foreach (var part in Trim)
        {
            part.SetActive(false);
        }
    }

    public EnemyLook Look { get; }

    public Material BodyMaterial { get; }

    public Material LimbMaterial { get; }

    public Material AccentMaterial { get; }

    /// <summary>The model's root, grown for elites.</summary>
    public Transform Model { get; }

    /// <summary>The part that falls when the enemy dies.</summary>
    public Transform Body { get; }

    public Transform Chest { get; }

    public Transform Head { get; }

    public MeshRenderer Torso { get; }

    public Transform LeftHand { get; }

    public Transform RightHand { get; }

    public List<SceneObject> Trim { get; } = [];

    public MeshRenderer[] Renderers => [.. renderers];

    /// <summary>A drawn part that flashes with the body.</summary>
    public MeshRenderer Part(Transform parent, string name, Vector3 centre, Vector3 size, Material material, PrimitiveShape shape = PrimitiveShape.Cube)
    {
        var renderer = PieceParts.Part(parent, name, centre, size, material, shape);
        renderers.Add(renderer);
        return renderer;
    }

    public static Transform Child(Transform parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name, parent).Transform;
        child.LocalPosition = localPosition;
        return child;
    }

    // An arm hangs from its shoulder; the hand at its end points along the arm, so held gear points where the arm does.
    private Transform Arm(Animator animator, string channel, string side, Vector3 shoulderPosition, Material skin)
    {
        var shoulder = Child(Chest, side + " Shoulder", shoulderPosition);
        Part(shoulder, "Arm", new Vector3(0f, -ARM * 0.5f, 0f), new Vector3(0.18f, ARM * 0.5f, 0.18f), BodyMaterial, PrimitiveShape.Capsule);
        Part(shoulder, "Hand", new Vector3(0f, -ARM, 0f), new Vector3(0.17f), skin, PrimitiveShape.Sphere);
        animator.Bind(shoulder, channel);
        var hand = Child(shoulder, side + " Grip", new Vector3(0f, -ARM, 0f));
        // Gear is built along +z; the grip turns it to run down the arm.
        hand.LocalRotation = Quaternions.Euler(90f, 0f, 0f);
        return hand;
    }
}
