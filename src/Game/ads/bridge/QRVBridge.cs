/*
 * Forwards advert requests to the native activity and publishes the SDK's answers as events.
 * OnCreate lets one instance set itself up, fetches the activity into ao and keeps the object
 * across scene loads. The request methods then pass a native method name and its arguments to
 * Call. Answers arrive later in the onAd handlers of this class, which raise the events declared
 * here.
 */
using Tamsel;
using Tamsel.Platform;

namespace QRVAdManager;

/// <summary>
/// The string is the slot handle as text; CallBackInfo.Parse has already checked that it reads as
/// an integer.
/// </summary>
public delegate void RewardCompleteCallBackDelegate(string param);
public delegate void RewardFailCallBackDelegate(string param);
public delegate void IsRewardAdAvaliableDelegate(string param);
public delegate void NativeBannerCloseCallBackDelegate(string param);
public delegate void NativeInterstitialCloseCallBackDelegate(string param);
public delegate void NativePatchCloseCallBackDelegate(string param);
public delegate void InterstitialCloseCallBackDelegate(string param);
public delegate void ShowToastDelegate(string msg);

/// <summary>
/// The one way to the publisher's SDK: the manager's requests become calls on the native activity by method
/// name, and the SDK's reports, sent as messages to this object ("SDKManager"), become one event per kind.
/// Without an activity (no SDK answers) every call does nothing.
/// </summary>
public sealed partial class QRVBridge : Behaviour
{
    public const string OBJECT_NAME = "SDKManager";

    /// <summary>The native class whose static field holds the current activity.</summary>
    public const string PLAYER_CLASS = "com.tamsel.skirvane.GameActivity";
    public const string ACTIVITY_FIELD = "currentActivity";

    /// <summary>
    /// Shown when the system language is English; every other language gets TOAST_FAILED.
    /// </summary>
    public const string TOAST_FAILED_ENGLISH = "Advertisement request failed";
    public const string TOAST_FAILED = "广告加载失败";

    /// <summary>
    /// Static, so it outlives the instance that set it. Unless Reset clears it before a new run,
    /// the new run's bridge would take itself for a duplicate and destroy itself.
    /// </summary>
    private static bool isLoad;

    /// <summary>
    /// Read once, in OnCreate; a later change does not alter the activity already held in ao.
    /// </summary>
    public string ac = PLAYER_CLASS;
    public NativeObject? ao;
    /// <summary>
    /// Set by ShowRewardVideo and cleared by a completed report; onAdFailed passes on a reward
    /// failure only while it is true.
    /// </summary>
    public bool isRequestReward;
    public bool isComplete;

    /// <summary>Writes the "qrv:::" log of malformed reports; the manager sets it from its settings.</summary>
    public bool isLog;

    public event RewardCompleteCallBackDelegate? RewardCompleteCallBack;
    public event RewardFailCallBackDelegate? RewardFailCallBack;
    public event IsRewardAdAvaliableDelegate? IsRewardAdAvaliable;
    /// <summary>
    /// Raised for a failed report of the kind as well as for a closed one, as are the three close
    /// events below.
    /// </summary>
    public event NativeBannerCloseCallBackDelegate? NativeBannerCloseCallBack;
    public event NativeInterstitialCloseCallBackDelegate? NativeInterstitialCloseCallBack;
    public event NativePatchCloseCallBackDelegate? NativePatchCloseCallBack;
    public event InterstitialCloseCallBackDelegate? InterstitialCloseCallBack;
    /// <summary>
    /// Carries the text to display, not a slot, and is raised just before RewardFailCallBack.
    /// </summary>
    public event ShowToastDelegate? ShowToast;

    /// <summary>An SDK answers the calls.</summary>
    public bool IsOnDevice => ao != null;

    /// <summary>A new run: no bridge set up.</summary>
    internal static void Reset() => isLoad = false;

    protected override void OnCreate()
    {
        SceneObject.Name = OBJECT_NAME;
        // A duplicate leaves before it fetches the activity, so its ao stays null and its requests
        // go nowhere while it awaits destruction.
        if (isLoad)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        ao = NativeBridge.GetStaticField(ac, ACTIVITY_FIELD);
        // Set even when no activity was found, so a bridge without an SDK still counts as the one
        // instance.
        isLoad = true;
        SceneObject.KeepAcrossSceneLoads();
    }

    public void InitBanner(string adId, string openId, int param, int limit) => Call("initBanner", adId, openId, param, limit);

    public void ShowBanner(int param) => Call("showBanner", param);

    public void CloseBanner(int param) => Call("closeBanner", param);

    public void InitInterstitialAd(string adId, string openId, int param, int limit) => Call("initInterstitialAd", adId, openId, param, limit);

    public void ShowInterstitialAd(int param) => Call("showInterstitialAd", param);

    public void InitRewardVideo(string adId, string openId, int param, int limit) => Call("initRewardVideo", adId, openId, param, limit);

    public void ShowRewardVideo(int param)
    {
        // Set before the native call, so that a failure reported during the call is already
        // accepted by onAdFailed.
        isRequestReward = true;
        Call("showRewardVideo", param);
    }

    public void InitNativeBanner(string adId, string openId, int param, int limit) => Call("initNativeBanner", adId, openId, param, limit);

    public void ShowNativeBanner(int param) => Call("showNativeBanner", param);

    public void CloseNativeBanner(int param) => Call("closeNativeBanner", param);

    public void InitNativePatch(string adId, string openId, int param, int limit) => Call("initNativePatch", adId, openId, param, limit);

    public void ShowNativePatch(int param) => Call("showNativePatch", param);

    public void CloseNativePatch(int param) => Call("closeNativePatch", param);

    public void InitNativeInterstitialAd(string adId, string openId, int param, int limit) => Call("initNativeInterstitialAd", adId, openId, param, limit);

    public void ShowNativeInterstitialAd(int param) => Call("showNativeInterstitialAd", param);

    public void CloseNativeInterstitialAd(int param) => Call("closeNativeInterstitialAd", param);

    public void InitSpecAd(string adId, string openId, int param, int limit) => Call("initSpecAd", adId, openId, param, limit);

    public void ShowSpecAd(int param) => Call("showSpecAd", param);

    public void InitFullVideo(string adId, string openId, int param, int limit) => Call("initFullVideo", adId, openId, param, limit);

    public void ShowFullVideo(int param) => Call("showFullVideo", param);

    public void OnQuitGame() => Call("onQuitGame");

    public void MoreGame() => Call("jump", 3);

    /// <summary>
    /// The native method is looked up by name at run time, so the compiler checks neither the name
    /// nor the order and types of the arguments; a change to either must match the activity's own
    /// method.
    /// </summary>
    private void Call(string method, params object[] args) => ao?.Call(method, args);
}
