/*
 * Builds the bat-swinging enemy on the shared figure. Equip dresses the head, hangs the bat from
 * the right grip so the arm's animation carries it, then adds the melee behaviour and its state
 * machine. Controller supplies the attack clip that does the swinging.
 */
using System.Numerics;
using Tamsel.Enemy;
using Tamsel.Enemy.Melee;

namespace Tamsel.Skirvane;

/// <summary>The bat enemy: stocky and brown in a dark bandana, a nail-studded bat that it swings over its shoulder. Registered as "Enemy Bat Melee".</summary>
public sealed class BatMeleeEnemyTemplate() : EnemyTemplate(NAME, EnemyType.BatMelee, Look)
{
    public const string NAME = "Enemy Bat Melee";

    private static readonly EnemyLook Look = new EnemyLook("Bat Melee", Color.FromHex("#8E5A3C"), Color.FromHex("#3C2A1E"), Width: 1.15f, Height: 0.96f);
    private static AnimationController? controller;

    /// <summary>
    /// Built on first use, then shared through the static field. The swing starts on the "Attack"
    /// trigger and raises its hit event at 0.45 s of 0.75 s.
    /// </summary>
    protected override AnimationController Controller() => controller ??= EnemyAnimations.Build("Bat Melee", EnemyAttackClips.Lowered, EnemyAttackClips.BatSwing(), EnemyAnimations.Start.AttackTrigger);

    protected override BaseEnemyBehavior Equip(SceneObject root, EnemyFigure figure)
    {
        // Stocky in a bandana, a nail-studded bat in the fist.
        figure.Part(figure.Head, "Bandana", new Vector3(0f, 0.12f, 0f), new Vector3(0.58f, 0.12f, 0.58f), figure.AccentMaterial, PrimitiveShape.Cylinder);
        figure.Part(figure.Head, "Knot", new Vector3(0f, 0.1f, -0.3f), new Vector3(0.12f, 0.1f, 0.14f), figure.AccentMaterial);
        var gear = EnemyFigure.Child(figure.RightHand, "Bat", Vector3.Zero);
        EnemyGear.Bat(figure, gear, figure.AccentMaterial);
        // Hangs from the root, not the hand, so it stays 1.1 units ahead while the arm swings.
        var hitPoint = EnemyFigure.Child(root.Transform, "Hit Point", new Vector3(0f, 1.1f, 1.1f));
        var enemy = root.AddComponent<MeleeEnemyBehaviour>();
        enemy.hitRadius = 2.1f;
        enemy.slowDownDuration = new DuoFloat(0.5f, 0.9f);
        enemy.slowDownSpeedMult = 0.45f;
        enemy.hitParticlePosition = hitPoint;
        // Read from the clip, now 0.75 s, so retiming the swing carries through to the behaviour.
        enemy.swingLength = EnemyAttackClips.BatSwing().Length;
        enemy.weaponCases.Add(Weapon(gear));
        root.AddComponent<MeleeStateMachine>();
        return enemy;
    }
}
