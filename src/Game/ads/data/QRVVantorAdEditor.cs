using QRVType;

namespace QRVAdManager;

/// <summary>The advertising layer's settings: the sales channel, the scene-banner refresh and the "qrv:::" log.</summary>
public sealed class QRVVantorAdEditor
{
    public const string ASSET_PATH = "Ad/QRVVantorAdEditor";

    public Channel channel;
    public bool isTest;

    /// <summary>Turns the scene-banner refresh on.</summary>
    public bool isRefresh;

    /// <summary>Seconds between two scene-banner refreshes.</summary>
    public float setBannerIntervalTime;

    public bool testAds;

    /// <summary>Writes the "qrv:::" log.</summary>
    public bool isLog;

    public QRVVantorAdEditor Clone() => (QRVVantorAdEditor)MemberwiseClone();
}
