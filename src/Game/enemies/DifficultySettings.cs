namespace Tamsel.Enemy;

/// <summary>One difficulty preset: what enemy health, enemy damage and the heal drops are multiplied by.</summary>
public sealed class DifficultySettings
{
    [DataField] private Difficulty difficulty = Difficulty.Default;
    [DataField] private float healthMult = 1f;
    [DataField] private float damageMult = 1f;
    [DataField] private float restoredHpMult = 1f;

    public DifficultySettings()
    {
    }

    public DifficultySettings(Difficulty difficulty, float healthMult, float damageMult, float restoredHpMult)
    {
        this.difficulty = difficulty;
        this.healthMult = healthMult;
        this.damageMult = damageMult;
        this.restoredHpMult = restoredHpMult;
    }

    /// <summary>The preset that changes nothing.</summary>
    public static DifficultySettings Neutral { get; } = new();

    public Difficulty Difficulty => difficulty;

    public float HealthMult => healthMult;

    public float DamageMult => damageMult;

    public float RestoredHpMult => restoredHpMult;
}
