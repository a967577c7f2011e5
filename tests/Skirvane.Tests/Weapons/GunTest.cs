using System.Numerics;
using Tamsel;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Weapons;

/// <summary>Guns and projectiles in the firing range (<see cref="Arena"/>): the character armed and standing still at the origin.</summary>
public abstract class GunTest : EngineTest
{
    protected GunTest()
    {
        SaveController.Initialise(useAutoSave: false, clearSave: true);
        Arena.Build();
    }

    protected InjectedControl Control { get; } = new();

    /// <summary>The character with <paramref name="gun"/>, its entry jump over so the gun is in its hands.</summary>
    protected CharacterBehaviour Armed(WeaponType gun)
    {
        var character = Arena.Character(Control, gun);
        Seconds(CharacterAnimations.JUMP_LENGTH + 0.1f);
        return character;
    }

    protected static void Seconds(float seconds) => Engine.Steps((int)MathF.Round(seconds / Engine.DEFAULT_FRAME_TIME));

    protected static BaseWeaponUpgradeStage Stage(WeaponType gun) => WeaponsController.GetWeaponUpgrade(gun)!.GetCurrentStage()!;
}
