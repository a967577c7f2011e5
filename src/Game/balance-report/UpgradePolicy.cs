namespace Tamsel.Skirvane;

/// <summary>
/// How the balance report's player spends between levels, as a careful player would: play the strongest
/// character and weapon owned (a newly unlocked one once it is stronger than the one in hand), then buy the
/// cheaper of the character's next rung and the weapon's next stage, again and again while the coins last.
/// Cards are never spent: the weapons unlock by themselves when enough have come.
/// </summary>
public static class UpgradePolicy
{
    public static void Spend()
    {
        SelectStrongestCharacter();
        SelectStrongestWeapon();
        while (BuyCheapest())
        {
        }
    }

    private static void SelectStrongestCharacter()
    {
        var best = CharactersController.SelectedCharacter;
        foreach (var character in CharactersController.GetDatabase().Characters)
        {
            if (character.IsUnlocked() && character.GetCurrentUpgrade().Stats.Power > best.GetCurrentUpgrade().Stats.Power)
            {
                best = character;
            }
        }

        if (best != CharactersController.SelectedCharacter)
        {
            CharactersController.SelectCharacter(best.Type);
        }
    }

    private static void SelectStrongestWeapon()
    {
        var current = WeaponsController.GetCurrentWeapon();
        var best = current;
        var bestPower = WeaponsController.CurrentPower;
        foreach (var weapon in WeaponsController.Database.Weapons)
        {
            if (WeaponsController.GetWeaponUpgrade(weapon.Type) is { UpgradeLevel: > 0 } upgrade && upgrade.GetCurrentStage() is { } stage && stage.Power > bestPower)
            {
                (best, bestPower) = (weapon, stage.Power);
            }
        }

        if (best != null && best != current)
        {
            WeaponsController.SelectWeapon(best.Type);
        }
    }

    private static bool BuyCheapest()
    {
        var character = CharactersController.SelectedCharacter;
        var characterPrice = CharactersController.IsNextUpgradeCanBePurchased(character) ? character.Upgrades[character.GetCurrentUpgradeIndex() + 1].Price : int.MaxValue;
        var weapon = WeaponsController.GetCurrentWeapon();
        var weaponPrice = weapon != null && WeaponsController.IsNextStageCanBePurchased(weapon) ? WeaponsController.GetCurrentWeaponUpgrade()!.GetNextStage()!.Price : int.MaxValue;
        if (characterPrice == int.MaxValue && weaponPrice == int.MaxValue)
        {
            return false;
        }

        return characterPrice <= weaponPrice ? CharactersController.PurchaseNextUpgrade(character) : WeaponsController.PurchaseNextStage(weapon!);
    }
}
