namespace Tamsel.Skirvane;

/// <summary>
/// A full-screen advert between levels is closed as a player closes it: once its countdown has run out and its close
/// button shows, a moment later, the button is pressed. Until then the advert covers the pages.
/// </summary>
public sealed class AutoplayAdverts
{
    private const float READ_TIME = 0.5f;

    // While there is no publisher (adverts off) it is looked for again only now and then.
    private const float LOOK_AGAIN = 1f;

    private DesktopAdPanel? panel;
    private float lookAgainAt;
    private float closableSince = -1f;

    /// <summary>True while an advert covers the screen (this frame's press included).</summary>
    public bool Update()
    {
        if (Panel() is not { IsShown: true } shown)
        {
            closableSince = -1f;
            return false;
        }

        // A video's close button shows before its countdown ends; closing it then forfeits the reward.
        if (!shown.CanClose || shown.SecondsLeft > 0f || shown.closeButton is not { } close)
        {
            closableSince = -1f;
            return true;
        }

        var now = GameTime.UnscaledTime;
        closableSince = closableSince < 0f ? now : closableSince;
        if (now - closableSince >= READ_TIME && close.IsInteractable())
        {
            closableSince = -1f;
            close.OnClick.Invoke();
        }

        return true;
    }

    private DesktopAdPanel? Panel()
    {
        if (panel is { IsDestroyed: false })
        {
            return panel;
        }

        if (GameTime.UnscaledTime < lookAgainAt)
        {
            return null;
        }

        lookAgainAt = GameTime.UnscaledTime + LOOK_AGAIN;
        return panel = SceneObject.Find(DesktopPublisherTemplate.NAME)?.GetComponentInChildren<DesktopAdPanel>(includeInactive: true);
    }
}
