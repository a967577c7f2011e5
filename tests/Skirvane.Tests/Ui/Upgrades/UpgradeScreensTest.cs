using Tamsel;
using Tamsel.Platform;
using Tamsel.Skirvane;

namespace Skirvane.Tests.Ui.Upgrades;

/// <summary>
/// The game's real pages over the authored economy of a fresh save: the menu with its tabs, the characters and
/// weapons pages, the power indicator, the interface effects and the Back key, driven by clicks frame by frame.
/// </summary>
public abstract class UpgradeScreensTest : UiTest
{
    protected UpgradeScreensTest()
    {
        CoreServices.StartTweensAndPools();
        GameTemplates.Register();
        SaveController.Initialise(useAutoSave: false, clearSave: true);
        AuthoredEconomy.Start();
        QuitConfirmation.Create(new SceneObject("[Quit]").Transform);
        if (UpgradeGuidesDone)
        {
            TutorialBaseSave.Load(TutorialID.CharacterUpgrade).isFinished = true;
            TutorialBaseSave.Load(TutorialID.WeaponUpgrade).isFinished = true;
        }
    }

    /// <summary>The screens as a player sees them once the upgrade guides are behind them (the guides have tests of their own).</summary>
    protected virtual bool UpgradeGuidesDone => true;

    protected UIMainMenu Menu => UIController.GetPage<UIMainMenu>()!;

    protected UICharactersPanel CharactersPage => UIController.GetPage<UICharactersPanel>()!;

    protected UIWeaponPage WeaponsPage => UIController.GetPage<UIWeaponPage>()!;

    /// <summary>Builds the pages as the game scene does and shows the menu.</summary>
    protected void OpenMenu()
    {
        var controller = UIControllerTemplate.Build();
        controller.Initialise();
        controller.InitialisePages();
        UIController.ShowPage<UIMainMenu>();
        Seconds(0.5f);
    }

    protected void Seconds(float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60f); i++)
        {
            Frame();
        }
    }

    protected void ClickAndWait(Component? target, float seconds = 1f)
    {
        Click(target!.GetComponent<RectTransform>());
        Seconds(seconds);
    }

    protected static string PowerShown => UIGeneralPowerIndicator.Instance!.text!.Content;

    protected static int Coins => CurrenciesController.Get(CurrencyType.Coin);
}
