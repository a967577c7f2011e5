/*
 * Takes the place of the advert activity: OnCreate registers it in the static field the bridge
 * reads, and Call then sends each method name to a slot init, a strip, the full-screen panel or
 * the quit confirmation. Init fills the slot table, and the show calls check both handle and kind
 * against it, so an init must come before its show. Outcomes pass through Report into the outbox,
 * which OnUpdate empties in order. OnDestroyed clears the registration.
 */
using QRVAdManager;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// The publisher's SDK on the desktop: answers the activity's advert calls by name with the same arguments, shows
/// its adverts on its own canvas, and reports to "SDKManager" with the SDK's JSON reports, always a frame or more
/// after the call that caused them. Slots exist once an init call made them; showing any other reports a failure.
/// </summary>
public sealed partial class DesktopPublisherService : Behaviour, INativeReceiver
{
    public const string LOG_PREFIX = "[Publisher]: ";
    public const string REPORT_TARGET = QRVBridge.OBJECT_NAME;

    // Where the bridge looks for the activity; the service stands in for it.
    private const string PLAYER_CLASS = QRVBridge.PLAYER_CLASS;
    private const string ACTIVITY_FIELD = QRVBridge.ACTIVITY_FIELD;

    public DesktopAdStrip? banner;
    public DesktopAdStrip? nativeBanner;
    public DesktopAdStrip? patch;
    public DesktopAdStrip? icon;
    public DesktopAdPanel? panel;
    public DesktopPublisherSettings settings = new();

    /// <summary>
    /// Keyed by the caller's slot number, which the kinds share: a second init with the same number
    /// replaces the first kind, and CanShow then turns the first kind away.
    /// </summary>
    private readonly Dictionary<int, DesktopAdKind> slots = [];
    /// <summary>
    /// Appended with the current frame number, so the entries stay in frame order and OnUpdate can
    /// stop at the first one that is not old enough.
    /// </summary>
    private readonly List<(int Frame, string Operation, string Message)> outbox = [];
    private HashSet<DesktopAdKind> failing = [];

    /// <summary>Slots made so far, by handle.</summary>
    public IReadOnlyDictionary<int, DesktopAdKind> Slots => slots;

    public void Call(string method, object[] args)
    {
        switch (method)
        {
            case "initBanner": Init(DesktopAdKind.Banner, args); break;
            case "initInterstitialAd": Init(DesktopAdKind.Interstitial, args); break;
            case "initRewardVideo": Init(DesktopAdKind.Video, args); break;
            case "initNativeBanner": Init(DesktopAdKind.NativeBanner, args); break;
            case "initNativePatch": Init(DesktopAdKind.Patch, args); break;
            case "initNativeInterstitialAd": Init(DesktopAdKind.NativeInterstitial, args); break;
            case "initSpecAd": Init(DesktopAdKind.Icon, args); break;
            case "initFullVideo": Init(DesktopAdKind.FullVideo, args); break;
            case "showBanner": ShowStrip(banner, DesktopAdKind.Banner, Param(args)); break;
            // Closing needs no slot check: Hide does nothing unless the strip is showing that
            // slot.
            case "closeBanner": banner?.Hide(Param(args)); break;
            case "showNativeBanner": ShowStrip(nativeBanner, DesktopAdKind.NativeBanner, Param(args)); break;
            case "closeNativeBanner": nativeBanner?.Hide(Param(args)); break;
            case "showNativePatch": ShowStrip(patch, DesktopAdKind.Patch, Param(args)); break;
            case "closeNativePatch": patch?.Hide(Param(args)); break;
            case "showSpecAd": ShowStrip(icon, DesktopAdKind.Icon, Param(args)); break;
            case "showInterstitialAd": ShowPanel(DesktopAdKind.Interstitial, Param(args)); break;
            case "showNativeInterstitialAd": ShowPanel(DesktopAdKind.NativeInterstitial, Param(args)); break;
            case "closeNativeInterstitialAd": ClosePanel(DesktopAdKind.NativeInterstitial, Param(args)); break;
            case "showRewardVideo": ShowPanel(DesktopAdKind.Video, Param(args)); break;
            case "showFullVideo": ShowPanel(DesktopAdKind.FullVideo, Param(args)); break;
            case "onQuitGame": AskToQuit(); break;
            case "jump": Log.Info(LOG_PREFIX + "more games asked for; there are none on the desktop"); break;
            default: Log.Warning(LOG_PREFIX + "no method " + method); break;
        }
    }

