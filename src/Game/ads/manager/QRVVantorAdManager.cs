/*
 * Sets up the advertising layer once and then runs its timers each frame. OnCreate applies the
 * settings, clones the bridge and the toast tools, settles the channel and only then loads the
 * adverts, since each step reads what the one before it left. OnUpdate counts down the pools of
 * seconds kept by placement key, holds the game paused and requests adverts whose refresh is due.
 * OnDestroyed undoes the scene and back-button registrations, but only for the instance that made
 * them.
 */
using QRVType;
using Tamsel;
using Tamsel.Platform;

namespace QRVAdManager;

/// <summary>
/// The advertising manager: one object for the whole run ("QRVVantorAdMananger") that turns placement keys into
/// adverts of the sales channel by the placements' rules, hands them to the publisher's SDK through the bridge and
/// releases the callers' callbacks when the SDK reports. Without a channel no advert shows and callbacks run at once.
/// </summary>
public sealed partial class QRVVantorAdManager : Behaviour
{
    public const string OBJECT_NAME = "QRVVantorAdMananger";
    public const string LOG_PREFIX = "qrv:::";
    public const int TOAST_FONT_SIZE = 70;

    private static QRVVantorAdManager? instance;

    /// <summary>
    /// Settings given here take precedence over the asset in Resources; when both are missing, the
    /// defaults of a new QRVVantorAdEditor apply.
    /// </summary>
    public QRVVantorAdEditor? adEditor;

    public Channel channel;
    public bool isRefresh;
    public float setBannerIntervalTime;
    public bool isTest;
    public bool testAds;
    public bool isLog;
    public bool isLoad;

    public readonly List<AdData> adParam = [];
    public readonly List<QRVShowAD> showAdList = [];
    public readonly List<QRVShowAD> sceneBanners = [];
    public readonly Dictionary<string, Ads> adInitPool = [];
    public readonly Dictionary<string, QRVShowAD?> adParamPool = [];
    public readonly Dictionary<string, int> intervalPool = [];
    /// <summary>
    /// Seconds left of each cool-down by key; an entry that has run out stays in the pool at 0.
    /// </summary>
    public readonly Dictionary<string, float> CDTimePool = [];
    /// <summary>
    /// Seconds until the next request by placement key, restarted from the placement's refreshTime
    /// when they run out.
    /// </summary>
    public readonly Dictionary<string, float> adRefreshPool = [];

    public readonly Dictionary<int, SimpleCallback?> rewardCompleteDict = [];
    public readonly Dictionary<int, SimpleCallback?> rewardFailDict = [];
    public readonly Dictionary<int, bool> rewardReadyDict = [];
    public readonly Dictionary<int, SimpleCallback?> interstitialCloseDict = [];
    public readonly Dictionary<int, SimpleCallback?> interstitialClosePauseDict = [];
    public readonly Dictionary<int, SimpleCallback?> nativeInterstitialCloseDict = [];
    public readonly Dictionary<int, SimpleCallback?> nativeInterstitialClosePauseDict = [];

    /// <summary>
    /// While this is true, OnUpdate forces the time scale to 0; clearing it does not restore the
    /// scale here.
    /// </summary>
    public bool isPause;
    public QRVBridge? qrvBridge;
    public QRVTools? qrvToolsObj;
    /// <summary>
    /// Toasts asked for while qrvToolsObj is null; OnCreate shows them once the tools are cloned.
    /// </summary>
    public readonly List<string> msgArr = [];

    // Keys of a pool while its values change during one frame.
    private readonly List<string> keyBuffer = [];
    /// <summary>
    /// Kept in a field so that Push and Remove are given the same delegate.
    /// </summary>
    private readonly Func<bool> quitOnBack;

    public QRVVantorAdManager() => quitOnBack = QuitOnBack;

    /// <summary>The manager of this run, or null before start-up made it.</summary>
    public static QRVVantorAdManager? Instance => instance is { IsDestroyed: false } live ? live : null;

    /// <summary>
    /// Only forgets the reference; the object itself is not destroyed and its subscriptions stay.
    /// </summary>
    internal static void Reset() => instance = null;

