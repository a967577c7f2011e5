using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// The experience bar: a navy pill holding a sky-blue fill over a dark track, the white bar that runs ahead as stars
/// land, the progress count in the middle, and the level number in a gold star over the left end, where the flying
/// stars arrive. Its flight settings are read from the economy's data.
/// </summary>
public sealed class ExperienceBarTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Experience Bar";

    public static readonly Vector2 Size = new(720f, 110f);

    private static readonly Color Fill = Color.FromHex("#4FC3FF");
    private static readonly Color Track = new(0.04f, 0.06f, 0.13f, 0.85f);

    protected override void Build(SceneObject root)
    {
        var rect = root.AddComponent(new RectTransform());
        rect.SizeDelta = Size;
        UiKit.Panel(rect, UiKit.Navy, 55, 0.4f).RaycastTarget = false;

        var track = UiKit.Fill(rect, "Track", 16f);
        track.OffsetMin = new Vector2(96f, 16f);
        UiKit.FillBar(track, "Track Body", Track, 1f, 39);
        var back = UiKit.FillBar(track, "Back Fill", Color.White, 0f, 39);
        var fill = UiKit.FillBar(track, "Fill", Fill, 0f, 39);
        var shine = UiKit.Fill(fill.RectTransform, "Shine");
        shine.SetAnchors(new Vector2(0f, 0.55f), new Vector2(1f, 0.9f));
        shine.OffsetMin = new Vector2(14f, 0f);
        shine.OffsetMax = new Vector2(-14f, 0f);
        shine.SceneObject.AddComponent(new Image { Sprite = UiSprites.RoundedRect(8), Type = ImageType.Sliced, Color = new Color(1f, 1f, 1f, 0.25f), RaycastTarget = false });
        var progress = UiKit.Label(UiKit.Fill(track, "Progress"), "0/0", 46f, Color.White, outlineWidth: 3f);

        var star = UiKit.Place(rect, "Star", new Vector2(0f, 0.5f), new Vector2(-40f, 4f), new Vector2(170f, 170f));
        star.SceneObject.AddComponent(new Image { Sprite = GameIcons.Get(GameIcons.STAR), PreserveAspect = true, RaycastTarget = false });
        var levelRect = UiKit.Fill(star, "Level");
        levelRect.AnchoredPosition = new Vector2(0f, -6f);
        var level = UiKit.Label(levelRect, "1", 60f, UiKit.Navy);

        var holder = UiKit.Place(star, "Stars", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var stars = root.AddComponent(new ExperienceStarsManager
        {
            starsData = Resources.Load<ExperienceStarsFlightData>(ExperienceStarsFlightData.ASSET_PATH) ?? new ExperienceStarsFlightData(),
            starsHolder = holder,
            starIconTransform = star,
        });
        root.AddComponent(new ExperienceUIController
        {
            expProgressFillImage = fill, expProgressBackFillImage = back, expLevelText = level, expProgressText = progress, starsManager = stars,
        });
    }
}
