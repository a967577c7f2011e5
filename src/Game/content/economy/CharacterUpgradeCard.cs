/*
 * Shows one character's upgrade state on an UpgradeCardView and passes a press on to
 * CharactersController. Bind supplies the character, finds the view and draws it for the first
 * time. From then on the card redraws whenever the upgrade event fires, which it listens to only
 * while enabled.
 */
using System.Globalization;

namespace Tamsel.Skirvane;

/// <summary>
/// An upgrade card showing one character: its current look, its rung among all, health, damage factor and power
/// with what the next rung adds, and the price of the next rung, bought on a press.
/// </summary>
public sealed class CharacterUpgradeCard : Behaviour
{
    private static readonly Color LevelColor = Color.FromHex("#E09A12");

    private UpgradeCardView? view;
    private Character? character;

    public Character? Character => character;

    public void Bind(Character shown)
    {
        character = shown;
        view ??= GetComponent<UpgradeCardView>();
        view?.buyButton?.button?.OnClick.AddListener(Buy);
        Redraw();
    }

    protected override void OnEnable() => CharactersController.OnCharacterUpgradedEvent += OnUpgraded;

    protected override void OnDisable() => CharactersController.OnCharacterUpgradedEvent -= OnUpgraded;

    /// <summary>
    /// Redraws for an upgrade of whichever character, since the arguments are ignored and Redraw
    /// reads the card's own character.
    /// </summary>
    private void OnUpgraded(CharacterType type, Character upgraded) => Redraw();

    private void Buy()
    {
        if (character != null)
        {
            // The card is not redrawn here; that is left to the upgrade event. The click sound
            // plays whether or not anything was bought.
            CharactersController.PurchaseNextUpgrade(character);
        }

        AudioController.PlaySound(AudioController.Sounds.buttonSound);
    }

    private void Redraw()
    {
        // The event can arrive before Bind has set a view and character, and an empty upgrade list
        // has no rung to show.
        if (view == null || character == null || character.Upgrades.Length == 0)
        {
            return;
        }

        var rung = character.GetCurrentUpgradeIndex();
        var stats = character.GetCurrentUpgrade().Stats;
        // Null on the last rung keeps the index inside the array, and makes the gains vanish and
        // the price -1 below.
        var next = character.IsMaxUpgrade() ? null : character.Upgrades[rung + 1].Stats;
        var locked = !character.IsUnlocked();
        view.SetHeader(locked ? character.LockedSprite : character.GetCurrentStage().PreviewSprite, UiKit.Navy, character.Name,
            "LEVEL " + (rung + 1) + "/" + character.Upgrades.Length, LevelColor, locked);
        view.SetPips(rung, character.Upgrades.Length);
        view.SetStat(0, "HEALTH", stats.Health + Gain(stats.Health, next?.Health));
        view.SetStat(1, "DAMAGE", "×" + stats.BulletDamageMultiplier.ToString("0.00", CultureInfo.CurrentCulture) +
            (next == null ? "" : " +" + (next.BulletDamageMultiplier - stats.BulletDamageMultiplier).ToString("0.00", CultureInfo.CurrentCulture)));
        view.SetStat(2, "POWER", stats.Power + Gain(stats.Power, next?.Power));
        view.SetAction(next == null ? -1 : character.Upgrades[rung + 1].Price, locked ? "Unlocks at level " + character.RequiredLevel : null);
    }

    /// <summary>
    /// Gain(100, 120) gives " +20", so the stat reads "100 +20"; with no next rung it gives an
    /// empty string.
    /// </summary>
    private static string Gain(int value, int? next) => next is { } higher ? " +" + (higher - value) : "";
}
