/*
 * Checks which enemy a spawned character aims at and how the target ring and enemy outlines show
 * it. Each test spawns the character first, then puts enemies around it and steps the engine so
 * that the detector can pick them up, or hands them over directly through TryAddClosestEnemy. The
 * asserts then read the detector's list, the chosen enemy and the visuals that follow the choice.
 */
using System.Numerics;
using Tamsel;
using Tamsel.Enemy;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Character;

public sealed class TargetingTests : CharacterSceneTest
{
    [Fact]
    public void The_nearest_live_enemy_in_range_is_the_target_and_the_next_takes_over_when_it_dies()
    {
        var character = Spawn();
        // Measured from the origin, the two listed dummies stand about 7.6 and 4.5 units away; the
        // third, at 30, must stay off the detector's list.
        var far = Arena.Dummy(new Vector3(-3f, 0f, 7f));
        var near = Arena.Dummy(new Vector3(2f, 0f, 4f));
        var outside = Arena.Dummy(new Vector3(0f, 0f, 30f));
        Engine.Steps(3);
        Assert.Same(near, character.ClosestEnemyBehaviour);
        Assert.Equal(2, character.EnemyDetector!.DetectedEnemies.Count);
        Assert.DoesNotContain(outside, character.EnemyDetector.DetectedEnemies);
        Assert.Same(near.Transform, character.TargetRing!.Transform.Parent);

        near.TakeDamage(near.MaxHealth, near.Position, Vector3.UnitZ);
        // No engine step comes between the killing blow and this check, so the hand-over has to
        // happen within the damage call itself.
        Assert.Same(far, character.ClosestEnemyBehaviour);

        far.TakeDamage(far.MaxHealth, far.Position, Vector3.UnitZ);
        Assert.False(character.IsCloseEnemyFound);
        Assert.False(character.TargetRing.ActiveSelf);
    }

    [Fact]
    public void The_target_carries_a_red_outline_that_moves_on_with_the_target_while_elites_keep_their_gold()
    {
        var character = Spawn();
        var elite = Arena.Dummy(new Vector3(-3f, 0f, 7f));
        elite.SetEnemyData(elite.EnemyData!, isElite: true);
        var near = Arena.Dummy(new Vector3(2f, 0f, 4f));
        Engine.Steps(3);
        Assert.Same(near, character.ClosestEnemyBehaviour);
        // The elite is listed too but is not the target, so it shows its own colour; red replaces
        // the gold only while it is the target.
        Assert.Equal((true, BaseEnemyBehavior.TARGET_OUTLINE_COLOR), Edge(near));
        Assert.Equal((true, BaseEnemyBehavior.ELITE_OUTLINE_COLOR), Edge(elite));

        near.TakeDamage(near.MaxHealth, near.Position, Vector3.UnitZ);
        Assert.False(near.GetComponent<Outline>()!.Enabled);
        Assert.Equal((true, BaseEnemyBehavior.TARGET_OUTLINE_COLOR), Edge(elite));

        // Dying gives the elite its gold back with the outline still enabled, whereas a dead
        // regular enemy has its outline switched off.
        elite.TakeDamage(elite.MaxHealth, elite.Position, Vector3.UnitZ);
        Assert.Equal((true, BaseEnemyBehavior.ELITE_OUTLINE_COLOR), Edge(elite));
    }

    /// <summary>
    /// An enemy with no outline component reads as disabled with the default colour, so a missing
    /// outline fails the comparison instead of throwing.
    /// </summary>
    private static (bool Enabled, Color Color) Edge(BaseEnemyBehavior enemy) =>
        enemy.GetComponent<Outline>() is { } outline ? (outline.Enabled, outline.Color) : (false, default);

    [Fact]
    public void Of_two_enemies_at_one_distance_the_one_that_came_first_stays_the_target()
    {
        var character = Spawn();
        // Both start 20 units out and are then moved to exactly 4 and added by hand, which fixes
        // the order of arrival while the distances tie.
        var first = Arena.Dummy(new Vector3(20f, 0f, 0f));
        var second = Arena.Dummy(new Vector3(-20f, 0f, 0f));
        Engine.Steps(2);
        first.Transform.Position = new Vector3(4f, 0f, 0f);
        character.TryAddClosestEnemy(first);
        second.Transform.Position = new Vector3(-4f, 0f, 0f);
        character.TryAddClosestEnemy(second);
        // Leaves time for repeated re-evaluation: a tie must not make the target flip.
        Seconds(0.5f);
        Assert.Same(first, character.ClosestEnemyBehaviour);
    }

    [Fact]
    public void A_dead_enemy_still_listed_is_never_chosen()
    {
        var character = Spawn();
        var enemyObject = new SceneObject("Silent Enemy");
        enemyObject.Transform.Position = new Vector3(0f, 0f, 4f);
        var enemy = enemyObject.AddComponent<Level.FixtureEnemy>();
        enemy.Initialise();
        character.TryAddClosestEnemy(enemy);
        Assert.Same(enemy, character.ClosestEnemyBehaviour);

        // Dead without the death event: only the re-evaluation can drop it.
        enemy.Kill();
        character.EnemyDetector!.UpdateClosestEnemy();
        Assert.Null(character.ClosestEnemyBehaviour);
        Assert.False(character.IsCloseEnemyFound);
        // The dead enemy stays on the list; choosing a target skips it but does not remove it.
        Assert.Single(character.EnemyDetector.DetectedEnemies);
    }

    [Theory]
    [InlineData(EnemyTier.Regular, "#FFFFFF")]
    [InlineData(EnemyTier.Elite, "#FFC83D")]
    public void The_target_ring_is_tinted_by_the_tier_and_greyed_when_the_gun_cannot_reach(EnemyTier tier, string colour)
    {
        var character = Spawn();
        var dummy = Arena.Dummy(new Vector3(0f, 0f, 5f));
        dummy.SetEnemyData(dummy.EnemyData!, tier == EnemyTier.Elite);
        Engine.Steps(2);
        // The material is fetched once and read again after the wall goes up, so the test relies
        // on the ring being recoloured on this same object.
        var ring = character.TargetRing!.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!;
        character.SetTargetActive();
        Assert.Equal(Color.FromHex(colour), ring.Color);

        // Behind a wall the gun cannot hit it: the ring turns grey and nothing is fired.
        Arena.Wall(new Vector3(0f, 0f, 2.5f), new Vector3(6f, 1f, 0.5f));
        Seconds(1f);
        Assert.Equal(character.targetRingDisabledColor, ring.Color);
        // Hits are counted from the start, so this also covers the steps before the wall was
        // raised.
        Assert.Empty(dummy.Hits);
    }

    [Fact]
    public void After_a_detector_reset_the_enemies_inside_are_found_again()
    {
        var character = Spawn();
        var dummy = Arena.Dummy(new Vector3(0f, 0f, 4f));
        Engine.Steps(2);
        character.Reload(false);
        character.Activate(false);
        character.ResetDetector();
        Assert.Null(character.ClosestEnemyBehaviour);
        // The dummy has not moved, so it must be found again without leaving the range and coming
        // back.
        Engine.Steps(4);
        Assert.Same(dummy, character.ClosestEnemyBehaviour);
    }
}
