namespace Tamsel.Skirvane;

/// <summary>The selected weapon's position in the arsenal, under "weapon_save".</summary>
public sealed class GlobalWeaponsSave : ISaveObject
{
    public int selectedWeaponIndex;

    public void Flush()
    {
    }
}
