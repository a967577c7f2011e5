/*
 * Turns one touch into a movement vector and offers it through IControlBehavior to whoever reads
 * Control. OnPointerDown places the background and then calls OnDrag, which computes the input
 * field and moves the handle; OnPointerUp and DisableControl both go through ResetInput to return
 * to rest. isActive says that a finger holds the stick and decides whether FormatInput uses the
 * touch or the keys. Initialise has to run before the first touch, because it fetches the
 * transforms and the canvas that the calculations need.
 */
using System.Numerics;

namespace Tamsel.Skirvane;

/// <summary>
/// The floating stick: a finger landing in the touch area brings the background under it, the handle follows
/// the finger within the background, and the handle's offset (0 … 1 of the radius) is the movement. A touch that
/// a button standing in the world takes is left to it. While no finger holds the stick, the keys and the pad's
/// stick steer through it (<see cref="KeyboardControl.ReadAxes"/>).
/// </summary>
public sealed class Joystick : Behaviour, IControlBehavior, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public delegate void OnJoystickTouchedCallback();

    /// <summary>
    /// Below this length the offset counts as zero, so it is not divided by a vanishing magnitude.
    /// </summary>
    private const float MINIMUM_MAGNITUDE = 1e-5f;

    public Image? backgroundImage;
    public Image? handleImage;
    public Color backgroundActiveColor = Color.White;
    public Color backgroundDisableColor = Color.White;
    public Color handleActiveColor = Color.White;
    public Color handleDisableColor = Color.White;
    /// <summary>
    /// Scales only how far the handle is drawn from the centre; the movement itself is not
    /// affected.
    /// </summary>
    public float handleRange = 1f;
    /// <summary>
    /// A share of the radius: offsets up to and including it give no movement.
    /// </summary>
    public float deadZone;
    public bool useTutorial;
    public SceneObject? pointerObject;

    private RectTransform? baseRectTransform;
    private RectTransform? backgroundRectTransform;
    private RectTransform? handleRectTransform;
    private bool isActive;
    /// <summary>
    /// Decided at each press; false when the world raycaster took the touch.
    /// </summary>
    private bool canDrag;
    private Canvas? canvas;
    private Camera? canvasCamera;
    private Vector2 input;
    /// <summary>
    /// Where the background rests, saved by Initialise and restored when the finger lifts.
    /// </summary>
    private Vector2 defaultAnchoredPosition;
    private Animator? joystickAnimator;
    private bool isTutorialDisplayed;
    private bool hideVisualsActive;

    private static Joystick? instance;

    public static Joystick? Instance => instance;

    public static event OnJoystickTouchedCallback? OnJoystickTouched;

    /// <summary>
    /// A held stick wins over the keys even inside the dead zone, where it gives zero instead of
    /// falling back to them.
    /// </summary>
    public Vector3 FormatInput => isActive ? new Vector3(input.X, 0f, input.Y) : KeyboardControl.ReadAxes(out var keys) ? keys : Vector3.Zero;

    /// <summary>True while a finger holds the stick (also inside the dead zone), or while the keys or pad steer.</summary>
    public bool IsInputActive => isActive || (SceneObject.ActiveSelf && KeyboardControl.ReadAxes(out _));

    /// <summary>The finger's stick input alone: x right, y up.</summary>
    public Vector2 TouchInput => input;

    public bool IsTouched => isActive;

    /// <summary>
    /// Becomes the current control as soon as it is created, replacing any set before.
    /// </summary>
    protected override void OnCreate() => Control.SetControl(this);

    public void Initialise(Canvas canvas)
    {
        this.canvas = canvas;
        instance = this;
        joystickAnimator = GetComponent<Animator>();
        baseRectTransform = GetComponent<RectTransform>();
        backgroundRectTransform = backgroundImage?.RectTransform;
        handleRectTransform = handleImage?.RectTransform;
        // Stays null unless the canvas is drawn through a camera; the conversions between screen
        // and canvas points below all take this value.
        canvasCamera = canvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera ? canvas.WorldCamera : null;

        if (backgroundRectTransform != null)
        {
            // OnDrag treats the background's position as the centre of the stick, which holds only
            // with the pivot in the middle.
            backgroundRectTransform.Pivot = new Vector2(0.5f);
            defaultAnchoredPosition = backgroundRectTransform.AnchoredPosition;
        }

        if (handleRectTransform != null)
        {
            // With anchors and pivot in the middle, an anchored position of zero is the centre of
            // the background.
            handleRectTransform.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
            handleRectTransform.Pivot = new Vector2(0.5f);
            handleRectTransform.AnchoredPosition = Vector2.Zero;
        }

        isActive = false;
        isTutorialDisplayed = useTutorial;
        if (joystickAnimator != null)
        {
            joystickAnimator.Enabled = useTutorial;
        }

        pointerObject?.SetActive(useTutorial);
        SetColors(backgroundDisableColor, handleDisableColor);
    }

    public void EnableControl() => SceneObject.SetActive(true);

    public void DisableControl()
    {
        SceneObject.SetActive(false);
        // A finger still down loses the stick here, and its later drags are ignored until a new
        // press.
        isActive = false;
        ResetInput();
    }

    public void HideVisuals()
    {
        // The flag makes SetColors keep alpha 0, otherwise the next press would bring the stick
        // back into view.
        hideVisualsActive = true;
        SetAlpha(0f);
    }

    public void ShowVisuals()
    {
        hideVisualsActive = false;
        SetAlpha(1f);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // A touch taken by something in the world must not also move the character, so the press
        // ends here and isActive is not set.
        canDrag = !WorldSpaceRaycaster.Raycast(eventData);
        if (!canDrag)
        {
            return;
        }

        // The first accepted touch ends the tutorial hint, and only another Initialise can bring
        // it back.
        if (isTutorialDisplayed)
        {
            isTutorialDisplayed = false;
            pointerObject?.SetActive(false);
            if (joystickAnimator != null)
            {
                joystickAnimator.Enabled = false;
            }
        }

        if (backgroundRectTransform != null)
        {
            // Moved before OnDrag runs below, so the first offset is measured from the new centre
            // and is close to zero.
            backgroundRectTransform.AnchoredPosition = ScreenPointToAnchoredPosition(eventData.Position);
        }

        SetColors(backgroundActiveColor, handleActiveColor);
        isActive = true;
        // Listeners run with IsTouched already true but before this press has produced any input.
        OnJoystickTouched?.Invoke();
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!isActive || !canDrag || backgroundRectTransform == null)
        {
            return;
        }

        var centre = RectTransform.WorldToScreenPoint(canvasCamera, backgroundRectTransform.Transform.Position);
        var radius = backgroundRectTransform.SizeDelta * 0.5f;
        var scale = canvas?.ScaleFactor ?? 1f;
        // The radius is in canvas units and the finger in screen pixels, hence the scale. With a
        // background 200 wide and a scale of 2 the radius is 200 pixels, so a finger 100 pixels to
        // the right gives 0.5.
        input = (eventData.Position - centre) / (radius * scale);

        var magnitude = input.Length();
        var normalised = magnitude > MINIMUM_MAGNITUDE ? input / magnitude : Vector2.Zero;
        // Changes the input field itself, so the handle below is placed from the limited value and
        // stays within the radius times handleRange.
        HandleInput(magnitude, normalised);
        if (handleRectTransform != null)
        {
            handleRectTransform.AnchoredPosition = new Vector2(input.X * radius.X * handleRange, input.Y * radius.Y * handleRange);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // Called even when the stick is not held, because the press may have been one the world
        // raycaster took.
        WorldSpaceRaycaster.OnPointerUp(eventData);
        if (isActive)
        {
            isActive = false;
            ResetInput();
        }
    }

    internal static void Reset()
    {
        instance = null;
        OnJoystickTouched = null;
    }

    private void HandleInput(float magnitude, Vector2 normalised)
    {
        // Between the dead zone and 1 the input passes unchanged and is not stretched: with a dead
        // zone of 0.2, an offset of 0.21 moves at 0.21. An offset of 1.5 keeps its direction and
        // is cut to length 1.
        if (magnitude <= deadZone)
        {
            input = Vector2.Zero;
        }
        else if (magnitude > 1f)
        {
            input = normalised;
        }
    }

    private void ResetInput()
    {
        isActive = false;
        SetColors(backgroundDisableColor, handleDisableColor);
        if (backgroundRectTransform != null)
        {
            backgroundRectTransform.AnchoredPosition = defaultAnchoredPosition;
        }

        input = Vector2.Zero;
        if (handleRectTransform != null)
        {
            handleRectTransform.AnchoredPosition = Vector2.Zero;
        }
    }

    // The background's anchored position under a screen point of the touch area; (0, 0) when it cannot be converted.
    private Vector2 ScreenPointToAnchoredPosition(Vector2 screenPosition)
    {
        if (baseRectTransform == null || backgroundRectTransform == null || !baseRectTransform.ScreenPointToLocalPoint(screenPosition, canvasCamera, out var local))
        {
            return Vector2.Zero;
        }

        var size = baseRectTransform.Size;
        // The local point is measured from the area's pivot; adding pivot times size measures it
        // from the lower left corner, and subtracting anchor times size from the background's
        // anchor. With a width of 1000, pivot 0.5 and anchor 0, a local x of 100 becomes 600.
        return local - backgroundRectTransform.AnchorMax * size + baseRectTransform.Pivot * size;
    }

    // Every colour keeps its own red, green and blue and takes the idle background's alpha (0 while the visuals are hidden).
    private void SetColors(Color background, Color handle)
    {
        var alpha = hideVisualsActive ? 0f : backgroundDisableColor.a;
        if (backgroundImage != null)
        {
            backgroundImage.Color = background.WithAlpha(alpha);
        }

        if (handleImage != null)
        {
            handleImage.Color = handle.WithAlpha(alpha);
        }
    }

    /// <summary>
    /// Changes what is on screen now and leaves the colours themselves alone, so it works in both
    /// the idle and the held state.
    /// </summary>
    private void SetAlpha(float alpha)
    {
        if (backgroundImage != null)
        {
            backgroundImage.Color = backgroundImage.Color.WithAlpha(alpha);
        }

        if (handleImage != null)
        {
            handleImage.Color = handleImage.Color.WithAlpha(alpha);
        }
    }
}
