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
    public void OnAssetLoaded()
    {
        channel = OwnChannel ?? channel;
        if (param == 0)
        {
            param = SlotHandle(RuntimeHelpers.GetHashCode(this));
        }
    }

    /// <summary>The channel a channel subclass belongs to.</summary>
    protected virtual Channel? OwnChannel => null;

    /// <summary>A positive handle from any hash, the smallest int and 0 included.</summary>
    public static int SlotHandle(int hash)
    {
        var handle = hash & int.MaxValue;
        return handle == 0 ? 1 : handle;
    }
}

public class HWData : AdData
{
    protected override Channel? OwnChannel => Channel.HUAWEI;
}

public class ManualData : AdData
{
    protected override Channel? OwnChannel => Channel.Manual;
}

public class OPPOData : AdData
{
    protected override Channel? OwnChannel => Channel.OPPO;
}

public class P_233Data : AdData
{
    protected override Channel? OwnChannel => Channel.P_233;
}

public class P_4399Data : AdData
{
    protected override Channel? OwnChannel => Channel.P_4399;
}

public class TOPONData : AdData
{
    protected override Channel? OwnChannel => Channel.TOPON;
}

public class VIVOData : AdData
{
    protected override Channel? OwnChannel => Channel.VIVO;
}

public class XMData : AdData
{
    protected override Channel? OwnChannel => Channel.XIAOMI;
}
