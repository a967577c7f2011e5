using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>The small star on a rung mark whose rung changes the character's look.</summary>
public sealed class StageStarTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Stage Star";

    protected override void Build(SceneObject root)
    {
        var rect = root.AddComponent(new RectTransform());
        rect.SizeDelta = new Vector2(CharacterPanelUI.STAR_SIZE, CharacterPanelUI.STAR_SIZE);
        root.AddComponent(new Image { Sprite = GameIcons.Get(GameIcons.STAR), Color = UiKit.Navy, PreserveAspect = true, RaycastTarget = false });
    }
}
