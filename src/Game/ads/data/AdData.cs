using System.Runtime.CompilerServices;
using QRVType;

namespace QRVAdManager;

/// <summary>
/// One SDK slot and its placements, authored per sales channel under "Ad/Init/" + the channel's name: the slot's
/// kind and ids, the keys that show and close it, and the rules a request passes (first-request lock, interval,
/// cool-down, delay, auto-refresh, pause, scene banner). The layout fields are hints the SDK lays out by itself.
/// </summary>
public class AdData
{
    public Channel channel;
    public InitAdType adType = InitAdType.initNativeBanner;
    public string? showKey;
    public string? closeKey;
    public string openId = "";
    public int param;
    public int limit = -1;
    public string style = "";
    public string? adId = "";
    public string testAdId = "";
    public bool isFirst = true;
    public bool isInterval;
    public int interval;
    public bool stopInterval;
    public bool isPause;
    public bool isCD;
    public int CDTime;
    public bool stopCDTime;
    public bool isDealyTime;
    public int delayTime;
    public bool isRefresh;
    public int refreshTime;
    public bool isRemoveKey;
    public string? removeKey;
    public bool isBannerRefreshForScene;
    public string? sceneName;
    public string height = "";
    public string width = "";
    public AlignAdType alignAdType = AlignAdType.TOP_LEFT;
    public string top = "";
    public string left = "";
    public string bottom = "";
    public string right = "";

    /// <summary>Runs once the asset is read: the channel subclass claims it, and a slot without an authored handle gets one.</summary>
    public virtual void OnAssetLoaded()
    {
        if (param == 0)
        {
            param = SlotHandle(RuntimeHelpers.GetHashCode(this));
        }
    }

    /// <summary>A positive handle from any hash, the smallest int and 0 included.</summary>
    public static int SlotHandle(int hash)
    {
        var handle = hash & int.MaxValue;
        return handle == 0 ? 1 : handle;
    }
}

public class HWData : AdData
{
    public override void OnAssetLoaded()
    {
        channel = Channel.HUAWEI;
        base.OnAssetLoaded();
    }
}

public class ManualData : AdData
{
    public override void OnAssetLoaded()
    {
        channel = Channel.Manual;
        base.OnAssetLoaded();
    }
}

public class OPPOData : AdData
{
    public override void OnAssetLoaded()
    {
        channel = Channel.OPPO;
        base.OnAssetLoaded();
    }
}

public class P_233Data : AdData
{
    public override void OnAssetLoaded()
    {
        channel = Channel.P_233;
        base.OnAssetLoaded();
    }
}

public class P_4399Data : AdData
{
    public override void OnAssetLoaded()
    {
        channel = Channel.P_4399;
        base.OnAssetLoaded();
    }
}

public class TOPONData : AdData
{
    public override void OnAssetLoaded()
    {
        channel = Channel.TOPON;
        base.OnAssetLoaded();
    }
}

public class VIVOData : AdData
{
    public override void OnAssetLoaded()
    {
        channel = Channel.VIVO;
        base.OnAssetLoaded();
    }
}

public class XMData : AdData
{
    public override void OnAssetLoaded()
    {
        channel = Channel.XIAOMI;
        base.OnAssetLoaded();
    }
}
