using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// The canvas above every page that lifts one interface element over a dimming veil and points at it with an
/// animated hand. A lift remembers where the element came from (optionally leaving a placeholder so the layout
/// keeps its shape) and a reset puts it back exactly; while one element is lifted further lifts are ignored.
/// </summary>
public sealed partial class TutorialCanvasController : Behaviour
{
    public const string DUMMY_NAME = "[TUTORIAL DUMMY]";

    private const float FADE_TIME = 0.3f;

    public static readonly int POINTER_DEFAULT = Animator.StringToHash("Default");
    public static readonly int POINTER_TOPDOWN = Animator.StringToHash("Top Down");

    public CanvasGroup? fadeCanvasGroup;
    public Animator? pointerAnimator;

    private static TutorialCanvasController? instance;
    private static Canvas? tutorialCanvas;
    private static bool isActive;
    private static TransformCase? activeTransformCase;
    private static TweenCase? fadeTweenCase;

    public static bool IsActive => isActive;

    /// <summary>The element lifted now, or none.</summary>
    public static RectTransform? LiftedElement => activeTransformCase?.rectTransform;

    public void Initialise()
    {
        instance = this;
        tutorialCanvas = GetComponent<Canvas>();
        if (tutorialCanvas != null)
        {
            tutorialCanvas.Enabled = false;
        }

        fadeCanvasGroup?.SceneObject.SetActive(false);
        pointerAnimator?.SceneObject.SetActive(false);
    }

    /// <summary>Shows the hand at <paramref name="position"/> (world, on the canvas) playing <paramref name="animationHash"/> from its start.</summary>
    public static void ActivatePointer(Vector3 position, int animationHash)
    {
        var pointer = instance?.pointerAnimator;
        if (pointer == null)
        {
            return;
        }

        pointer.SceneObject.SetActive(true);
        pointer.Transform.Position = position;
        pointer.Transform.SetAsLastSibling();
        pointer.Play(animationHash, -1, 0f);
    }

    /// <summary>
    /// The button the hand points at: of the lifted element (nothing else shows through the veil), the deepest
    /// pressable one whose rectangle holds the fingertip. None while no hand is shown.
    /// </summary>
    public static Button? PointedButton()
    {
        if (!isActive || LiftedElement is not { } lifted || instance?.pointerAnimator is not { SceneObject.ActiveSelf: true } pointer)
        {
            return null;
        }

        var fingertip = pointer.Transform.Position;
        Button? pointed = null;
        foreach (var button in lifted.SceneObject.GetComponentsInChildren<Button>())
        {
            var rect = button.GetComponent<RectTransform>();
            var local = button.Transform.InverseTransformPoint(fingertip);
            if (rect != null && button.IsInteractable() && rect.Rect.Contains(new Vector2(local.X, local.Y)))
            {
                pointed = button;
            }
        }

        return pointed;
    }

    /// <summary>Lifts <paramref name="element"/> above the veil, keeping where it is on the screen.</summary>
    public static void ActivateTutorialCanvas(RectTransform element, bool createDummy, bool fadeImage)
    {
        if (isActive || instance == null || tutorialCanvas == null)
        {
            return;
        }

        isActive = true;
        StandOver(element);
        activeTransformCase = new TransformCase(element, createDummy);
        activeTransformCase.Lift(tutorialCanvas.RectTransform);
        tutorialCanvas.Enabled = true;

        if (fadeImage && instance.fadeCanvasGroup is { } fade)
        {
            fade.SceneObject.SetActive(true);
            fade.Transform.SetAsFirstSibling();
            fade.Alpha = 0f;
            fadeTweenCase = fade.DOFade(1f, FADE_TIME);
        }
    }

    /// <summary>Puts the lifted element back where it was and hides the veil and the hand.</summary>
    public static void ResetTutorialCanvas()
    {
        if (!isActive)
        {
            return;
        }

        activeTransformCase?.Restore();
        activeTransformCase = null;
        fadeTweenCase.KillActive();
        fadeTweenCase = null;
        if (instance?.fadeCanvasGroup is { } fade)
        {
            fade.Alpha = 0f;
            fade.SceneObject.SetActive(false);
        }

        instance?.pointerAnimator?.SceneObject.SetActive(false);
        if (tutorialCanvas != null)
        {
            tutorialCanvas.Enabled = false;
        }

        isActive = false;
    }

    // A canvas that was off is placed by the next layout; until then it stands where the element's own screen canvas stands.
    private static void StandOver(RectTransform element)
    {
        if (tutorialCanvas == null || element.GetComponentInParent<Canvas>()?.RootCanvas is not { } source || source == tutorialCanvas)
        {
            return;
        }

        var from = source.Transform;
        tutorialCanvas.Transform.SetPositionAndRotation(from.Position, from.Rotation);
        tutorialCanvas.Transform.LocalScale = from.LossyScale;
    }

    internal static void Reset()
    {
        instance = null;
        tutorialCanvas = null;
        isActive = false;
        activeTransformCase = null;
        fadeTweenCase = null;
    }
}
