using Tamsel;
using Tamsel.Platform;

namespace QRVAdManager;

/// <summary>Starts the publisher's advertising beside the template layer: the desktop SDK stand-in (unless switched off), then the manager, which takes the loading screen's banner request.</summary>
[RegisterModule("Ads/QRV Ad Manager")]
public class QRVAdManagerInitModule : InitModule
{
    public QRVAdManagerInitModule()
    {
        moduleName = "QRV Ad Manager";
    }

    public override void CreateComponent(Initialiser initialiser) => StartAds();

    /// <summary>The desktop service when it is on, the manager, and the manager taking the loading screen's banner request.</summary>
    public static void StartAds()
    {
        if (!DesktopPublisherSettings.IsOff && Resources.GetTemplate(DesktopPublisherTemplate.NAME) is { } service)
        {
            SceneObject.Instantiate(service);
        }

        QRVInit.AdManageInit();
        LoadingGraphics.OnBannerRequested += RequestBanner;
    }

    private static void RequestBanner(string key) => QRVGlobal.StartAds().CallAds(key, null, null);
}
