/*
 * Turns the channel's AdData assets into SDK slots announced to the bridge and placement records
 * that are looked up by key. InitAdParam drives this and needs the channel and the bridge settled
 * first; it calls InitAd for a new slot and CreateQRVShowAD for an entry's close and show keys.
 * Slots collect in adInitPool and records in showAdList, with scene-refreshed banners also in
 * sceneBanners. SearchAdParam later reads showAdList and hands out copies.
 */
using QRVType;
using Tamsel.Platform;

namespace QRVAdManager;

/// <summary>The channel's advert data: one SDK slot per id and kind, and the show and close placements read from it.</summary>
public sealed partial class QRVVantorAdManager
{
    public const string AD_FOLDER = "Ad/Init/";

    public void InitAdParam()
    {
        ShowLog("current channel:" + channel);
        // AddRange appends and the loop walks the whole list, so a second call would add the
        // placements of the earlier entries again.
        adParam.AddRange(Resources.LoadAll<AdData>(AD_FOLDER + channel));
        foreach (var entry in adParam)
        {
            entry.OnAssetLoaded();
            if (entry.adId == null)
            {
                ShowLog("error adid is null");
            }

            var adId = entry.adId ?? "";
            // The pool is keyed by id alone, so the kind is compared as well: a known id of
            // another kind is initialised too, and its slot replaces the pooled one. For two
            // entries with the same id and kind and params 3 and 5, only the first reaches the SDK
            // and the second entry's param becomes 3.
            if (!adInitPool.TryGetValue(adId, out var slot) || slot.adType != entry.adType)
            {
                InitAd(entry.adType, adId, entry.openId, entry.param, entry.limit, entry.style);
            }
            else
            {
                // The same id and kind: both entries share one SDK slot.
                entry.param = slot.param;
            }

            if (!string.IsNullOrEmpty(entry.closeKey))
            {
                CreateQRVShowAD(entry, 0);
            }

            if (!string.IsNullOrEmpty(entry.showKey))
            {
                CreateQRVShowAD(entry, 1);
            }
        }
    }

    public void InitAd(InitAdType adType, string adId, string openId, int param, int limit, string style)
    {
        // Recorded before the bridge check, so the pool knows the slot even when there is no SDK
        // to tell.
        adInitPool[adId] = new Ads(param, adType);
        var bridge = qrvBridge;
        if (bridge == null)
        {
            return;
        }

        // Used by the two template kinds, which carry no style in their name: id 12 becomes
        // templet_12, or plain 12 on P_4399. Styled kinds build their names below, so style 2 and
        // id 12 give NativeBanner2_12.
        var templet = channel == Channel.P_4399 ? adId : "templet_" + adId;
        switch (adType)
        {
            case InitAdType.initBanner:
                bridge.InitBanner(adId, openId, param, limit);
                break;
            case InitAdType.initInterstitialAd:
                bridge.InitInterstitialAd(adId, openId, param, limit);
                break;
            case InitAdType.initNativeBanner:
                bridge.InitNativeBanner("NativeBanner" + style + "_" + adId, openId, param, limit);
                break;
            case InitAdType.initNativeInterstitialAd:
                bridge.InitNativeInterstitialAd("NativeStyle" + style + "_" + adId, openId, param, limit);
                break;
            case InitAdType.initRewardVideo:
                bridge.InitRewardVideo(adId, openId, param, limit);
                break;
            case InitAdType.initNativePatch:
                bridge.InitNativePatch("NativePatch" + style + "_" + adId, openId, param, limit);
                break;
            case InitAdType.initNativeInterstitialTemplate:
                bridge.InitNativeInterstitialAd(templet, openId, param, limit);
                break;
            case InitAdType.initNativeBannerTemplate:
                bridge.InitNativeBanner(templet, openId, param, limit);
                break;
            case InitAdType.initIcon:
                bridge.InitSpecAd(adId, openId, param, limit);
                break;
            case InitAdType.initInterstitialVideoAd:
                bridge.InitInterstitialAd("video_" + adId, openId, param, limit);
                break;
            case InitAdType.initFullVideo:
                // Full videos are shown by handle, so their slot is made like every other.
                bridge.InitFullVideo(adId, openId, param, limit);
                break;
        }
    }

    /// <summary>Adds the show placement (<paramref name="type"/> 1) or the close placement (0) of <paramref name="data"/>.</summary>
    public void CreateQRVShowAD(AdData data, int type)
    {
        var record = new QRVShowAD
        {
            isClose = type != 1, key = type == 1 ? data.showKey : data.closeKey, showAdType = QRVEditorTools.GetTyep(data.adType, type),
        };
        // The rules must be on the record before RefuseUnsafeRules runs, because that method
        // corrects the record and leaves the AdData as authored.
        record.CopyRules(data);
        if (record.isClose && data.isRefresh)
        {
            record.isRemoveKey = true;
            record.removeKey = data.showKey;
        }

        if (!record.isClose)
        {
            RefuseUnsafeRules(record);
            if (record.isBannerRefreshForScene)
            {
                // The same object also goes into showAdList, so a change to it is seen through
                // both lists.
                sceneBanners.Add(record);
            }
        }

        showAdList.Add(record);
    }

    public QRVShowAD? SearchAdParam(string key)
    {
        // The first match in list order wins. An entry's close record is added before its show
        // record, so if both had the same key, the close record would be found.
        foreach (var record in showAdList)
        {
            if (record.key == key)
            {
                return GetQRVShowAd(record);
            }
        }

        return null;
    }

    public QRVShowAD GetQRVShowAd(QRVShowAD record) => record.Copy();

    // A refresh without a positive period would request every frame; a pause without a close report would never end.
    private void RefuseUnsafeRules(QRVShowAD record)
    {
        if (record.isRefresh && record.refreshTime <= 0)
        {
            ShowLog(record.key + " refreshes every " + record.refreshTime + " s; its refresh stays off");
            record.isRefresh = false;
        }

        if (record.isPause && !record.HasCloseReport)
        {
            ShowLog(record.key + " (" + record.showAdType + ") sends no close report; it does not pause the game");
            record.isPause = false;
        }
    }
}
