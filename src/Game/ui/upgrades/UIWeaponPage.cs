/*
 * Builds the weapon panels once and keeps them current through the events of WeaponsController,
 * which it leaves again in OnDestroyed. Opening refreshes the panels, slides the background up,
 * scrolls to the selected weapon and pops the panels in; closing has no slide and reports the page
 * closed at once. While the page is shown, currency changes redraw the buy buttons. Panels are
 * added in database order, and the selected weapon's index is used as its place in the list.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// The weapons page: one panel per weapon of the arsenal in a horizontal list, the selected one in view as it
/// opens. Panels follow unlocking and upgrading while the page is closed too.
/// </summary>
public sealed class UIWeaponPage : UpgradePage
{
    public const string PANEL_POOL = "Weapon Panel";
    public const float OPENED_AFTER = 0.9f;

    public RectTransform? weaponHolder;
    public ObjectTemplate? weaponPanelTemplate;
    /// <summary>
    /// Rises to 1.04 at three quarters of the slide and settles at 1, the background's target; the
    /// last key has to stay at 1 for it to rest there.
    /// </summary>
    public AnimationCurve movementAnimationCurve = new(new Keyframe(0f, 0f), new Keyframe(0.75f, 1.04f), new Keyframe(1f, 1f));

    private PoolGeneric<WeaponPanelUI>? weaponPanelPool;
    private readonly List<WeaponPanelUI> weaponPanels = [];
    private bool initialised;

    /// <summary>Builds the panels of the arsenal, which is ready when the pages are initialised.</summary>
    public override void Initialise() => Initiaise(WeaponsController.Database);

    /// <summary>One panel per weapon in database order, from the panel pool; they then follow unlocks and upgrades.</summary>
    public void Initiaise(WeaponDatabase database)
    {
        // A second run would add another row of panels and subscribe the handlers twice.
        if (initialised)
        {
            return;
        }

        initialised = true;
        if (weaponPanelTemplate != null)
        {
            weaponPanelPool = new PoolGeneric<WeaponPanelUI>(new PoolSettings(PANEL_POOL, weaponPanelTemplate, 3, true, weaponHolder?.Transform));
        }

        InitialiseBase(UIController.IsTablet);
        var weapons = database.Weapons;
        for (var i = 0; i < weapons.Length; i++)
        {
            // Without a template there is no pool, so the loop skips every weapon and the page has
            // no panels.
            if (weaponPanelPool?.GetPooledComponent() is not { } panel)
            {
                continue;
            }

            panel.RectTransform.AnchoredPosition = new Vector2(UpgradeScroll.PanelX(i), 0f);
            panel.Init(this, WeaponsController.GetWeaponUpgrade(weapons[i].Type), weapons[i], i);
            weaponPanels.Add(panel);
        }

        if (weaponHolder != null)
        {
            UpgradeScroll.SizeContent(weaponHolder, weaponPanels.Count);
        }

        // Held for the page's whole life, unlike the currency handlers, which BeginShowing adds
        // and BeginHiding removes.
        WeaponsController.OnWeaponUnlocked += OnWeaponUnlocked;
        WeaponsController.OnWeaponUpgraded += UpdateWeaponPanel;
        WeaponsController.OnWeaponCardsAmountChanged += UpdateWeaponPanel;
    }

    public WeaponPanelUI? GetWeaponPanel(WeaponType type) => weaponPanels.Find(panel => panel.Data.Type == type);

    public void UpdateWeaponPanel()
    {
        foreach (var panel in weaponPanels)
        {
            panel.UpdateUI();
        }
    }

    public override bool IsAnyActionAvailable() => weaponPanels.Exists(panel => panel.IsNextUpgradeCanBePurchased());

    public override void PlayShowAnimation()
    {
        UpdateWeaponPanel();
        OverlayUI.ShowOverlay();
        BeginShowing();
        // SlideBackground first puts the background at the hidden position, which is why
        // PlayHideAnimation can leave it where it is.
        SlideBackground(HiddenPosition, Vector2.Zero, null, new AnimationCurveEasingFunction(movementAnimationCurve));
        var selected = WeaponsController.SelectedWeaponIndex;
        // The index can lie outside the list, for instance when no panels were built; the list
        // then isn't scrolled.
        if (scrollView != null && selected >= 0 && selected < weaponPanels.Count)
        {
            UpgradeScroll.JumpTo(scrollView, weaponPanels[selected].RectTransform);
        }

        foreach (var panel in weaponPanels)
        {
            // No callback is passed, since this page queues no unlock animations.
            PopPanel(panel.RectTransform, panel.WeaponIndex == selected, null);
        }

        UIGeneralPowerIndicator.Show();
        // At 0.9 s both the slide (0.3 s) and the pops (0.2 s) are over.
        Tween.DelayedCall(OPENED_AFTER, ReportOpened);
    }

    public override void PlayHideAnimation()
    {
        UIGeneralPowerIndicator.Hide();
        BeginHiding();
        // With no slide to wait for, the page closes within this call; ReportClosed also lowers
        // the hiding flag that BeginHiding has just raised.
        ReportClosed();
    }

    protected override void HideAndShowMenu() => UIController.HidePage<UIWeaponPage>(UIController.ShowPage<UIMainMenu>);

    protected override void OnCurrencyChanged(Currency currency, int difference)
    {
        foreach (var panel in weaponPanels)
        {
            panel.RedrawUpgradeButton();
        }
    }

    protected override void OnDestroyed()
    {
        // The controller's events would otherwise go on calling a destroyed page and keep it in
        // memory. Removing a handler that was never added does nothing, so a page destroyed before
        // it was initialised passes through here too.
        WeaponsController.OnWeaponUnlocked -= OnWeaponUnlocked;
        WeaponsController.OnWeaponUpgraded -= UpdateWeaponPanel;
        WeaponsController.OnWeaponCardsAmountChanged -= UpdateWeaponPanel;
    }

    /// <summary>
    /// Fits the event, which passes the weapon, to a refresh of all panels.
    /// </summary>
    private void OnWeaponUnlocked(WeaponData weapon) => UpdateWeaponPanel();
}
