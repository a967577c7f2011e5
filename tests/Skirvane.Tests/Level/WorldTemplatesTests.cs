/*
 * Instantiates the pieces of each world and checks their colliders. One theory takes its cases
 * from PieceLayers, which pairs every tested template name with the layer its solids must be on;
 * the other measures the height of blocks against the height of a shot. The constructor registers
 * the templates, which has to happen before Resources can hand them out.
 */
using System.Numerics;
using Tamsel.LevelSystem;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Level;

/// <summary>The worlds' pieces: solids on the layers the walkable surface and the shots read, at heights that make low blocks low.</summary>
public sealed class WorldTemplatesTests : LevelTest
{
    // A shot flies at the gun's height, about 1.2 above the floor.
    private const float SHOT_HEIGHT = 1.2f;

    public WorldTemplatesTests() => Tamsel.Skirvane.GameTemplates.Register();

    /// <summary>
    /// The rows hold names and layers but no templates, because xUnit reads member data before it
    /// constructs the test class.
    /// </summary>
    public static TheoryData<string, int> PieceLayers()
    {
        var data = new TheoryData<string, int>();
        foreach (var world in WorldTemplates.Worlds)
        {
            foreach (var kind in Enum.GetValues<LevelObstaclesType>())
            {
                data.Add(world.TemplateName(kind), Layers.OBSTACLE);
            }

            data.Add(world.TemplateName(LevelEnvironmentType.Ground), Layers.GROUND);
            data.Add(world.TemplateName(LevelEnvironmentType.Ground_Half), Layers.GROUND);
            // This relies on the enum's order: Border_1 and every value after it are taken to be
            // walls, so a new kind that is not a wall must be declared before it.
            foreach (var kind in Enum.GetValues<LevelEnvironmentType>().Where(k => k >= LevelEnvironmentType.Border_1))
            {
                data.Add(world.TemplateName(kind), Layers.WALL);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PieceLayers))]
    public void EverySolidOfAPieceIsOnItsLayer(string template, int layer)
    {
        var piece = SceneObject.Instantiate(Resources.GetTemplate(template)!, Vector3.Zero, Quaternion.Identity, null);
        var colliders = piece.GetComponentsInChildren<Collider>();
        // Assert.All passes on an empty list, so a piece without colliders has to be caught here
        // first.
        Assert.NotEmpty(colliders);
        Assert.All(colliders, c => Assert.Equal(layer, c.Layer));
        Assert.All(colliders, c => Assert.False(c.IsTrigger));
        if (layer == Layers.GROUND)
        {
            // The closest point to a spot 5 above the origin lies on the collider's top, which
            // must be at floor height, y = 0, to three decimals.
            Assert.All(colliders, c => Assert.Equal(0f, c.ClosestPoint(new Vector3(0f, 5f, 0f)).Y, 3));
        }
    }

    [Theory]
    [InlineData(LevelObstaclesType.Block_1x1_Small, false)]
    [InlineData(LevelObstaclesType.Block_1x1_Small_Half, true)]
    [InlineData(LevelObstaclesType.Block_1x2_Big, false)]
    [InlineData(LevelObstaclesType.Block_1x2_Big_Half, true)]
    [InlineData(LevelObstaclesType.Block_2x2_Big_Half, true)]
    [InlineData(LevelObstaclesType.Wall_Corner, false)]
    public void HalfBlocksLetShotsOverAndFullBlocksStopThem(LevelObstaclesType kind, bool half)
    {
        foreach (var world in WorldTemplates.Worlds)
        {
            var piece = SceneObject.Instantiate(Resources.GetTemplate(world.TemplateName(kind))!, Vector3.Zero, Quaternion.Identity, null);
            // Measured from 10 above the piece's origin, the closest point of each collider gives
            // its top; the highest one counts.
            var top = piece.GetComponentsInChildren<Collider>().Max(c => c.ClosestPoint(new Vector3(0f, 10f, 0f)).Y);
            // The margin of 0.3 keeps blocks away from the shot's own height: a half block must
            // end below 0.9 and a full one rise above 1.5.
            Assert.True(half ? top < SHOT_HEIGHT - 0.3f : top > SHOT_HEIGHT + 0.3f, world.Name + " " + kind + " is " + top + " high");
        }
    }
}
