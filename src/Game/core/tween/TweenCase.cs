using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// One running tween: a normalised progress from 0 to 1 over <see cref="duration"/> after an optional
/// <see cref="delay"/>, eased and applied by the kind each step. Setters return the case so calls chain.
/// </summary>
public abstract class TweenCase
{
    public int activeId = -1;
    public TweenType tweenType;
    public float duration;
    public float delay;
    public float currentDelay;
    public float state;
    public bool isActive;
    public bool isPaused;
    public bool isUnscaled;
    public bool isCompleted;
    public bool isKilling;
    public Ease.IEasingFunction easeFunction = Ease.GetFunction(Ease.Type.Linear);
    public Tween.TweenCallback? onCompleteCallback;
    public SceneObject? parentObject;

    /// <summary>Registers the case in its phase.</summary>
    public virtual TweenCase StartTween()
    {
        Tween.AddTween(this, tweenType);
        return this;
    }

    /// <summary>False ends the case without its completion callback.</summary>
    public abstract bool Validate();

    /// <summary>Applies the value for the current <see cref="state"/>.</summary>
    public abstract void Invoke(float deltaTime);

    /// <summary>Applies the final value.</summary>
    public abstract void DefaultComplete();

    public TweenCase SetTime(float seconds)
    {
        duration = seconds;
        return this;
    }

    public TweenCase SetDelay(float seconds)
    {
        delay = seconds;
        currentDelay = 0f;
        return this;
    }

    public TweenCase SetUnscaledMode(bool unscaled)
    {
        isUnscaled = unscaled;
        return this;
    }

    /// <summary>Only meaningful before the case starts.</summary>
    public TweenCase SetType(TweenType type)
    {
        tweenType = type;
        return this;
    }

    public TweenCase SetEasing(Ease.Type type)
    {
        easeFunction = Ease.GetFunction(type);
        return this;
    }

    public TweenCase SetCurveEasing(AnimationCurve curve)
    {
        easeFunction = new AnimationCurveEasingFunction(curve);
        return this;
    }

    public TweenCase EnableCustomEasing(AnimationCurve curve) => SetCurveEasing(curve);

    /// <summary>Uses <paramref name="function"/>; none (for example an unknown curve name) keeps the current easing.</summary>
    public TweenCase SetCustomEasing(Ease.IEasingFunction? function)
    {
        if (function != null)
        {
            easeFunction = function;
        }

        return this;
    }

    public TweenCase OnComplete(Tween.TweenCallback callback)
    {
        onCompleteCallback += callback;
        return this;
    }

    /// <summary>
    /// Plays the case again from its start, delay included, so that a repeated effect reuses one case: a case
    /// still in its phase (running, finished or killed in this pass) keeps its place, any other joins its phase again.
    /// </summary>
    public TweenCase Replay()
    {
        state = 0f;
        currentDelay = 0f;
        isCompleted = false;
        isPaused = false;
        if (Tween.GetPhase(tweenType) is { } phase && phase.Holds(this))
        {
            phase.CancelKill(this);
            isKilling = false;
            isActive = true;
            return this;
        }

        isKilling = false;
        return StartTween();
    }

    /// <summary>Stops stepping the case at once; it leaves its phase at the end of the current pass.</summary>
    public TweenCase Kill()
    {
        if (!isKilling)
        {
            isActive = false;
            Tween.QueueKill(this);
            isKilling = true;
        }

        return this;
    }

    /// <summary>The next pass of its phase applies the final value, runs the callback and kills it.</summary>
    public TweenCase Complete()
    {
        isPaused = false;
        state = 1f;
        isCompleted = true;
        return this;
    }

    public TweenCase Pause()
    {
        isPaused = true;
        return this;
    }

    public TweenCase Resume()
    {
        isPaused = false;
        return this;
    }

    public float Interpolate(float p) => easeFunction.Interpolate(p);

    public void NextState(float deltaTime)
    {
        // A case without a positive duration ends at its first step (dividing by it would never finish or give NaN).
        state = duration > 0f ? state + deltaTime / duration : 1f;
        if (state < 0f)
        {
            state = 0f;
            return;
        }

        if (state >= 1f)
        {
            state = 1f;
            isCompleted = true;
        }
    }
}

/// <summary>
/// A case bound to a target: the start value is read from the target when the case is built, and the case
/// ends without its callback once the target's scene object is destroyed.
/// </summary>
public abstract class TweenCaseFunction<TBaseObject, TValue> : TweenCase
    where TBaseObject : class
{
    public TBaseObject tweenObject;
    public TValue startValue;
    public TValue resultValue;

    protected TweenCaseFunction(TBaseObject tweenObject, TValue resultValue)
    {
        this.tweenObject = tweenObject;
        this.resultValue = resultValue;
        startValue = default!;
        if (tweenObject is Component component)
        {
            parentObject = component.SceneObject;
        }
    }

    /// <summary>Plays the case again from <paramref name="from"/> to <paramref name="to"/> (see <see cref="TweenCase.Replay"/>).</summary>
    public TweenCase Replay(TValue from, TValue to)
    {
        startValue = from;
        resultValue = to;
        return Replay();
    }

    public override bool Validate() =>
        parentObject == null || !parentObject.IsDestroyed && (tweenObject is not Component component || !component.IsDestroyed);
}
