using System.Numerics;

namespace Tamsel;

/// <summary>The animated text object of a floating text style. It remembers its authored scale at creation.</summary>
public abstract class FloatingTextBaseBehaviour : Behaviour
{
    public Text? floatingText;

    protected Vector3 defaultScale = Vector3.One;

    private Tween.TweenCallback? deactivate;

    public Vector3 DefaultScale => defaultScale;

    /// <summary>Shows <paramref name="text"/> at <paramref name="scale"/> times the style's size and plays the style's animation.</summary>
    public abstract void Activate(string text, float scale);

    protected Tween.TweenCallback Deactivate => deactivate ??= DeactivateObject;

    protected override void OnCreate() => defaultScale = Transform.LocalScale;

    protected void SetText(string text)
    {
        if (floatingText != null)
        {
            floatingText.Content = text;
        }
    }

    /// <summary>Stops the animation when the object is returned early (a level unload), so it cannot switch a reused text off.</summary>
    protected abstract void KillTweens();

    protected override void OnDisable() => KillTweens();

    private void DeactivateObject() => SceneObject.SetActive(false);
}

/// <summary>Pops in and rises by an offset, then disappears; the pop follows a curve or an easing.</summary>
public abstract class FloatingTextRiseBehaviour : FloatingTextBaseBehaviour
{
    public Vector3 offset = new(0f, 1.5f, 0f);
    public float time = 1f;
    public Ease.Type easing = Ease.Type.SineOut;
    public float scaleTime = 0.3f;

    private TweenCaseFunction<Transform, Vector3>? scaleTween;
    private TweenCaseFunction<Transform, Vector3>? moveTween;

    public override void Activate(string text, float scale)
    {
        SetText(text);
        Transform.LocalScale = Vector3.Zero;
        var size = defaultScale * scale;
        var top = Transform.Position + offset;

        // A reused text replays the tweens it made the first time it showed.
        if (scaleTween != null && moveTween != null)
        {
            scaleTween.Replay(Vector3.Zero, size);
            moveTween.Replay(Transform.Position, top);
            return;
        }

        scaleTween = (TweenCaseFunction<Transform, Vector3>)ApplyScaleEasing(Transform.DOScale(size, scaleTime));
        moveTween = (TweenCaseFunction<Transform, Vector3>)Transform.DOMove(top, time).SetEasing(easing).OnComplete(Deactivate);
    }

    protected abstract TweenCase ApplyScaleEasing(TweenCase scaleCase);

    protected override void KillTweens()
    {
        scaleTween.KillActive();
        moveTween.KillActive();
    }
}

/// <summary>Rises with its pop shaped by an authored curve.</summary>
public sealed class FloatingTextBehaviour : FloatingTextRiseBehaviour
{
    public AnimationCurve scaleAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    protected override TweenCase ApplyScaleEasing(TweenCase scaleCase) => scaleCase.SetCurveEasing(scaleAnimationCurve);
}

/// <summary>Rises with its pop shaped by an easing type.</summary>
public sealed class FloatingTextFollowBehaviour : FloatingTextRiseBehaviour
{
    public Ease.Type scaleEasing = Ease.Type.BackOut;

    protected override TweenCase ApplyScaleEasing(TweenCase scaleCase) => scaleCase.SetEasing(scaleEasing);
}

/// <summary>
/// A damage number: appears big and tilted 18° to one side, then straightens and shrinks to its size, waits and
/// disappears. Runs on real time, so it plays out while the game is paused.
/// </summary>
public sealed class FloatingTextHitBehaviour : FloatingTextBaseBehaviour
{
    public const float TILT_X = 70f;
    public const float TILT_Z = 18f;

    public float delay = 0.1f;
    public float disableDelay = 0.35f;
    public float scale = 1.6f;
    public float time = 0.3f;
    public Ease.Type easing = Ease.Type.BackOut;
    public float scaleTime = 0.3f;
    public Ease.Type scaleEasing = Ease.Type.QuadOut;

    private TweenCase? rotateTween;
    private TweenCase? scaleTween;
    private TweenCase? disableTween;

    public override void Activate(string text, float scale)
    {
        SetText(text);
        Transform.LocalScale = defaultScale * scale * this.scale;
        var tilt = GameRandom.Value >= 0.5f ? TILT_Z : -TILT_Z;
        Transform.LocalRotation = Quaternions.Euler(TILT_X, 0f, tilt);

        // A reused text replays the tweens it made the first time it showed.
        var straight = Quaternions.Euler(TILT_X, 0f, 0f);
        if (rotateTween is RotationTweenCase rotate && scaleTween is LocalScaleTweenCase shrink)
        {
            rotate.Replay(Transform.LocalRotation, straight);
            shrink.Replay(Transform.LocalScale, defaultScale);
            return;
        }

        rotateTween = Transform.DOLocalRotate(straight, time, delay, unscaledTime: true).SetEasing(easing).OnComplete(WaitToDisable);
        scaleTween = Transform.DOScale(defaultScale, scaleTime, delay, unscaledTime: true).SetEasing(scaleEasing);
    }

    protected override void KillTweens()
    {
        rotateTween.KillActive();
        scaleTween.KillActive();
        disableTween.KillActive();
    }

    private void WaitToDisable()
    {
        if (disableDelay <= 0f)
        {
            Deactivate();
            return;
        }

        disableTween = disableTween?.Replay() ?? Tween.DelayedCall(disableDelay, Deactivate, unscaledTime: true);
    }
}

/// <summary>A text with an icon that fades in, rises by an offset, can stay over a target, and fades out.</summary>
public sealed class FloatingTextUpgradesBehaviour : FloatingTextBaseBehaviour
{
    public Transform? container;
    public CanvasGroup? containerCanvasGroup;
    public Image? icon;
    public Vector3 offset = new(0f, 1f, 0f);
    public float fadeInTime = 0.2f;
    public float showTime = 0.8f;
    public float fadeOutTime = 0.3f;

    /// <summary>When set, the text stays over this object while it shows (the rise then needs a <see cref="container"/>).</summary>
    public Transform? target;

    private TweenCase? moveTween;
    private TweenCase? fadeTween;
    private Tween.TweenCallback? fadeOut;

    public override void Activate(string text, float scale)
    {
        SetText(text);
        Transform.LocalScale = defaultScale * scale;
        if (container != null)
        {
            container.LocalPosition = Vector3.Zero;
            moveTween = container.DOLocalMove(offset, fadeInTime + showTime).SetEasing(Ease.Type.SineOut);
        }
        else
        {
            moveTween = Transform.DOMove(Transform.Position + offset, fadeInTime + showTime).SetEasing(Ease.Type.SineOut);
        }

        if (containerCanvasGroup != null)
        {
            containerCanvasGroup.Alpha = 0f;
            fadeTween = containerCanvasGroup.DOFade(1f, fadeInTime).OnComplete(fadeOut ??= FadeOut);
        }
        else
        {
            fadeTween = Tween.DelayedCall(fadeInTime + showTime, Deactivate);
        }
    }

    protected override void OnLateUpdate()
    {
        if (target is { IsDestroyed: false } followed)
        {
            Transform.Position = followed.Position;
        }
    }

    protected override void KillTweens()
    {
        moveTween.KillActive();
        fadeTween.KillActive();
    }

    private void FadeOut() => fadeTween = containerCanvasGroup!.DOFade(0f, fadeOutTime, showTime).OnComplete(Deactivate);
}
