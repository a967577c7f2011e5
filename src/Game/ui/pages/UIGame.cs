/*
 * Runs the in-game page from the moment a level is entered. OnCreate builds the indicator pool,
 * and InitRoomsUI draws from it to lay out one marker per room. UpdateReachedRoomUI then fills
 * those markers one by one through the shared roomIndicators list, so it has an effect only after
 * InitRoomsUI has filled that list. The scene references may be null, and each use checks for that
 * and skips its part.
 */
using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// The in-game page: the joystick, the coin counter, the area's name, one indicator per room of the level, the
/// layer floating texts go into and the black curtain that covers room changes.
/// </summary>
public sealed class UIGame : UIPage
{
    public const float ROOM_INDICATOR_SPACING = 96f;

    public Joystick? joystick;
    public RectTransform? floatingTextHolder;
    public Text? areaText;
    public RectTransform? roomsHolder;
    public ObjectTemplate? roomIndicatorTemplate;
    public Text? coinsText;
    public BlackFadeBehavior? blackFade;

    private readonly List<UIRoomIndicator> roomIndicators = [];
    private PoolGeneric<UIRoomIndicator>? roomIndicatorsPool;

    public BlackFadeBehavior? BlackFade => blackFade;

    public Joystick? Joystick => joystick;

    public RectTransform? FloatingTextHolder => floatingTextHolder;

    public IReadOnlyList<UIRoomIndicator> RoomIndicators => roomIndicators;

    protected override void OnCreate()
    {
        if (roomIndicatorTemplate != null)
        {
            // Without a template no pool exists, and InitRoomsUI then stops at the first room with
            // an empty list.
            roomIndicatorsPool = new PoolGeneric<UIRoomIndicator>(new PoolSettings(roomIndicatorTemplate.Name, roomIndicatorTemplate, 3, true, roomsHolder?.Transform));
        }
    }

    public override void Initialise()
    {
        if (joystick != null && UIController.MainCanvas != null)
        {
            joystick.Initialise(UIController.MainCanvas);
        }
    }

    public override void PlayShowAnimation()
    {
        OverlayUI.HideOverlay();
        UIController.OnPageOpened(this);
        blackFade?.SlideReveal(true);
    }

    public override void PlayHideAnimation()
    {
        OverlayUI.HideOverlay();
        UIController.OnPageClosed(this);
    }

    /// <summary>One indicator per room, the first reached at once; the area's name above them.</summary>
    public void InitRoomsUI(RoomData[] rooms)
    {
        // The old indicators go back to the pool before the list is rebuilt, so a new level reuses
        // them and the strip does not grow.
        roomIndicatorsPool?.ReturnToPoolEverything();
        roomIndicators.Clear();
        for (var i = 0; i < rooms.Length; i++)
        {
            if (roomIndicatorsPool?.GetPooledComponent() is not { } indicator)
            {
                break;
            }

            indicator.Transform.SetAsLastSibling();
            if (indicator.GetComponent<RectTransform>() is { } rect)
            {
                // Centres the strip on its holder: three rooms sit at -96, 0 and 96, two at -48
                // and 48.
                rect.AnchoredPosition = new System.Numerics.Vector2((i - (rooms.Length - 1) * 0.5f) * ROOM_INDICATOR_SPACING, 0f);
            }

            roomIndicators.Add(indicator);
            // A reused indicator may still be filled from the previous level, so it is emptied
            // here before the first one is marked.
            indicator.Init();
        }

        if (roomIndicators.Count > 0)
        {
            roomIndicators[0].SetAsReached();
        }

        if (areaText != null)
        {
            areaText.Content = LevelController.GetCurrentAreaText();
        }
    }

    public void UpdateReachedRoomUI(int roomReachedIndex)
    {
        if (roomIndicators.Count > 0)
        {
            // The double modulo keeps the index in range for negatives too: with four indicators,
            // 5 gives 1 and -1 gives 3.
            roomIndicators[((roomReachedIndex % roomIndicators.Count) + roomIndicators.Count) % roomIndicators.Count].SetAsReached();
        }
    }

    public void UpdateCoinsText(int newAmount)
    {
        if (coinsText != null)
        {
            coinsText.Content = CurrenciesHelper.Format(newAmount);
        }
    }
}
