namespace Tamsel;

/// <summary>Data asset of the authored easing curves, looked up by name once <see cref="Ease.Initialise"/> has run.</summary>
public sealed class EasingSettings
{
    /// <summary>Where the game's easing settings live among the data assets.</summary>
    public const string ASSET_PATH = "Tween/EasingSettings";

    public CustomEasingFunction[] customEasingFunctions = [];
}

/// <summary>An authored curve used as an easing by name (for example "BackOutLight").</summary>
public sealed class CustomEasingFunction : Ease.IEasingFunction
{
    public string name = "";
    public AnimationCurve easingCurve = new();

    [NonSerialized]
    public float totalEasingTime;

    public void Initialise()
    {
        easingCurve ??= new AnimationCurve();
        totalEasingTime = AnimationCurveEasingFunction.LastKeyTime(easingCurve);
    }

    public float Interpolate(float p) => easingCurve.Evaluate(p * totalEasingTime);
}

/// <summary>An easing read from a curve given in code or on a component, stretched over the curve's length.</summary>
public sealed class AnimationCurveEasingFunction : Ease.IEasingFunction
{
    private readonly AnimationCurve easingCurve;
    private readonly float totalEasingTime;

    public AnimationCurveEasingFunction(AnimationCurve easingCurve)
    {
        this.easingCurve = easingCurve;
        totalEasingTime = LastKeyTime(easingCurve);
    }

    public float Interpolate(float p) => easingCurve.Evaluate(p * totalEasingTime);

    internal static float LastKeyTime(AnimationCurve curve) => curve.Length > 0 ? curve.Keys[^1].time : 0f;
}
