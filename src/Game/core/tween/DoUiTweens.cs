/*
 * Binds the looping tween base to three UI properties: anchored position, graphic colour and
 * canvas group alpha. The base reads the property once on creation, writes the start value at each
 * loop and then calls CreateTween; Extrapolate supplies the next end for Increment loops.
 */
using System.Numerics;

namespace Tamsel;

/// <summary>Loops a rectangle's anchored position (with its depth).</summary>
public sealed class DoAnchoredPositionTween : DoTween<RectTransform, Vector3>
{
    protected override Vector3 TargetValue
    {
        // The field is read directly because the base resolves it through TargetComponent before
        // touching this property.
        get => AnchoredPositionTweenCase.Read(targetComponent!);
        set => AnchoredPositionTweenCase.Write(targetComponent!, value);
    }

    /// <summary>
    /// The from argument goes unused here: StartLoop has just written that value to the property.
    /// </summary>
    protected override TweenCase CreateTween(RectTransform component, Vector3 from, Vector3 to, float time) => component.DOAnchoredPosition(to, time);

    protected override Vector3 Extrapolate(Vector3 from, Vector3 to) => to + (to - from);
}

/// <summary>Loops the colour of an image or a text.</summary>
public sealed class DoColorTween : DoTween<Graphic, Color>
{
    protected override Color TargetValue
    {
        get => targetComponent!.Color;
        set => targetComponent!.Color = value;
    }

    protected override TweenCase CreateTween(Graphic component, Color from, Color to, float time) => component.DOColor(to, time);

    /// <summary>
    /// Alpha steps along with the colour channels, and nothing is clamped here: 0.5 to 0.8
    /// continues to 1.1.
    /// </summary>
    protected override Color Extrapolate(Color from, Color to) => new(to.r + (to.r - from.r), to.g + (to.g - from.g), to.b + (to.b - from.b), to.a + (to.a - from.a));
}

/// <summary>Loops a canvas group's alpha.</summary>
public sealed class DoFadeTween : DoTween<CanvasGroup, float>
{
    protected override float TargetValue
    {
        get => targetComponent!.Alpha;
        set => targetComponent!.Alpha = value;
    }

    protected override TweenCase CreateTween(CanvasGroup component, float from, float to, float time) => component.DOFade(to, time);

    protected override float Extrapolate(float from, float to) => to + (to - from);
}
