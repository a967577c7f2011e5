using System.Numerics;
using Tamsel.Skirvane;

namespace Tamsel.LevelSystem;

/// <summary>A coin: a spinning gold disc with a raised rim, bright enough to read from the play camera.</summary>
public sealed class CoinDropTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Coin Drop";

    protected override void Build(SceneObject root)
    {
        var gold = new Material("Coin Gold", Color.FromHex("#FFC83D")) { EmissionColor = Color.FromHex("#5A3C00") };
        var rim = new Material("Coin Rim", Color.FromHex("#E0A020"));
        var model = DropParts.Model(root, 0.55f);
        // Standing on its edge, so the spin shows its face and its rim in turn.
        var disc = new SceneObject("Disc", model).Transform;
        disc.LocalRotation = Quaternions.Euler(90f, 0f, 0f);
        // The rim, the widest part, throws the whole coin's shadow: a heap of coins costs a third of the shadow work.
        PieceParts.Part(disc, "Face", Vector3.Zero, new Vector3(0.5f, 0.05f, 0.5f), gold, PrimitiveShape.Cylinder, castShadows: false);
        PieceParts.Part(disc, "Rim", Vector3.Zero, new Vector3(0.56f, 0.04f, 0.56f), rim, PrimitiveShape.Cylinder);
        PieceParts.Part(disc, "Mark", new Vector3(0f, 0f, 0f), new Vector3(0.22f, 0.07f, 0.22f), rim, PrimitiveShape.Cylinder, castShadows: false);
        DropParts.Finish<ItemDropBehaviour>(root, model, 0.7f, spinTime: 1.1f);
    }
}

/// <summary>A heal: a glowing green cross on a white disc, slowly turning.</summary>
public sealed class HealDropTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Heal Drop";

    protected override void Build(SceneObject root)
    {
        var green = new Material("Heal Cross", Color.FromHex("#3CCB6B")) { EmissionColor = Color.FromHex("#0E5A26") };
        var white = new Material("Heal Back", Color.FromHex("#F4FFF6"));
        var model = DropParts.Model(root, 0.7f);
        // The disc throws the shadow; the cross lies within it.
        PieceParts.Part(model, "Bar", Vector3.Zero, new Vector3(0.62f, 0.2f, 0.2f), green, castShadows: false);
        PieceParts.Part(model, "Post", Vector3.Zero, new Vector3(0.2f, 0.62f, 0.2f), green, castShadows: false);
        PieceParts.Part(model, "Back", new Vector3(0f, 0f, 0.06f), new Vector3(0.74f, 0.1f, 0.74f), white, PrimitiveShape.Cylinder).Transform.LocalRotation =
            Quaternions.Euler(90f, 0f, 0f);
        var heal = DropParts.Finish<HealDropBehaviour>(root, model, 0.8f, spinTime: 2.4f);
        // A heal left lying is not collected when the player moves on: it is only worth something when hurt.
        heal.useAutoPickup = false;
    }
}

