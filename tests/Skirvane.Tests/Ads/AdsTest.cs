using QRVAdManager;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Ads;

/// <summary>An engine test of the publisher adverts: the templates, the desktop service and the manager on the Manual channel.</summary>
public abstract class AdsTest : EngineTest
{
    protected AdsTest()
    {
        Tamsel.Skirvane.GameTemplates.Register();
        new SceneObject("[Tween]").AddComponent<Tween>().Init(300, 30, 0, false);
    }

    protected static QRVVantorAdManager Manager => QRVVantorAdManager.Instance!;

    protected static DesktopPublisherService Service => SceneObject.Find(DesktopPublisherTemplate.NAME)!.GetComponent<DesktopPublisherService>()!;

    protected static void StartAds()
    {
        QRVAdManagerInitModule.StartAds();
        Engine.Step();
    }
}
