using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>The canvas the guides lift interface elements onto: over every page, under adverts and the loading screen; a navy veil and the hand.</summary>
public sealed class TutorialCanvasTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Tutorial Canvas";
    public const string POINTER_NAME = "Pointer Container";
    public const int SORTING_ORDER = 800;

    private const float VEIL_ALPHA = 0.72f;
    private static readonly Vector2 handSize = new(190f, 190f);

    protected override void Build(SceneObject root)
    {
        var canvas = UiKit.Canvas(root, SORTING_ORDER, interactive: true);
        var veil = UiKit.Veil(canvas, VEIL_ALPHA);
        var fade = veil.SceneObject.AddComponent<CanvasGroup>();

        var pointer = UiKit.Place(canvas, POINTER_NAME, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The fingertip is the sprite's top centre, so it sits on the pointed-at spot.
        var hand = UiKit.Place(pointer, TutorialPointer.HAND_PART, new Vector2(0.5f, 0.5f), Vector2.Zero, handSize);
        hand.Pivot = new Vector2(0.5f, 1f);
        hand.AnchoredPosition = Vector2.Zero;
        hand.SceneObject.AddComponent(new Image { Sprite = TutorialPointer.Sprite, RaycastTarget = false });
        var animator = pointer.SceneObject.AddComponent<Animator>();
        animator.Controller = TutorialPointer.BuildController();
        animator.Bind(hand.Transform, TutorialPointer.HAND_PART);

        var controller = root.AddComponent<TutorialCanvasController>();
        controller.fadeCanvasGroup = fade;
        controller.pointerAnimator = animator;
    }
}
