namespace Tamsel.Skirvane;

/// <summary>The player's weapons; <see cref="Dummy"/> stands for none.</summary>
public enum WeaponType
{
    Dummy = -1,
    Minigun = 0,
    LavaLauncher = 1,
    TeslaGun = 2,
    Shotgun = 3,
}
