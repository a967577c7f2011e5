namespace Tamsel.Skirvane;

/// <summary>The minigun's stages.</summary>
public sealed class MinigunUpgrade : BaseWeaponUpgrade;

/// <summary>The shotgun's stages.</summary>
public sealed class ShotgunUpgrade : BaseWeaponUpgrade;

/// <summary>The tesla gun's stages.</summary>
public sealed class TeslaGunUpgrade : BaseWeaponUpgrade;

/// <summary>The lava launcher's stages.</summary>
public sealed class LavaLauncherUpgrade : BaseWeaponUpgrade;
