/*
 * Turns two tables and a few single entries into one set of templates per world. Register walks
 * the worlds and hands Resources a new template for each piece, built with that world's style. The
 * style supplies both the materials and the name prefix, so the same kind in two worlds gets two
 * different names. With 12 blocks, 3 inner walls, 2 grounds, 6 straight borders, a corner, an exit
 * and a pedestal, each world adds 26 templates.
 */
using System.Numerics;
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// Registers every world's level pieces: the fifteen obstacles, the ten environment pieces and the pedestal,
/// named "{world} {kind}" (<see cref="WorldStyle.TemplateName"/>), e.g. "World_02 Border_Exit".
/// </summary>
public static class WorldTemplates
{
    /// <summary>The obstacle kinds in their enumeration order: footprint (x by z) and whether it is a half block.</summary>
    public static readonly (LevelObstaclesType Kind, float Width, float Depth, bool Half)[] Blocks =
    [
        (LevelObstaclesType.Block_1x1_Small, 1f, 1f, false),
        (LevelObstaclesType.Block_1x1_Small_Half, 1f, 1f, true),
        (LevelObstaclesType.Block_1x1_Medium, 1.5f, 1.5f, false),
        (LevelObstaclesType.Block_1x1_Medium_Half, 1.5f, 1.5f, true),
        (LevelObstaclesType.Block_1x1_Big, 2f, 2f, false),
        (LevelObstaclesType.Block_1x1_Big_Half, 2f, 2f, true),
        (LevelObstaclesType.Block_1x2_Small, 2f, 1f, false),
        (LevelObstaclesType.Block_1x2_Medium, 3f, 1.5f, false),
        (LevelObstaclesType.Block_1x2_Medium_Half, 3f, 1.5f, true),
        (LevelObstaclesType.Block_1x2_Big, 4f, 2f, false),
        (LevelObstaclesType.Block_1x2_Big_Half, 4f, 2f, true),
        (LevelObstaclesType.Block_2x2_Big_Half, 4f, 4f, true),
    ];

    /// <summary>The straight outer wall pieces: kind, length and inner face.</summary>
    public static readonly (LevelEnvironmentType Kind, float Length, BorderFace Face)[] Borders =
    [
        (LevelEnvironmentType.Border_1, BorderTemplate.LENGTH, BorderFace.Plain),
        (LevelEnvironmentType.Border_2, BorderTemplate.LENGTH, BorderFace.Pilaster),
        (LevelEnvironmentType.Border_3, BorderTemplate.LENGTH, BorderFace.Panels),
        (LevelEnvironmentType.Border_4, BorderTemplate.LENGTH, BorderFace.Merlons),
        (LevelEnvironmentType.Border_Half, BorderTemplate.LENGTH * 0.5f, BorderFace.Plain),
        (LevelEnvironmentType.Border_Quarter, BorderTemplate.LENGTH * 0.25f, BorderFace.Plain),
    ];

    /// <summary>
    /// A style listed here gets the full set of pieces from Register; one left out gets none.
    /// </summary>
    public static readonly WorldStyle[] Worlds = [WorldStyle.Sandstone, WorldStyle.Ice];

    public static void Register()
    {
        foreach (var style in Worlds)
        {
            foreach (var (kind, width, depth, half) in Blocks)
            {
                Resources.RegisterTemplate(new ObstacleTemplate(style, kind, width, depth, half));
            }

            Resources.RegisterTemplate(new WallObstacleTemplate(style, LevelObstaclesType.Wall_1x1, Vector2.Zero));
            // Centres half a unit either side of the origin make two touching cells, a wall from x
            // = -1 to 1 with the origin in its middle.
            Resources.RegisterTemplate(new WallObstacleTemplate(style, LevelObstaclesType.Wall_1x2, new Vector2(-0.5f, 0f), new Vector2(0.5f, 0f)));
            // Three quarters of a 2 × 2 square around the origin; the open quarter is the one
            // towards +x and +z.
            Resources.RegisterTemplate(new WallObstacleTemplate(style, LevelObstaclesType.Wall_Corner, new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(-0.5f, 0.5f)));

            Resources.RegisterTemplate(new GroundTemplate(style, LevelEnvironmentType.Ground, GroundTemplate.WIDTH));
            // Only the depth is halved, to 4, so the slab stays 8 wide and its checker has 4 × 2
            // places instead of 4 × 4.
            Resources.RegisterTemplate(new GroundTemplate(style, LevelEnvironmentType.Ground_Half, GroundTemplate.WIDTH * 0.5f));
            foreach (var (kind, length, face) in Borders)
            {
                Resources.RegisterTemplate(new BorderTemplate(style, kind, length, face));
            }

            Resources.RegisterTemplate(new BorderCornerTemplate(style));
            Resources.RegisterTemplate(new BorderExitTemplate(style));
            Resources.RegisterTemplate(new PedestalTemplate(style));
        }
    }
}
