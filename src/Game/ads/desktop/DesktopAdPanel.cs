namespace Tamsel;

/// <summary>
/// The full-screen advert of the desktop publisher: a countdown ring in real time (the game may be paused), then a
/// close button. A video pays out only when its countdown runs out; its close button is there from the start.
/// Back does nothing while the advert runs and closes it once the close button is up.
/// </summary>
public sealed class DesktopAdPanel : Behaviour
{
    public const string REWARD_WAIT = "Reward in {0} s";
    public const string REWARD_EARNED = "Reward earned!";

    /// <summary>Gap between the ring and the close button when a video shows both.</summary>
    public const float RING_GAP = 24f;

    /// <summary>How much shorter the card is without a video's reward line and progress bar.</summary>
    public const float NO_PROGRESS_SHRINK = 130f;

    public SceneObject? body;
    public RectTransform? card;
    public RectTransform? actionFrame;

    /// <summary>The card's height and the action button's height above its bottom, with a video's reward line and progress bar.</summary>
    public float fullHeight;
    public float actionBottom;
    public RectTransform? ringFrame;
    public Image? ring;
    public Text? countdown;
    public Button? closeButton;
    public Text? title;
    public Text? tagline;
    public Text? action;
    public Image? art;
    public Text? reward;
    public Image? progress;
    public SceneObject? progressTrack;

    private readonly Func<bool> onBack;
    private DesktopPublisherService? service;
    private DesktopAdKind kind;
    private int param;
    private float duration;
    private float left;
    private int shownSeconds = -1;

    public DesktopAdPanel() => onBack = OnBack;


    public bool IsShown => body is { ActiveSelf: true };

    /// <summary>Seconds before the close button (or the reward) comes.</summary>
    public float SecondsLeft => left;

    public bool CanClose => closeButton != null && closeButton.SceneObject.ActiveSelf;

    public bool IsShowing(DesktopAdKind shownKind, int shownParam) => IsShown && kind == shownKind && param == shownParam;

    public void Show(DesktopPublisherService owner, DesktopAdKind adKind, int slot, float seconds)
    {
        service = owner;
        kind = adKind;
        param = slot;
        duration = left = MathF.Max(0.1f, seconds);
        shownSeconds = -1;
        var creative = DesktopCreatives.For(slot);
        SetText(title, creative.Title);
        SetText(tagline, creative.Tagline);
        SetText(action, creative.Action);
        if (art != null)
        {
            art.Sprite = DesktopAdSprites.Art(creative);
        }

        var isVideo = kind == DesktopAdKind.Video;
        reward?.SceneObject.SetActive(isVideo);
        var hasProgress = kind is DesktopAdKind.Video or DesktopAdKind.FullVideo;
        progressTrack?.SetActive(hasProgress);
        Shrink(hasProgress ? 0f : NO_PROGRESS_SHRINK);

        closeButton?.SceneObject.SetActive(isVideo);
        PlaceRing(isVideo);
        ringFrame?.SceneObject.SetActive(true);
        body?.SetActive(true);
        BackButton.Push(onBack);
        Tick(0f);
    }

    public void Close()
    {
        if (!IsShown)
        {
            return;
        }

        body!.SetActive(false);
        BackButton.Remove(onBack);
        service?.PanelClosed(kind, param);
    }

    protected override void OnCreate() => closeButton?.OnClick.AddListener(Close);

    protected override void OnUpdate()
    {
        if (IsShown && left > 0f)
        {
            Tick(GameTime.UnscaledDeltaTime);
        }
    }

    private void Tick(float delta)
    {
        left = MathF.Max(0f, left - delta);
        if (ring != null)
        {
            ring.FillAmount = left / duration;
        }

        if (progress != null)
        {
            progress.FillAmount = 1f - left / duration;
        }

        var seconds = (int)MathF.Ceiling(left);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            SetText(countdown, seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (kind == DesktopAdKind.Video)
            {
                SetText(reward, seconds > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, REWARD_WAIT, seconds) : REWARD_EARNED);
            }
        }

        if (left > 0f)
        {
            return;
        }

        ringFrame?.SceneObject.SetActive(false);
        closeButton?.SceneObject.SetActive(true);
        if (kind == DesktopAdKind.Video)
        {
            service?.VideoCompleted(param);
        }
    }

    // Without the reward line and progress bar the card and its action button close up over their space.
    private void Shrink(float by)
    {
        if (card == null || actionFrame == null)
        {
            return;
        }

        card.SizeDelta = new System.Numerics.Vector2(card.SizeDelta.X, fullHeight - by);
        actionFrame.AnchoredPosition = new System.Numerics.Vector2(actionFrame.AnchoredPosition.X, actionBottom - by);
    }

    // The ring takes the close button's place, or sits beside it while a video can already be skipped.
    private void PlaceRing(bool besideClose)
    {
        if (ringFrame == null || closeButton == null)
        {
            return;
        }

        var close = closeButton.GetComponent<RectTransform>()!;
        ringFrame.AnchoredPosition = besideClose ? close.AnchoredPosition - new System.Numerics.Vector2(close.SizeDelta.X + RING_GAP, 0f) : close.AnchoredPosition;
    }

    private bool OnBack()
    {
        if (CanClose && left <= 0f)
        {
            Close();
        }

        return true;
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