    protected override void OnCreate()
    {
        SceneObject.KeepAcrossSceneLoads();
        // Without the asset the field's defaults stay. The failing kinds are read once, before the
        // registration lets calls in, so later changes to them are not seen here.
        settings = Resources.Load<DesktopPublisherSettings>(DesktopPublisherSettings.ASSET_PATH) ?? settings;
        failing = settings.FailingKinds();
        NativeBridge.RegisterStaticField(PLAYER_CLASS, ACTIVITY_FIELD, this);
        Log.Info(LOG_PREFIX + "desktop adverts on (SDK " + QRVConfig.QRVConfig.Version + ")" + (failing.Count > 0 ? "; failing: " + string.Join(", ", failing) : ""));
    }

    protected override void OnUpdate()
    {
        // Reports of earlier frames go out now, so they arrive on a later frame than their call.
        var frame = GameTime.FrameCount;
        var sent = 0;
        // With entries from frames 10, 10 and 11, frame 11 sends two and keeps the third.
        // Indexing, not enumerating, lets a receiver queue a new report during Send; it carries
        // the current frame and waits.
        while (sent < outbox.Count && outbox[sent].Frame < frame)
        {
            NativeMessages.Send(REPORT_TARGET, outbox[sent].Operation, outbox[sent].Message);
            sent++;
        }

        outbox.RemoveRange(0, sent);
    }

    protected override void OnDestroyed()
    {
        if (NativeBridge.GetStaticField(PLAYER_CLASS, ACTIVITY_FIELD) != null)
        {
            NativeBridge.RegisterStaticField(PLAYER_CLASS, ACTIVITY_FIELD, null);
        }
    }

    /// <summary>Queues a report for "SDKManager".</summary>
    internal void Report(string operation, string code, int param, string msg) =>
        outbox.Add((GameTime.FrameCount, operation, "{\"type\":\"" + code + "\",\"param\":\"" + param + "\",\"msg\":\"" + msg + "\"}"));

    /// <summary>
    /// A missing or non-int first argument counts as slot 0, which shows only if slot 0 was made
    /// with the right kind.
    /// </summary>
    private static int Param(object[] args) => args is [int param, ..] ? param : 0;

    private void Init(DesktopAdKind kind, object[] args)
    {
        // Exactly four arguments of these types are needed; a null in either string place fails
        // the match too, and no slot is made.
        if (args is not [string adId, string, int param, int])
        {
            Log.Warning(LOG_PREFIX + "init of a " + kind + " slot needs (adId, openId, param, limit)");
            return;
        }

        slots[param] = kind;
        Log.Info(LOG_PREFIX + kind + " slot " + param + " made for \"" + adId + "\"");
        // Only videos announce that they are ready. A failing kind still gets its slot, so its
        // show fails for that reason and not for a missing slot.
        if (kind == DesktopAdKind.Video && !failing.Contains(kind))
        {
            Report("onAdReady", ReportCode(kind)!, param, "loaded");
        }
    }

    private void AskToQuit()
    {
        var confirmation = SceneObject.Find("Quit Confirmation")?.GetComponent<QuitConfirmation>();
        if (confirmation == null)
        {
            Log.Warning(LOG_PREFIX + "no quit confirmation to show");
            return;
        }

        confirmation.Open();
    }
}
