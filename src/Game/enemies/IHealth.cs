namespace Tamsel.Enemy;

/// <summary>Anything a health bar can show.</summary>
public interface IHealth
{
    float CurrentHealth { get; }

    float MaxHealth { get; }
}
