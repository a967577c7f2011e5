using System.Numerics;
using Tamsel.Enemy;
using Tamsel.Enemy.Demo;

namespace Tamsel.Skirvane;

/// <summary>The suicide bomber: a round black body with goggles and a bomb on its back with a burning red fuse; a red circle grows at its feet before it blows. Registered as "Enemy Demo".</summary>
public sealed class DemoEnemyTemplate() : EnemyTemplate(NAME, EnemyType.Demo, Look)
{
    public const string NAME = "Enemy Demo";

    private static readonly EnemyLook Look = new EnemyLook("Demo", Color.FromHex("#333333"), Color.FromHex("#E03A2F"), Width: 1.2f, Height: 0.92f, RoundBody: true);
    private static AnimationController? controller;

    protected override AnimationController Controller() => controller ??= EnemyAnimations.Build("Demo", EnemyAttackClips.Lowered, EnemyAttackClips.DemoFuse(), EnemyAnimations.Start.AttackTrigger);

    protected override BaseEnemyBehavior Equip(SceneObject root, EnemyFigure figure)
    {
        // Round and black with a bomb strapped to its back and a burning red fuse.
        var bomb = EnemyFigure.Child(figure.Chest, "Bomb", new Vector3(0f, 0.5f, -0.42f));
        figure.Part(bomb, "Bomb Shell", Vector3.Zero, new Vector3(0.52f), new Material("Demo Bomb", Color.FromHex("#1E1E22")), PrimitiveShape.Sphere);
        figure.Part(bomb, "Bomb Band", Vector3.Zero, new Vector3(0.56f, 0.08f, 0.56f), figure.AccentMaterial, PrimitiveShape.Cylinder);
        var fuse = EnemyFigure.Child(bomb, "Fuse", new Vector3(0f, 0.3f, 0f));
        figure.Part(fuse, "Fuse Cord", new Vector3(0f, 0.08f, 0f), new Vector3(0.05f, 0.09f, 0.05f), figure.AccentMaterial, PrimitiveShape.Cylinder);
        PieceParts.Part(fuse, "Spark", new Vector3(0f, 0.2f, 0f), new Vector3(0.12f), new Material("Demo Spark", Color.FromHex("#FFB020")) { Unlit = true, EmissionColor = Color.FromHex("#FFB020") }, PrimitiveShape.Sphere, castShadows: false);
        figure.Part(figure.Head, "Goggles", new Vector3(0f, 0.06f, 0.24f), new Vector3(0.4f, 0.1f, 0.1f), figure.AccentMaterial);

        var circle = EffectParts.GroundShape(root, "Explosion Circle", Primitives.Ring(0f, 0.5f, 48), new Color(1f, 0.15f, 0.1f, 0.35f), 1f, EffectParts.Soft);
        EffectParts.GroundShape(circle.SceneObject, "Edge", Primitives.Get(PrimitiveShape.Ring), new Color(1f, 0.2f, 0.12f, 0.95f), 1f, EffectParts.Glow);
        var enemy = root.AddComponent<DemoEnemyBehavior>();
        enemy.explosionRadius = 2.6f;
        enemy.explosionCircle = circle.Transform;
        enemy.bombBone = bomb;
        enemy.bombObj = bomb.SceneObject;
        enemy.fuseObj = fuse.SceneObject;
        root.AddComponent<DemoStateMachine>();
        return enemy;
    }
}