/// <summary>
/// A weapon card: an upright card in its rarity's colour with the weapon's icon and name, a soft glow behind it and
/// sparkles in the same colour once it lands.
/// </summary>
public sealed class WeaponCardDropTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Weapon Card Drop";

    private const float CANVAS_SCALE = 0.0032f;

    protected override void Build(SceneObject root)
    {
        root.Tag = CharacterBehaviour.ITEM_TAG;
        root.Layer = Layers.INTERACTABLE;
        var model = DropParts.Model(root, 0.9f);

        var glow = new SceneObject("Glow", model);
        var glowMaterial = new Material("Card Glow", new Color(1f, 1f, 1f, 0.35f), BlendMode.Additive) { Unlit = true };
        PieceParts.Part(glow.Transform, "Halo", new Vector3(0f, 0f, 0.05f), new Vector3(0.2f, 0.01f, 0.2f), glowMaterial, PrimitiveShape.Cylinder, castShadows: false)
            .Transform.LocalRotation = Quaternions.Euler(90f, 0f, 0f);

        var card = new SceneObject("Card", model).Transform;
        card.LocalScale = new Vector3(CANVAS_SCALE);
        var canvas = card.SceneObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.FaceCamera = true;
        canvas.SortingOrder = 5;
        canvas.RectTransform.SizeDelta = new Vector2(260f, 360f);
        var back = canvas.RectTransform.AddChild("Back");
        back.Stretch();
        var backImage = back.SceneObject.AddComponent(new Image { Sprite = UiSprites.RoundedRect(36), Type = ImageType.Sliced, RaycastTarget = false });
        var face = UiKit.Fill(back, "Face", 14f);
        UiKit.Panel(face, UiKit.Navy, 28, 0f);
        var icon = UiKit.Place(face, "Icon", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(190f, 190f));
        var iconImage = icon.SceneObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
        var title = UiKit.Place(face, "Title", new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(230f, 70f));
        var titleText = UiKit.Label(title, "", 40f, Color.White, outlineWidth: 3f);

        var sparkles = DropParts.Sparkles(model, Color.White, 0.8f);
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.9f;
        trigger.Center = new Vector3(0f, 0.6f, 0f);

        var behaviour = root.AddComponent<WeaponCardDropBehaviour>();
        behaviour.triggerRef = trigger;
        behaviour.itemImage = iconImage;
        behaviour.backImage = backImage;
        behaviour.titleText = titleText;
        behaviour.particleObject = glow;
        behaviour.rarityParticles = [sparkles];
        DropParts.Bob(root, model, 0f);
    }
}

/// <summary>What the drops are built from: a model lifted off the ground, a gentle bob and spin, a pick-up trigger tagged "Item".</summary>
internal static class DropParts
{
    public static Transform Model(SceneObject root, float height)
    {
        var model = new SceneObject("Model", root.Transform).Transform;
        model.LocalPosition = new Vector3(0f, height, 0f);
        return model;
    }

    public static TDrop Finish<TDrop>(SceneObject root, Transform model, float radius, float spinTime)
        where TDrop : ItemDropBehaviour, new()
    {
        root.Tag = CharacterBehaviour.ITEM_TAG;
        root.Layer = Layers.INTERACTABLE;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = radius;
        trigger.Center = new Vector3(0f, 0.5f, 0f);
        var drop = root.AddComponent<TDrop>();
        drop.triggerRef = trigger;
        drop.animator = Bob(root, model, spinTime);
        return drop;
    }

    // Idle: the model bobs a little and, with a spin time, turns about the vertical once per spin.
    public static Animator Bob(SceneObject root, Transform model, float spinTime)
    {
        var length = spinTime > 0f ? spinTime : 1.6f;
        var clip = new AnimationClip("Idle", length, loop: true)
            .SetCurve("Model", PoseProperty.PositionY, AnimationCurve.Smooth(true, (0f, model.LocalPosition.Y), (length * 0.5f, model.LocalPosition.Y + 0.15f), (length, model.LocalPosition.Y)));
        if (spinTime > 0f)
        {
            clip.SetCurve("Model", PoseProperty.RotationY, AnimationCurve.Linear(0f, 0f, length, 360f));
        }

        var controller = new AnimationController("Drop");
        controller.AddLayer("Base").AddState("Idle", clip);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Bind(model, "Model");
        return animator;
    }

    /// <summary>Sparkles rising from a ring of <paramref name="spread"/> × 0.6 m (chests: 1, cards: a little less).</summary>
    public static ParticleEmitter Sparkles(Transform parent, Color color, float spread)
    {
        var sparkles = new SceneObject("Sparkles", parent);
        sparkles.Transform.LocalRotation = Quaternions.Euler(-90f, 0f, 0f);
        var emitter = sparkles.AddComponent<ParticleEmitter>();
        emitter.SharedMaterial = new Material("Sparkle", Color.White, BlendMode.Additive) { Unlit = true };
        emitter.Shape = ParticleShape.Cone;
        emitter.ShapeRadius = 0.6f * spread;
        emitter.ConeAngle = 20f;
        emitter.RateOverTime = 6f;
        emitter.StartLifetime = new FloatRange(0.8f, 1.4f);
        emitter.StartSpeed = new FloatRange(0.4f, 0.9f);
        emitter.StartSize = new FloatRange(0.08f * spread, 0.16f * spread);
        emitter.StartColor = color;
        emitter.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        emitter.MaxParticles = 24;
        return emitter;
    }
}
