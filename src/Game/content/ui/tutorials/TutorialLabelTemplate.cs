/*
 * Builds a label that floats in the world and bounces without end. The root holds the world canvas
 * and TutorialLabelBehaviour, while the pill and its text sit in a body part below it; only that
 * part is animated, so the bounce never disturbs where the root is placed.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>A world label over its object: bold white words with a navy outline on a navy pill, bouncing gently, always facing the camera.</summary>
public sealed class TutorialLabelTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Tutorial Label";

    private const float CANVAS_SCALE = 0.009f;
    private const float BOUNCE_TIME = 0.9f;
    private const float BOUNCE_HEIGHT = 22f;
    private const float BOUNCE_GROWTH = 0.04f;
    private const string BODY_PART = "Body";
    private static readonly Vector2 size = new(560f, 130f);

    protected override void Build(SceneObject root)
    {
        var canvas = UiKit.WorldCanvas(root, CANVAS_SCALE, size, sortingOrder: 20, faceCamera: true);
        var body = UiKit.Fill(canvas, BODY_PART);
        UiKit.Panel(body, new Color(0.12f, 0.16f, 0.28f, 0.85f), 56, 0.3f);
        var behaviour = root.AddComponent<TutorialLabelBehaviour>();
        // The highest the label can reach above its centre, in world units: (65 * 1.04 + 22) *
        // 0.009 is about 0.81. It adds full growth to full height although the two never coincide,
        // so it is a slight overestimate.
        behaviour.topExtent = (size.Y * 0.5f * (1f + BOUNCE_GROWTH) + BOUNCE_HEIGHT) * CANVAS_SCALE;
        behaviour.label = UiKit.Label(UiKit.Fill(body, "Label"), string.Empty, 64f, Color.White, outlineWidth: 5f);

        var animator = body.SceneObject.AddComponent<Animator>();
        animator.Controller = BuildController();
        // The name bound here must equal the one in the curves, or they find no part to move.
        animator.Bind(body.Transform, BODY_PART);
    }

    private static AnimationController BuildController()
    {
        // Scale is an offset from the normal size: the body is 4% larger at the bottom and normal
        // at the top, 0.45 seconds in. Both curves end on their starting values, so the loop has
        // no jump.
        var bounce = new AnimationClip("Bounce", BOUNCE_TIME, loop: true)
            .SetCurve(BODY_PART, PoseProperty.PositionY, AnimationCurve.Smooth(true, (0f, 0f), (BOUNCE_TIME * 0.5f, BOUNCE_HEIGHT), (BOUNCE_TIME, 0f)))
            .SetCurve(BODY_PART, PoseProperty.Scale, AnimationCurve.Smooth(true, (0f, BOUNCE_GROWTH), (BOUNCE_TIME * 0.5f, 0f), (BOUNCE_TIME, BOUNCE_GROWTH)));
        var controller = new AnimationController(NAME);
        controller.AddLayer("Base").AddState("Bounce", bounce);
        return controller;
    }
}
