namespace Tamsel.Skirvane;

/// <summary>How a character model moves: turn rate, top speed, acceleration and the range of its run animation's speed.</summary>
public sealed class MovementSettings
{
    public float RotationSpeed = 10f;
    public float MoveSpeed = 8f;
    public float Acceleration = 40f;
    public DuoFloat AnimationMultiplier = new(0.6f, 1.2f);
}
