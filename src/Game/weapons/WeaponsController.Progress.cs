namespace Tamsel.Skirvane;

/// <summary>Cards, unlocking, selection and buying stages.</summary>
public static partial class WeaponsController
{
    /// <summary>Unlocks every locked weapon whose card requirement (the price of stage 1) is met. Cards are not spent.</summary>
    public static void CheckWeaponUpdateState()
    {
        foreach (var weapon in weapons)
        {
            var upgrade = GetUpgrade(weapon);
            if (upgrade is not { UpgradeLevel: 0 } || upgrade.GetNextStage() is not { } firstStage || firstStage.Price > weapon.CardsAmount)
            {
                continue;
            }

            upgrade.UpgradeStage();
            OnWeaponUnlocked?.Invoke(weapon);
        }
    }

    /// <summary>Adds <paramref name="amount"/> cards to the first weapon of <paramref name="type"/>; the event fires either way.</summary>
    public static void AddCard(WeaponType type, int amount)
    {
        if (weaponsLink.TryGetValue(type, out var index))
        {
            weapons[index].Save.CardsAmount += amount;
        }

        OnWeaponCardsAmountChanged?.Invoke();
    }

    /// <summary>One card per entry; the event fires once. Unlocking waits for <see cref="CheckWeaponUpdateState"/>.</summary>
    public static void AddCards(List<WeaponType>? cards)
    {
        if (cards == null || cards.Count == 0)
        {
            return;
        }

        foreach (var type in cards)
        {
            if (weaponsLink.TryGetValue(type, out var index))
            {
                weapons[index].Save.CardsAmount += 1;
            }
            else
            {
                Log.Error("[Weapons]: a card of " + type + " has no weapon; skipped");
            }
        }

        OnWeaponCardsAmountChanged?.Invoke();
    }

    /// <summary>Selects the first weapon of <paramref name="type"/>; nothing when there is none.</summary>
    public static void SelectWeapon(WeaponType type)
    {
        if (weaponsLink.TryGetValue(type, out var index))
        {
            OnWeaponSelected(index);
        }
    }

    /// <summary>Selects the weapon at <paramref name="weaponIndex"/>; an index outside the arsenal is refused with a log line.</summary>
    public static void OnWeaponSelected(int weaponIndex)
    {
        if (weaponIndex < 0 || weaponIndex >= weapons.Length)
        {
            Log.Error("[Weapons]: there is no weapon at " + weaponIndex + "; the selection stays");
            return;
        }

        SelectedWeaponIndex = weaponIndex;
        OnNewWeaponSelected?.Invoke();
    }

    /// <summary>After a stage was bought: the upgrade sound, then <see cref="OnWeaponUpgraded"/>.</summary>
    public static void WeaponUpgraded(WeaponData weaponData)
    {
        AudioController.PlaySound(AudioController.Sounds.upgrade);
        OnWeaponUpgraded?.Invoke();
    }

    /// <summary>True when <paramref name="weapon"/> is unlocked, not at its last stage, and the next stage is affordable.</summary>
    public static bool IsNextStageCanBePurchased(WeaponData weapon) =>
        GetUpgrade(weapon) is { UpgradeLevel: > 0 } upgrade && upgrade.GetNextStage() is { } next && CurrenciesController.HasAmount(next.CurrencyType, next.Price);

    /// <summary>
    /// Buys the next stage of an unlocked weapon: selects it, pays, moves the stage and tells everyone. False,
    /// with nothing changed, when it cannot be bought.
    /// </summary>
    public static bool PurchaseNextStage(WeaponData weapon)
    {
        if (!IsNextStageCanBePurchased(weapon))
        {
            return false;
        }

        var upgrade = GetUpgrade(weapon)!;
        var next = upgrade.GetNextStage()!;
        if (GetCurrentWeapon() != weapon)
        {
            SelectWeapon(weapon.Type);
        }

        CurrenciesController.Add(next.CurrencyType, -next.Price);
        upgrade.UpgradeStage();
        WeaponUpgraded(weapon);
        return true;
    }
}
