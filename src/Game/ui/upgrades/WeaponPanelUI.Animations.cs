namespace Tamsel.Skirvane;

/// <summary>The panel's purchase animation.</summary>
public sealed partial class WeaponPanelUI
{
    public const float STATE_COLOR_TIME = 0.3f;

    // The stage just bought: its mark turns gold, sparks fly from the button, then the panel shows the next price.
    private void PlayPurchase()
    {
        var reached = (upgrade?.UpgradeLevel ?? 0) - 1;
        if (UpgradeButtonTransform is { } button)
        {
            UIParticles.Burst(button, UIParticles.PURCHASE_BURST);
        }

        if (reached < 0 || reached >= upgradesStatesImages.Length)
        {
            UpdateUI();
            return;
        }

        isUpgradeAnimationPlaying = true;
        var mark = upgradesStatesImages[reached];
        mark.Color = upgradeStateUnactiveColor;
        mark.DOColor(upgradeStateActiveColor, STATE_COLOR_TIME).OnComplete(() =>
        {
            isUpgradeAnimationPlaying = false;
            UpdateUI();
        });
    }
}
