/*
 * Builds the canvas for flying icons and sparks, with a fixed set of images made up front for each
 * effect. Every effect component sits on its own full-size layer and receives that layer and its
 * images, so UIControllerTemplate has to search the children to find the FloatingCloud.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// The interface's effects on a canvas above the pages that never takes the pointer: the flying currency icons and,
/// over them, the sparks.
/// </summary>
public sealed class InterfaceEffectsTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Interface Effects";
    public const int SORTING_ORDER = 900;

    protected override void Build(SceneObject root)
    {
        var canvas = UiKit.Canvas(root, SORTING_ORDER, interactive: false);

        var cloudLayer = UiKit.Fill(canvas, "Floating Cloud");
        var icons = Images(cloudLayer, "Flying Icon", FloatingCloud.CAPACITY, FloatingCloud.DEFAULT_ICON_SIZE);
        cloudLayer.SceneObject.AddComponent(new FloatingCloud { area = cloudLayer, images = icons });

        // Built second because a later sibling draws over an earlier one.
        var sparkLayer = UiKit.Fill(canvas, "UI Particles");
        var sparks = Images(sparkLayer, "Spark", UIParticles.CAPACITY, 30f);
        sparkLayer.SceneObject.AddComponent(new UIParticles { area = sparkLayer, images = sparks });
    }

    private static Image[] Images(RectTransform layer, string name, int count, float size)
    {
        var images = new Image[count];
        for (var i = 0; i < count; i++)
        {
            // The array length is the effect's own CAPACITY, and the images start at the centre
            // without a sprite.
            images[i] = UiKit.Icon(layer, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), null);
        }

        return images;
    }
}
