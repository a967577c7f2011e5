using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>
/// The soak's spending, as a player who always upgrades: whenever the main menu opens, the selected character's
/// next rung and the selected weapon's next stage, in turn, for as long as the coins last. While an upgrade guide
/// is pointing, the autoplay follows it and buys that first; spending the coins under it would leave it pointing at
/// a button nobody can afford.
/// </summary>
public static class SoakShopper
{
    public static void OnPageOpened(UIPage page, Type pageType)
    {
        if (pageType != typeof(UIMainMenu) || TutorialController.RegisteredTutorials.Any(tutorial => tutorial.IsActive && !tutorial.IsFinished))
        {
            return;
        }

        var bought = true;
        while (bought)
        {
            bought = false;
            var character = CharactersController.SelectedCharacter;
            if (CharactersController.PurchaseNextUpgrade(character))
            {
                Log.Info(SoakRun.PREFIX + "bought a rung of " + character.Name + ", coins left " + CurrenciesController.Get(CurrencyType.Coin));
                bought = true;
            }

            if (WeaponsController.GetCurrentWeapon() is { } weapon && WeaponsController.PurchaseNextStage(weapon))
            {
                Log.Info(SoakRun.PREFIX + "bought a stage of " + weapon.Name + ", coins left " + CurrenciesController.Get(CurrencyType.Coin));
                bought = true;
            }
        }
    }
}
