using System.Numerics;

namespace Tamsel.Platform;

/// <summary>
/// A pressable element: a press and a release on it raise <see cref="OnClick"/>. While held it shrinks a little and
/// darkens its <see cref="TargetGraphic"/>; while not interactable (itself or through a canvas group) it greys out.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private const float PRESSED_SCALE = 0.94f;
    private const float FEEDBACK_SPEED = 18f;

    private static readonly Color PressedTint = new(0.82f, 0.82f, 0.82f, 1f);
    private static readonly Color DisabledTint = new(0.7f, 0.7f, 0.7f, 0.6f);

    private bool pressed;
    private float scale = 1f;
    private Vector3 restScale = Vector3.One;

    public UiEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the feedback; the image on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Scale the button while pressed.</summary>
    public bool PressScale { get; set; } = true;

    /// <summary>Interactable, enabled, and not locked by a canvas group.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            if (scale == 1f)
            {
                restScale = Transform.LocalScale;
            }

            pressed = true;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => pressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
    }

    public void OnPointerExit(PointerEventData eventData)
    {
    }

    protected override void OnEnable()
    {
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        pressed = false;
        if (scale != 1f)
        {
            scale = 1f;
            Transform.LocalScale = restScale;
        }

        if (TargetGraphic != null)
        {
            TargetGraphic.Tint = Color.White;
        }
    }

    protected override void OnLateUpdate()
    {
        var interactable = IsInteractable();
        if (TargetGraphic != null)
        {
            TargetGraphic.Tint = !interactable ? DisabledTint : pressed ? PressedTint : Color.White;
        }

        if (!PressScale)
        {
            return;
        }

        var target = pressed && interactable ? PRESSED_SCALE : 1f;
        if (scale == target)
        {
            return;
        }

        scale = GameMath.MoveTowards(scale, target, FEEDBACK_SPEED * (1f - PRESSED_SCALE) * GameTime.UnscaledDeltaTime);
        Transform.LocalScale = restScale * scale;
    }
}
