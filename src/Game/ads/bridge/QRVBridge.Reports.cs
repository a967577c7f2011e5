/*
 * Turns the SDK's text messages into the bridge's events. Each working handler parses its message
 * through Read, stops on null, and picks the event by the kind code, passing the slot handle on as
 * text. Reward videos have their own events, while the other kinds share RaiseClose for both
 * closing and failing.
 */
using Tamsel.Platform;

namespace QRVAdManager;

/// <summary>The SDK's reports, each a JSON object with "type", "param" and "msg"; anything else is logged and ignored.</summary>
public sealed partial class QRVBridge
{
    private void onAdReady(string message)
    {
        if (Read(message, nameof(onAdReady)) is { type: AdKindCodes.REWARD_VIDEO } info)
        {
            IsRewardAdAvaliable?.Invoke(info.param!);
        }
    }

    private void onAdClose(string message)
    {
        if (Read(message, nameof(onAdClose)) is { } info)
        {
            RaiseClose(info);
        }
    }

    private void onAdFailed(string message)
    {
        if (Read(message, nameof(onAdFailed)) is not { } info)
        {
            return;
        }

        // A failed advert of another kind raises its close event, so a listener waiting for the
        // close hears of either outcome.
        if (info.type != AdKindCodes.REWARD_VIDEO)
        {
            RaiseClose(info);
            return;
        }

        // A failure counts only after ShowRewardVideo has set the flag; one that arrives after
        // onAdComplete has cleared it raises no toast and no event.
        if (!isRequestReward)
        {
            return;
        }

        ShowToast?.Invoke(Application.SystemLanguage == SystemLanguage.English ? TOAST_FAILED_ENGLISH : TOAST_FAILED);
        RewardFailCallBack?.Invoke(info.param!);
    }

    private void onAdComplete(string message)
    {
        if (Read(message, nameof(onAdComplete)) is not { type: AdKindCodes.REWARD_VIDEO } info)
        {
            return;
        }

        // Both flags change before the event, so listeners already see the finished state.
        isComplete = true;
        isRequestReward = false;
        RewardCompleteCallBack?.Invoke(info.param!);
    }

    private void onAdShow(string message)
    {
    }

    private void onAdClick(string message)
    {
    }

    private void RaiseClose(CallBackInfo info)
    {
        // Any other code, the reward video's "40" included, raises nothing here.
        switch (info.type)
        {
            case AdKindCodes.NATIVE_BANNER:
                NativeBannerCloseCallBack?.Invoke(info.param!);
                break;
            case AdKindCodes.NATIVE_PATCH:
                NativePatchCloseCallBack?.Invoke(info.param!);
                break;
            case AdKindCodes.NATIVE_INTERSTITIAL:
                NativeInterstitialCloseCallBack?.Invoke(info.param!);
                break;
            case AdKindCodes.INTERSTITIAL:
                InterstitialCloseCallBack?.Invoke(info.param!);
                break;
        }
    }

    private CallBackInfo? Read(string message, string report)
    {
        var info = CallBackInfo.Parse(message, out var problem);
        if (info == null && isLog)
        {
            Log.Info(QRVVantorAdManager.LOG_PREFIX + report + " ignored, " + problem + ": " + message);
        }

        return info;
    }
}
