namespace Tamsel.Skirvane;

/// <summary>The main menu's tab of the weapons page.</summary>
public sealed class WeaponTab : UpgradeTab
{
    public UIWeaponPage? weaponPage;

    public override UpgradePage? Page => weaponPage;

    protected override void OpenPage() => UIController.HidePage<UIMainMenu>(UIController.ShowPage<UIWeaponPage>);

    protected override string ClickLog => "点击武器";
}
