namespace Tamsel.Skirvane;

/// <summary>The rung a character has reached, under "Character{Type}".</summary>
public sealed class CharacterSave : ISaveObject
{
    public int upgradeLevel;

    public int UpgradeLevel
    {
        get => upgradeLevel;
        set => upgradeLevel = value;
    }

    public void Flush()
    {
    }
}
