/*
 * Turns the bridge's slot reports into the callbacks that requests left behind. SubscribeReports
 * connects the events; the interstitial and reward handlers parse the slot number, then run and
 * remove the entry stored under it, or update the readiness that IsRewardAdAvaliable reads. A
 * report without a valid slot number is logged and dropped.
 */
using Tamsel;

namespace QRVAdManager;

/// <summary>The SDK's reports: an interstitial closed, a rewarded video paid out, failed or is ready.</summary>
public sealed partial class QRVVantorAdManager
{
    public void InterstitialClose(string param) => Close(param, interstitialCloseDict, interstitialClosePauseDict);

    public void NativeInterstitialClose(string param) => Close(param, nativeInterstitialCloseDict, nativeInterstitialClosePauseDict);

    public void RewardVideo(string param)
    {
        if (TryParam(param, out var slot))
        {
            RunAndRemove(rewardCompleteDict, slot);
        }
    }

    public void RewardFailVideo(string param)
    {
        if (!TryParam(param, out var slot))
        {
            return;
        }

        RunAndRemove(rewardFailDict, slot);
        // Not ready until RewardIsReady reports the slot again.
        rewardReadyDict[slot] = false;
        // A later stray report must not pay out the failed video.
        rewardCompleteDict.Remove(slot);
    }

    public void RewardIsReady(string param)
    {
        if (TryParam(param, out var slot))
        {
            rewardReadyDict[slot] = true;
        }
    }

    public void NativeBannerClose(string param)
    {
    }

    public void NativePatchClose(string param)
    {
    }

    /// <summary>
    /// Readiness is held by slot, not key, so placements sharing a slot share it; an unknown key or
    /// a slot with no report yet gives false.
    /// </summary>
    public bool IsRewardAdAvaliable(string key) => SearchAdParam(key) is { } record && rewardReadyDict.GetValueOrDefault(record.param);

    private void SubscribeReports(QRVBridge bridge)
    {
        bridge.RewardCompleteCallBack += RewardVideo;
        bridge.RewardFailCallBack += RewardFailVideo;
        bridge.NativeInterstitialCloseCallBack += NativeInterstitialClose;
        bridge.NativeBannerCloseCallBack += NativeBannerClose;
        bridge.NativePatchCloseCallBack += NativePatchClose;
        bridge.InterstitialCloseCallBack += InterstitialClose;
        bridge.IsRewardAdAvaliable += RewardIsReady;
    }

    // The caller's callback runs while the game is still paused; the game resumes right after.
    private void Close(string param, Dictionary<int, SimpleCallback?> callbacks, Dictionary<int, SimpleCallback?> resumes)
    {
        if (!TryParam(param, out var slot))
        {
            return;
        }

        RunAndRemove(callbacks, slot);
        RunAndRemove(resumes, slot);
    }

    private static void RunAndRemove(Dictionary<int, SimpleCallback?> callbacks, int slot)
    {
        // Taken out before it runs, so a repeated report finds nothing and a callback that stores
        // a new entry for the slot does not lose it. A null callback is removed as well, which
        // ends the pending state IsRefused looks for.
        if (callbacks.Remove(slot, out var callback))
        {
            callback?.Invoke();
        }
    }

    private bool TryParam(string param, out int slot)
    {
        if (CallBackInfo.TryReadSlot(param, out slot))
        {
            return true;
        }

        ShowLog("report for the slot \"" + param + "\" ignored: not a slot number");
        return false;
    }
}
