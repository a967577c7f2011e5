/*
 * Animates a character panel after a bought rung and when an unlock is shown for the first time. A
 * purchase raises isUpgradeAnimationPlaying, pops the new look if the rung has one, tweens the
 * rung's mark and ends in FinishPurchase, which lowers the flag and redraws the button. The unlock
 * animation is run from the page's queue. Both use previewTweenCase, so a new preview tween stops
 * the one before it.
 */
using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>The panel's purchase and unlock animations.</summary>
public sealed partial class CharacterPanelUI
{
    public const float STAGE_POP_SCALE = 1.3f;
    public const float STAGE_POP_TIME = 0.2f;
    public const float STATE_COLOR_TIME = 0.3f;
    public const float UNLOCK_FADE_TIME = 0.6f;

    /// <summary>The rung just bought: a new look pops in, its state mark turns gold, then the button shows the next price.</summary>
    private void PlayPurchase()
    {
        isUpgradeAnimationPlaying = true;
        // Runs after the purchase went through, so the index is already the new rung: going from
        // rung 1 to 2 reads Upgrades[2] here.
        var level = character.GetCurrentUpgradeIndex();
        var rung = character.Upgrades[level];
        if (rung.ChangeStage && rung.StageIndex >= 0 && rung.StageIndex < character.Stages.Length)
        {
            PlayUpgradeAnimation(character.Stages[rung.StageIndex]);
        }

        PlayUpgradeAnimation();
        RedrawPower();
        UIGeneralPowerIndicator.UpdateText(true);
        if (UpgradeButtonTransform is { } button)
        {
            UIParticles.Burst(button, UIParticles.PURCHASE_BURST);
        }
    }

    private void PlayUpgradeAnimation(CharacterStageData stage)
    {
        if (previewImage == null)
        {
            return;
        }

        SetPreview(stage.PreviewSprite, Color.White);
        previewTweenCase.KillActive();
        previewImage.Transform.LocalScale = new Vector3(STAGE_POP_SCALE);
        previewTweenCase = previewImage.DOScale(1f, STAGE_POP_TIME).SetEasing(Ease.Type.BackOut);
    }

    private void PlayUpgradeAnimation()
    {
        // Rung 0 has no mark, so rung n lights mark n - 1. With no such mark the purchase finishes
        // at once, or the flag would stay up and the old price would remain.
        var reached = character.GetCurrentUpgradeIndex() - 1;
        if (reached < 0 || reached >= upgradesStatesImages.Length)
        {
            FinishPurchase();
            return;
        }

        upgradesStatesImages[reached].DOColor(upgradeStateActiveColor, STATE_COLOR_TIME).OnComplete(FinishPurchase);
    }

    private void FinishPurchase()
    {
        // Lowered first, because RedrawUpgradeButton, reached through the redraw, returns early
        // while it is set.
        isUpgradeAnimationPlaying = false;
        RedrawUpgradeElements();
    }

    /// <summary>A character unlocked since the page was last open: its name, its first look fading in from the shadow.</summary>
    private void PlayOpenAnimation()
    {
        // Cleared before ShowUnlockedState, whose button redraw skips a panel still stored as
        // locked.
        storedIsLocked = false;
        ShowUnlockedState();
        if (previewImage == null || character.Stages.Length == 0)
        {
            return;
        }

        SetPreview(character.Stages[0].PreviewSprite, lockedPreviewColor);
        previewTweenCase.KillActive();
        previewTweenCase = previewImage.DOColor(Color.White, UNLOCK_FADE_TIME);
        UIParticles.Burst(previewImage.RectTransform, UIParticles.UNLOCK_BURST);
    }
}
