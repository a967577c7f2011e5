using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// The tutorial's hand: a white glove with a navy outline whose fingertip is the pointed-at spot, and its two
/// animations: "Default" taps from below right, "Top Down" points down from above and bobs onto the target.
/// </summary>
public static class TutorialPointer
{
    public const string HAND_PART = "Hand";

    private const int SIZE = 160;
    private const float TAP_TIME = 1f;

    private static Sprite? sprite;

    public static Sprite Sprite => sprite ??= Paint();

    public static AnimationController BuildController()
    {
        var tap = new AnimationClip("Default", TAP_TIME, loop: true)
            .SetCurve(HAND_PART, PoseProperty.PositionX, AnimationCurve.Smooth(true, (0f, 60f), (0.45f, 0f), (0.6f, 0f), (TAP_TIME, 60f)))
            .SetCurve(HAND_PART, PoseProperty.PositionY, AnimationCurve.Smooth(true, (0f, -60f), (0.45f, 0f), (0.6f, 0f), (TAP_TIME, -60f)))
            .SetCurve(HAND_PART, PoseProperty.RotationZ, AnimationCurve.Constant(30f))
            .SetCurve(HAND_PART, PoseProperty.Scale, AnimationCurve.Smooth(true, (0f, 0f), (0.45f, 0f), (0.52f, -0.12f), (0.6f, 0f), (TAP_TIME, 0f)));
        var topDown = new AnimationClip("Top Down", TAP_TIME, loop: true)
            .SetCurve(HAND_PART, PoseProperty.PositionY, AnimationCurve.Smooth(true, (0f, 70f), (0.5f, 0f), (TAP_TIME, 70f)))
            .SetCurve(HAND_PART, PoseProperty.RotationZ, AnimationCurve.Constant(180f))
            .SetCurve(HAND_PART, PoseProperty.Scale, AnimationCurve.Smooth(true, (0f, 0f), (0.45f, 0f), (0.52f, -0.12f), (0.6f, 0f), (TAP_TIME, 0f)));
        var controller = new AnimationController("Tutorial Pointer");
        var layer = controller.AddLayer("Base");
        layer.AddState("Default", tap);
        layer.AddState("Top Down", topDown);
        return controller;
    }

    // Pointing up: the index finger's tip at the top centre, the fist below it, the thumb to the left.
    private static Sprite Paint()
    {
        var p = new SpritePainter(SIZE, SIZE);
        var navy = UiKit.Navy;
        var white = Color.White;
        var shade = Color.FromHex("#D9E1F2");
        Shape(p, navy, 7f);
        Shape(p, white, 0f);
        p.Fill(q => SpritePainter.RoundedBox(q, new Vector2(92f, 44f), new Vector2(30f, 8f), 6f), shade, 1.5f);
        p.Fill(q => SpritePainter.RoundedBox(q, new Vector2(80f, 128f), new Vector2(8f, 18f), 7f), new Color(1f, 1f, 1f, 0.9f), 2f);
        return p.ToSprite("Tutorial Pointer");
    }

    // The glove grown by <paramref name="grow"/> pixels (for the outline).
    private static void Shape(SpritePainter p, Color color, float grow)
    {
        p.Fill(q => SpritePainter.RoundedBox(q, new Vector2(80f, 108f), new Vector2(15f + grow, 44f + grow), 15f + grow), color, 1.5f)
            .Fill(q => SpritePainter.RoundedBox(q, new Vector2(96f, 52f), new Vector2(40f + grow, 38f + grow), 22f + grow), color, 1.5f)
            .Fill(q => SpritePainter.RoundedBox(q, new Vector2(50f, 70f), new Vector2(13f + grow, 26f + grow), 12f + grow), color, 1.5f);
    }
}
