namespace Tamsel.Skirvane;

/// <summary>A character's values while one rung of its ladder is the current one.</summary>
public sealed class CharacterStats
{
    [DataField] private int health = 100;
    [DataField] private float bulletDamageMultiplier = 1f;
    [DataField] private int power;
    [DataField] private int keyUpgradeNumber = -1;

    public CharacterStats()
    {
    }

    public CharacterStats(int health, float bulletDamageMultiplier, int power, int keyUpgradeNumber = -1)
    {
        this.health = health;
        this.bulletDamageMultiplier = bulletDamageMultiplier;
        this.power = power;
        this.keyUpgradeNumber = keyUpgradeNumber;
    }

    /// <summary>The character's maximum health.</summary>
    public int Health => health;

    /// <summary>The factor on the carried gun's damage range.</summary>
    public float BulletDamageMultiplier => bulletDamageMultiplier;

    /// <summary>The character's share of the player's power.</summary>
    public int Power => power;

    /// <summary>The milestone number for the difficulty balance; −1 when the rung is none, 0 for the base one.</summary>
    public int KeyUpgradeNumber => keyUpgradeNumber;
}
