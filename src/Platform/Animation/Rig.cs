namespace Tamsel.Platform;

/// <summary>A set of constraints (on this object and below) blended in by <see cref="Weight"/>.</summary>
public sealed class Rig : Behaviour
{
    private float weight = 1f;

    public float Weight
    {
        get => weight;
        set => weight = GameMath.Clamp01(value);
    }
}
