/*
 * Describes one falling style for Drop.DropItem, which finds it through Drop.GetAnimation, places
 * the start and the landing point with its height and radius, and passes its curves and time to
 * the item's Throw.
 */
namespace Tamsel.LevelSystem;

/// <summary>How drops of one style fall: the horizontal and vertical curves over the fall, its time, the start height and the landing radius.</summary>
public sealed class DropAnimation
{
    [DataField] private DropFallingStyle fallStyle;
    /// <summary>
    /// Both curves default to a straight line from 0 to 1.
    /// </summary>
    [DataField] private AnimationCurve fallAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    [DataField] private AnimationCurve fallYAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    [DataField] private float fallTime = 0.5f;
    [DataField] private float offsetY = 1f;
    /// <summary>
    /// DropItem picks a landing distance between 0.9 and 1.2 times this: a radius of 2 gives 1.8 to
    /// 2.4, before the edge of the walkable ground may shorten it.
    /// </summary>
    [DataField] private float radius = 1f;

    public DropAnimation()
    {
    }

    public DropAnimation(DropFallingStyle fallStyle, AnimationCurve fallAnimationCurve, AnimationCurve fallYAnimationCurve, float fallTime, float offsetY, float radius)
    {
        this.fallStyle = fallStyle;
        this.fallAnimationCurve = fallAnimationCurve;
        this.fallYAnimationCurve = fallYAnimationCurve;
        this.fallTime = fallTime;
        this.offsetY = offsetY;
        this.radius = radius;
    }

    public DropFallingStyle FallStyle => fallStyle;

    public AnimationCurve FallAnimationCurve => fallAnimationCurve;

    public AnimationCurve FallYAnimationCurve => fallYAnimationCurve;

    public float FallTime => fallTime;

    public float OffsetY => offsetY;

    public float Radius => radius;
}
