using Tamsel.Platform;

namespace Tamsel;

public static class DoTween
{
    public enum LoopType
    {
        /// <summary>Every loop plays from the start value again.</summary>
        Repeat = 0,

        /// <summary>Every loop plays back the way the last one came.</summary>
        Yoyo = 1,

        /// <summary>Every loop goes one step further by the same change.</summary>
        Increment = 2,
    }

    public enum TweenTargetType
    {
        /// <summary>From the authored value to the property's own value.</summary>
        From = 0,

        /// <summary>From the property's own value to the authored value.</summary>
        To = 1,
    }
}

/// <summary>
/// A looping tween of one property of a component <typeparamref name="C"/> on the same object, played every
/// time the object is enabled. A <see cref="loopAmount"/> of 0 or less loops until the component is disabled.
/// </summary>
public abstract class DoTween<C, T> : Behaviour
    where C : class
{
    public float duration;
    public float delay;
    public Ease.Type easing;
    public bool hasCustomCurve;
    public AnimationCurve? customCurve;
    public int loopAmount = 1;
    public DoTween.LoopType loopType;
    public DoTween.TweenTargetType type;
    public T target = default!;

    protected C? targetComponent;
    protected int loopId;
    protected TweenCase? tweenCase;
    protected T initialValue = default!;
    protected T startValue = default!;
    protected T endValue = default!;

    private Tween.TweenCallback? onLoopComplete;

    /// <summary>The animated property of <see cref="TargetComponent"/>.</summary>
    protected abstract T TargetValue { get; set; }

    protected C? TargetComponent
    {
        get
        {
            if (targetComponent == null)
            {
                targetComponent = GetComponent<C>();
                if (targetComponent == null)
                {
                    Log.Error("[Tween]: " + GetType().Name + " on " + Name + " needs a " + typeof(C).Name + " on the same object.");
                }
            }

            return targetComponent;
        }
    }

    /// <summary>The kind's tween of the component from <paramref name="from"/> to <paramref name="to"/> (scaled time, every frame, no delay).</summary>
    protected abstract TweenCase CreateTween(C component, T from, T to, float time);

    /// <summary>The value one more change beyond <paramref name="to"/>: to + (to − from).</summary>
    protected abstract T Extrapolate(T from, T to);

    protected override void OnCreate()
    {
        if (TargetComponent != null)
        {
            initialValue = TargetValue;
        }
    }

    protected override void OnEnable()
    {
        if (TargetComponent == null)
        {
            return;
        }

        if (type == DoTween.TweenTargetType.To)
        {
            startValue = initialValue;
            endValue = target;
        }
        else
        {
            startValue = target;
            endValue = initialValue;
        }

        loopId = 0;
        StartLoop(delay);
    }

    protected virtual void StartLoop(float loopDelay)
    {
        TargetValue = startValue;
        tweenCase = CreateTween(TargetComponent!, startValue, endValue, duration);
        loopId++;
        tweenCase.SetDelay(loopDelay);
        if (hasCustomCurve && customCurve != null)
        {
            tweenCase.SetCurveEasing(customCurve);
        }
        else
        {
            tweenCase.SetEasing(easing);
        }

        if (loopId == loopAmount)
        {
            return;
        }

        tweenCase.OnComplete(onLoopComplete ??= OnComplete);
    }

    protected virtual void OnComplete()
    {
        switch (loopType)
        {
            case DoTween.LoopType.Yoyo:
                (startValue, endValue) = (endValue, startValue);
                break;
            case DoTween.LoopType.Increment:
                IncrementLoopChangeValues();
                break;
        }

        StartLoop(0f);
    }

    protected virtual void IncrementLoopChangeValues()
    {
        var next = Extrapolate(startValue, endValue);
        startValue = endValue;
        endValue = next;
    }

    protected override void OnDisable() => tweenCase.KillActive();
}
