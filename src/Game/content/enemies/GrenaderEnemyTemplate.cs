using System.Numerics;
using Tamsel.Enemy;
using Tamsel.Enemy.Grenader;

namespace Tamsel.Skirvane;

/// <summary>The grenade thrower: grey in an olive beanie with a satchel of grenades; it winds far back and lobs one where the player stands. Registered as "Enemy Grenader".</summary>
public sealed class GrenaderEnemyTemplate() : EnemyTemplate(NAME, EnemyType.Grenader, Look)
{
    public const string NAME = "Enemy Grenader";

    private static readonly EnemyLook Look = new EnemyLook("Grenader", Color.FromHex("#7A7A7A"), Color.FromHex("#4B5320"), Width: 1.1f);
    private static AnimationController? controller;

    protected override AnimationController Controller() => controller ??= EnemyAnimations.Build("Grenader", EnemyAttackClips.Lowered, EnemyAttackClips.GrenadeThrow(), EnemyAnimations.Start.ShootingBool);

    protected override BaseEnemyBehavior Equip(SceneObject root, EnemyFigure figure)
    {
        // A beanie, a satchel of grenades on a strap across the chest, one grenade in the hand.
        figure.Part(figure.Head, "Beanie", new Vector3(0f, 0.14f, -0.02f), new Vector3(0.58f, 0.34f, 0.58f), figure.AccentMaterial, PrimitiveShape.Sphere);
        figure.Part(figure.Chest, "Strap", new Vector3(0f, 0.5f, 0.3f), new Vector3(0.12f, 0.72f, 0.05f), figure.AccentMaterial).Transform.LocalRotation = Quaternions.Euler(0f, 0f, 35f);
        figure.Part(figure.Chest, "Satchel", new Vector3(-0.36f, 0.14f, 0.12f), new Vector3(0.26f, 0.3f, 0.36f), figure.AccentMaterial);
        figure.Part(figure.Chest, "Satchel Grenade", new Vector3(-0.36f, 0.32f, 0.12f), new Vector3(0.16f), new Material("Grenade Olive", Color.FromHex("#4B5320")), PrimitiveShape.Sphere);
        var held = EnemyFigure.Child(figure.RightHand, "Held Grenade", new Vector3(0f, 0f, 0.08f));
        figure.Part(held, "Grenade", Vector3.Zero, new Vector3(0.2f), new Material("Grenade Held", Color.FromHex("#4B5320")), PrimitiveShape.Sphere);
        var enemy = root.AddComponent<GrenaderEnemyBehavior>();
        enemy.grenadeTemplate = Resources.GetTemplate(GrenadeTemplate.NAME);
        enemy.eliteGrenadeTemplate = Resources.GetTemplate(GrenadeTemplate.ELITE_NAME);
        enemy.grenadeStartPosition = held;
        root.AddComponent<GrenaderStateMachine>();
        return enemy;
    }
}
