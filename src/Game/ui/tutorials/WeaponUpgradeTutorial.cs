using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// From the third level on, once the minigun's next stage is affordable: the weapon tab (held disabled until then)
/// is lifted and pointed at while the character tab waits disabled, then, on the weapons page, the minigun's panel
/// and its upgrade button, until bought. Finishing in any way gives both tabs back.
/// </summary>
public sealed class WeaponUpgradeTutorial : UpgradeGuide
{
    public const WeaponType FIRST_WEAPON_TYPE = WeaponType.Minigun;

    private WeaponData? weaponData;
    private BaseWeaponUpgrade? weaponUpgrade;
    private UIWeaponPage? weaponPageUI;
    private WeaponTab? weaponTab;
    private CharacterTab? characterTab;
    private bool isWeaponTabHeld;
    private bool isCharacterTabHeld;

    public override TutorialID TutorialID => TutorialID.WeaponUpgrade;

    protected override UpgradeTab? Tab => weaponTab;

    protected override UIPage? TargetPage => weaponPageUI;

    public override void Unload()
    {
        WeaponsController.OnWeaponUpgraded -= OnWeaponUpgraded;
        base.Unload();
        if (isWeaponTabHeld)
        {
            weaponTab?.Activate();
            isWeaponTabHeld = false;
        }

        if (isCharacterTabHeld)
        {
            characterTab?.Activate();
            isCharacterTabHeld = false;
        }
    }

    protected override void OnInitialise()
    {
        weaponData = WeaponsController.GetWeaponData(FIRST_WEAPON_TYPE);
        weaponUpgrade = WeaponsController.GetWeaponUpgrade(FIRST_WEAPON_TYPE);
        weaponPageUI = UIController.GetPage<UIWeaponPage>();
        weaponTab = mainMenuUI?.WeaponTab;
        characterTab = mainMenuUI?.CharacterTab;
    }

    protected override void OnStarted()
    {
        weaponTab?.Disable();
        isWeaponTabHeld = weaponTab != null;
    }

    // The stage the button buys next (stage 1 is the free unlock, so its price says nothing about the coins).
    protected override bool IsTimeToBegin() =>
        ActiveRoom.CurrentLevelIndex >= 2 && weaponData != null && weaponUpgrade?.NextStage is { } next && CurrenciesController.HasAmount(next.CurrencyType, next.Price);

    protected override void OnBegin()
    {
        characterTab?.Disable();
        isCharacterTabHeld = characterTab != null;
        weaponTab?.Activate();
        isWeaponTabHeld = false;
    }

    protected override void OnPageOpened()
    {
        if (weaponPageUI?.GetWeaponPanel(FIRST_WEAPON_TYPE) is { UpgradeButtonTransform: { } button } panel)
        {
            Lift(panel.RectTransform, createDummy: true, button);
            WeaponsController.OnWeaponUpgraded += OnWeaponUpgraded;
        }

        if (WeaponsController.IsTutorialWeaponUpgraded())
        {
            FinishTutorial();
        }
    }

    protected override void OnPanelLeft() => WeaponsController.OnWeaponUpgraded -= OnWeaponUpgraded;

    private void OnWeaponUpgraded() => FinishTutorial();
}
