namespace Tamsel.Skirvane;

/// <summary>The queue of unlock animations played as the page opens.</summary>
public sealed partial class UICharactersPanel
{
    public const float ANIMATIONS_START_DELAY = 0.4f;

    /// <summary>Queues animations; prioritised ones go to the front.</summary>
    public void AddAnimations(List<CharacterDynamicAnimation> animations, bool isPrioritize)
    {
        if (isPrioritize)
        {
            characterDynamicAnimations.InsertRange(0, animations);
        }
        else
        {
            characterDynamicAnimations.AddRange(animations);
        }
    }

    /// <summary>Moves the list so that <paramref name="panel"/> is in view.</summary>
    public TweenCase? ScrollToPanel(CharacterPanelUI panel) => scrollView == null ? null : UpgradeScroll.MoveTo(scrollView, panel.RectTransform);

    private void StartAnimations()
    {
        if (characterDynamicAnimations.Count == 0 || isAnimationPlaying)
        {
            return;
        }

        isAnimationPlaying = true;
        isControlBlocked = true;
        SetScrolling(false);
        Tween.DelayedCall(ANIMATIONS_START_DELAY, PlayNextAnimation);
    }

    // Each entry in turn: scroll to its panel, run its action, wait its delay.
    private void PlayNextAnimation()
    {
        if (characterDynamicAnimations.Count == 0)
        {
            isAnimationPlaying = false;
            isControlBlocked = false;
            SetScrolling(true);
            return;
        }

        var animation = characterDynamicAnimations[0];
        characterDynamicAnimations.RemoveAt(0);
        var scroll = ScrollToPanel(animation.CharacterPanel);
        var scrollTime = scroll?.duration ?? 0f;
        Tween.DelayedCall(scrollTime, () =>
        {
            animation.OnAnimationStarted();
            Tween.DelayedCall(animation.Delay, PlayNextAnimation);
        });
    }

    private void SetScrolling(bool enabled)
    {
        if (scrollView != null)
        {
            scrollView.Enabled = enabled;
        }
    }
}
