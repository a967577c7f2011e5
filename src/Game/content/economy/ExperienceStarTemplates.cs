using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>A flying experience star: the gold star icon at a third of the bar's star.</summary>
public sealed class ExperienceStarTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Experience Star";

    protected override void Build(SceneObject root)
    {
        var rect = root.AddComponent(new RectTransform());
        rect.SizeDelta = new Vector2(64f, 64f);
        root.AddComponent(new Image { Sprite = GameIcons.Get(GameIcons.STAR), PreserveAspect = true, RaycastTarget = false });
    }
}

/// <summary>A spark a flying star leaves behind: a small warm-white glow that fades.</summary>
public sealed class ExperienceSparkTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Experience Star Spark";

    protected override void Build(SceneObject root)
    {
        var rect = root.AddComponent(new RectTransform());
        rect.SizeDelta = new Vector2(22f, 22f);
        root.AddComponent(new Image { Sprite = UiSprites.Circle(32), Color = Color.FromHex("#FFD45C"), RaycastTarget = false });
    }
}
