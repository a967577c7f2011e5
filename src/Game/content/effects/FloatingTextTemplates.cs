using System.Numerics;

namespace Tamsel;

/// <summary>
/// The floating text styles: "Hit" (damage on an enemy, white with a dark outline), "PlayerHit" (damage on the
/// player, red) and "Stars" (experience gained, coin gold, rising). Each is a small world canvas holding one label.
/// </summary>
public static class FloatingTextTemplates
{
    public const string HIT = "Hit";
    public const string PLAYER_HIT = "PlayerHit";
    public const string STARS = "Stars";

    // World units per canvas unit: a 60-unit font stands about 1.1 units tall over a character.
    private const float CANVAS_SCALE = 0.018f;

    private static readonly Color outline = new(0.08f, 0.1f, 0.16f, 1f);

    public static FloatingTextCase[] Styles() =>
    [
        new(HIT, new DelegateTemplate("Floating Text Hit", root => Hit(root, Color.White, 64f, 1.7f))),
        new(PLAYER_HIT, new DelegateTemplate("Floating Text Player Hit", root => Hit(root, Color.FromHex("#FF4B4B"), 72f, 1.9f))),
        new(STARS, new DelegateTemplate("Floating Text Stars", Stars)),
    ];

    private static void Hit(SceneObject root, Color color, float fontSize, float startScale)
    {
        var hit = root.AddComponent<FloatingTextHitBehaviour>();
        hit.floatingText = Label(root, color, fontSize, faceCamera: false);
        hit.scale = startScale;
        hit.delay = 0.08f;
        hit.time = 0.35f;
        hit.easing = Ease.Type.BackOut;
        hit.scaleTime = 0.3f;
        hit.scaleEasing = Ease.Type.QuadOut;
        hit.disableDelay = 0.35f;
    }

    private static void Stars(SceneObject root)
    {
        var rise = root.AddComponent<FloatingTextFollowBehaviour>();
        rise.floatingText = Label(root, Color.FromHex("#FFC83D"), 64f, faceCamera: true);
        rise.offset = new Vector3(0f, 2.2f, 0f);
        rise.time = 1.1f;
        rise.easing = Ease.Type.SineOut;
        rise.scaleTime = 0.35f;
        rise.scaleEasing = Ease.Type.BackOut;
    }

    private static Text Label(SceneObject root, Color color, float fontSize, bool faceCamera)
    {
        var canvas = UiKit.WorldCanvas(root, CANVAS_SCALE, new Vector2(320f, 100f), sortingOrder: 10, faceCamera);
        var label = canvas.AddChild("Label");
        label.Stretch();
        return label.SceneObject.AddComponent(new Text
        {
            FontSize = fontSize,
            Color = color,
            Alignment = TextAnchor.MiddleCenter,
            Wrap = false,
            RaycastTarget = false,
            OutlineColor = outline,
            OutlineWidth = 5f,
        });
    }
}
