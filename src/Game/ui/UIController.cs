namespace Tamsel.Skirvane;

/// <summary>
/// Knows every page, finds one by its class, shows and hides it and tells listeners when a page has finished
/// opening or closing. A page that is not displayed when it is hidden runs the close callback at once, so every
/// flow reaches its next step; an unknown page is logged and ignored. There is one pending close callback, not a
/// queue: hiding two pages at once keeps only the later one's.
/// </summary>
public sealed partial class UIController : Behaviour
{
    public delegate void PageCallback(UIPage page, Type pageType);

    public UIPage[] pages = [];
    public NotchSaveArea notchSaveArea = new();

    /// <summary>The flying currency icons, set up with the pages.</summary>
    public FloatingCloud? currencyCloud;

    private static UIController? uiController;
    private static Dictionary<Type, UIPage> pagesLink = [];
    private static Canvas? mainCanvas;
    private static UIGame? gamePage;
    private static Camera? mainCamera;
    private static SimpleCallback? localPageClosedCallback;

    public static event PageCallback? OnPageOpenedEvent;

    public static event PageCallback? OnPageClosedEvent;

    public static UIController? Instance => uiController;

    public static Canvas? MainCanvas => mainCanvas;

    public static CanvasScaler? CanvasScaler { get; private set; }

    public static UIGame? GamePage => gamePage;

    public static Camera? MainCamera => mainCamera;

    public void Initialise()
    {
        uiController = this;
        mainCanvas = GetComponent<Canvas>();
        CanvasScaler = GetComponent<CanvasScaler>();
        mainCamera = Camera.Main;
        ApplyScreenRule();

        pagesLink = [];
        foreach (var page in pages)
        {
            page.CacheComponents();
            if (!pagesLink.TryAdd(page.GetType(), page))
            {
                Log.Error("[UI Controller]: a second page of " + page.GetType().Name + " is ignored");
            }
        }

        gamePage = pagesLink.GetValueOrDefault(typeof(UIGame)) as UIGame;
    }

    /// <summary>Initialises every page once the controllers they read are ready; every page starts closed.</summary>
    public void InitialisePages()
    {
        foreach (var page in pagesLink.Values)
        {
            page.Initialise();
            page.DisableCanvas();
        }

        currencyCloud?.Initialise();
        notchSaveArea.Refresh();
    }

    public static void ShowPage<T>()
        where T : UIPage
    {
        if (Find(typeof(T)) is not { } page || page.IsPageDisplayed)
        {
            return;
        }

        lastShownPage = page;
        page.PlayShowAnimation();
        page.EnableCanvas();
        SetInput(page, true);
        BackButton.Push(page.BackHandler);
    }

    public static void HidePage<T>(SimpleCallback? onPageClosed)
        where T : UIPage
    {
        if (Find(typeof(T)) is not { IsPageDisplayed: true } page)
        {
            onPageClosed?.Invoke();
            return;
        }

        localPageClosedCallback = onPageClosed;
        SetInput(page, false);
        page.PlayHideAnimation();
    }

    /// <summary>The page of that type, or none (quietly: the level also runs without pages, in tools and tests).</summary>
    public static T? GetPage<T>()
        where T : UIPage => pagesLink.GetValueOrDefault(typeof(T)) as T;

    public static void OnPageOpened(UIPage page) => OnPageOpenedEvent?.Invoke(page, page.GetType());

    public static void OnPageClosed(UIPage page)
    {
        page.DisableCanvas();
        BackButton.Remove(page.BackHandler);
        OnPageClosedEvent?.Invoke(page, page.GetType());
        if (localPageClosedCallback is { } callback)
        {
            localPageClosedCallback = null;
            callback();
        }
    }

    /// <summary>Closes every displayed page at once, without animations or events.</summary>
    public static void ResetPages()
    {
        if (uiController == null)
        {
            return;
        }

        foreach (var page in pagesLink.Values)
        {
            if (page.IsPageDisplayed)
            {
                page.Unload();
                BackButton.Remove(page.BackHandler);
            }
        }
    }

    /// <summary>Switches the in-game page's touches on or off.</summary>
    public static void SetGameUIInputState(bool state)
    {
        if (gamePage != null)
        {
            SetInput(gamePage, state);
        }
    }

    protected override void OnDestroyed() => currencyCloud?.Clear();

    internal static void Reset()
    {
        uiController = null;
        pagesLink = [];
        mainCanvas = null;
        CanvasScaler = null;
        gamePage = null;
        mainCamera = null;
        localPageClosedCallback = null;
        lastShownPage = null;
        OnPageOpenedEvent = null;
        OnPageClosedEvent = null;
        isTablet = false;
    }

    private static UIPage? Find(Type type)
    {
        if (pagesLink.TryGetValue(type, out var page))
        {
            return page;
        }

        Log.Error("[UI Controller]: there is no page " + type.Name + "; the request is ignored");
        return null;
    }

    private static void SetInput(UIPage page, bool state)
    {
        if (page.GraphicRaycaster != null)
        {
            page.GraphicRaycaster.Enabled = state;
        }
    }
}
