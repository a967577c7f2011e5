/*
 * Hands OnWeaponUnlocked listeners the weapon that CheckWeaponUpdateState just unlocked.
 */
namespace Tamsel.Skirvane;

public delegate void WeaponDelagate(WeaponData weapon);