    protected override void OnCreate()
    {
        // A second manager goes before it takes over instance or subscribes to anything, which is
        // why OnDestroyed can return early for it.
        if (isLoad || Instance != null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        instance = this;
        isLoad = true;
        SceneObject.KeepAcrossSceneLoads();
        // Comes first because the bridge is given isLog below and InitAdParam reads the channel.
        ApplySettings((adEditor ?? Resources.Load<QRVVantorAdEditor>(QRVVantorAdEditor.ASSET_PATH) ?? new QRVVantorAdEditor()).Clone());

        qrvBridge = CloneResource<QRVBridge>(QRVAdBridgeTemplate.NAME);
        if (qrvBridge != null)
        {
            qrvBridge.isLog = isLog;
            // Subscribed before the tools exist; a toast reported in between lands in msgArr and
            // is shown by the loop below.
            qrvBridge.ShowToast += ShowToast;
            SubscribeReports(qrvBridge);
        }

        qrvToolsObj = CloneResource<QRVTools>(QRVToolsTemplate.NAME);
        foreach (var message in msgArr)
        {
            qrvToolsObj?.ShowToast(message, TOAST_FONT_SIZE);
        }

        msgArr.Clear();
        // The pattern also matches a null bridge. This has to precede InitAdParam, which picks the
        // resource folder by channel.
        if (qrvBridge is not { IsOnDevice: true })
        {
            // Nothing answers the calls: no channel, so every request's callback runs at once.
            channel = Channel.NONE;
        }

        InitAdParam();
        SceneLoader.SceneLoaded += OnSceneLoaded;
        BackButton.Push(quitOnBack);
    }

    protected override void OnUpdate()
    {
        // Unscaled, because PauseCheck sets the time scale to 0 and scaled time would stop the
        // cool-downs and refreshes during a pause.
        var delta = GameTime.UnscaledDeltaTime;
        Subtraction(delta);
        PauseCheck();
        AdRefreshPool(delta);
        RefreshSceneBanner(delta);
    }

    protected override void OnDestroyed()
    {
        if (instance != this)
        {
            return;
        }

        instance = null;
        SceneLoader.SceneLoaded -= OnSceneLoaded;
        BackButton.Remove(quitOnBack);
    }

    public void ShowLog(string msg)
    {
        if (isLog)
        {
            Log.Info(LOG_PREFIX + msg);
        }
    }

    /// <summary>
    /// The invariant culture keeps numbers alike on every device: 0.5 is logged with a point, not a
    /// comma.
    /// </summary>
    public void ShowLog(int msg) => ShowLog(msg.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void ShowLog(float msg) => ShowLog(msg.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void ShowToast(string msg)
    {
        if (qrvToolsObj != null)
        {
            qrvToolsObj.ShowToast(msg, TOAST_FONT_SIZE);
        }
        else
        {
            msgArr.Add(msg);
        }
    }

    public void ShowMoreGame() => qrvBridge?.MoreGame();

    private void ApplySettings(QRVVantorAdEditor editor)
    {
        channel = editor.channel;
        isRefresh = editor.isRefresh;
        setBannerIntervalTime = editor.setBannerIntervalTime;
        isTest = editor.isTest;
        testAds = editor.testAds;
        isLog = editor.isLog;
        if (isRefresh && setBannerIntervalTime <= 0f)
        {
            // A period of 0 would request the scene banner every frame.
            ShowLog("scene banner refresh needs a positive setBannerIntervalTime, not " + setBannerIntervalTime + "; it stays off");
            isRefresh = false;
        }
    }

    private static T? CloneResource<T>(string name) where T : Component
    {
        // Null comes back both for a missing template and for a clone without the component, so
        // callers need a single check.
        var template = Resources.GetTemplate(name);
        return template == null ? null : SceneObject.Instantiate(template).GetComponent<T>();
    }

    // Back on the top level goes to the SDK, which asks whether to quit; without one the game asks itself.
    private bool QuitOnBack()
    {
        if (channel == Channel.NONE || qrvBridge == null)
        {
            return false;
        }

        qrvBridge.OnQuitGame();
        return true;
    }

    // Every cool-down runs down on unscaled time, floored at 0.
    private void Subtraction(float delta)
    {
        CopyKeys(CDTimePool);
        foreach (var key in keyBuffer)
        {
            CDTimePool[key] = MathF.Max(0f, CDTimePool[key] - delta);
        }
    }

    private void PauseCheck()
    {
        // Checked each frame, so a time scale that other code raises during a pause is put back to
        // 0 on the next update.
        if (isPause && GameTime.TimeScale != 0f)
        {
            GameTime.TimeScale = 0f;
        }
    }

    private void AdRefreshPool(float delta)
    {
        CopyKeys(adRefreshPool);
        foreach (var key in keyBuffer)
        {
            // A key that has left the pool since the copy is skipped; writing to it would add it
            // again.
            if (!adRefreshPool.TryGetValue(key, out var left))
            {
                continue;
            }

            left -= delta;
            if (left > 0f)
            {
                adRefreshPool[key] = left;
                continue;
            }

            // Restarted before the request, so a timer change made by ShowAdData is not
            // overwritten. The overshoot is dropped: with 0.01 s left, a 0.016 s frame and a
            // refreshTime of 30, the next wait is 30 s, not 29.994. Without a channel the timer
            // still runs, but nothing is requested.
            adRefreshPool[key] = SearchAdParam(key)?.refreshTime ?? 0;
            if (channel != Channel.NONE)
            {
                ShowAdData(key, null);
            }
        }
    }

    private void CopyKeys<T>(Dictionary<string, T> pool)
    {
        // The one buffer serves both countdowns in turn. Calling this inside a loop over keyBuffer
        // would change the list under its own enumeration.
        keyBuffer.Clear();
        foreach (var key in pool.Keys)
        {
            keyBuffer.Add(key);
        }
    }
}
