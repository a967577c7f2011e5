namespace Tamsel.Skirvane;

/// <summary>The cards collected for one weapon, under "Weapon_{Type}". Cards are never spent.</summary>
public sealed class WeaponSave : ISaveObject
{
    public int cardsAmount;

    public int CardsAmount
    {
        get => cardsAmount;
        set => cardsAmount = value;
    }

    public void Flush()
    {
    }
}
