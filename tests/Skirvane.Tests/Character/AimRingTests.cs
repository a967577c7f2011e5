/*
 * Checks the ring drawn round the character: how many steps a dash is cut into, the shape of the
 * mesh, and how its radius and position follow the character. The step count is tested as plain
 * arithmetic, the rest on a spawned character.
 */
using Tamsel.Skirvane;

namespace Skirvane.Tests.Character;

public sealed class AimRingTests : CharacterSceneTest
{
    /// <summary>
    /// The arc is a length, so arc / radius is an angle in radians, counted in steps of so many
    /// degrees and rounded down: 0.9 / 9 = 0.1 rad = 5.73°, which holds 2 steps of 2°; 5 / 1 =
    /// 286.5° holds 143.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 9f, 2f, 2)]
    [InlineData(0.9f, 1000f, 2f, 1)] // a dash shorter than one step still takes one
    [InlineData(0.5f, 100000f, 2f, 1)]
    [InlineData(5f, 1f, 2f, 143)]
    public void Every_dash_and_gap_spans_at_least_one_step(float arc, float radius, float step, int expected) =>
        Assert.Equal(expected, AimRingBehavior.StepsOf(arc, radius, step));

    [Theory]
    [InlineData(9f)]
    [InlineData(5000f)]
    public void The_ring_closes_at_any_radius(float radius)
    {
        var character = Spawn();
        var ring = character.aimRingBehavior!;
        ring.SetRadius(radius);
        var mesh = ring.Mesh!;
        Assert.True(mesh.VertexCount > 0);
        // Triangles share no vertices, so the count is three per triangle, and a multiple of six
        // means they come in pairs.
        Assert.Equal(0, mesh.VertexCount % 6);
        Assert.Equal(mesh.VertexCount, mesh.TriangleCount * 3);
    }

    [Fact]
    public void A_zero_range_is_reported_and_the_ring_takes_radius_one()
    {
        var character = Spawn();
        character.aimRingBehavior!.SetRadius(0f);
        Assert.True(WasLogged(AimRingBehavior.ZERO_RADIUS_ERROR));
        Assert.Equal(1f, character.aimRingBehavior.Radius);
    }

    [Fact]
    public void The_ring_follows_the_character_and_shows_the_gun_range()
    {
        var character = Spawn();
        // Having no parent, the ring doesn't inherit the character's movement, so the equal
        // positions below show that it is moved along.
        Assert.Null(character.aimRingBehavior!.Transform.Parent);
        Assert.Equal(character.EnemyDetector!.DetectorRadius, character.aimRingBehavior.Radius);
        Control.Steer(System.Numerics.Vector3.UnitZ);
        Seconds(0.5f);
        Assert.Equal(character.SceneObject.Transform.Position, character.aimRingBehavior.Transform.Position);
    }
}
