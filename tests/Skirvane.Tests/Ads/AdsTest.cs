using System.Globalization;
using QRVAdManager;
using QRVType;
using Tamsel;
using Tamsel.Platform;

namespace Skirvane.Tests.Ads;

/// <summary>An engine test of the publisher adverts: the templates, the desktop service and the manager on the Manual channel.</summary>
public abstract class AdsTest : EngineTest
{
    protected AdsTest()
    {
        Tamsel.Skirvane.GameTemplates.Register();
        CoreServices.StartTweensAndPools();
    }

    protected static QRVVantorAdManager Manager => QRVVantorAdManager.Instance!;

    protected static DesktopPublisherService Service => SceneObject.Find(DesktopPublisherTemplate.NAME)!.GetComponent<DesktopPublisherService>()!;

    protected static void StartAds()
    {
        QRVAdManagerInitModule.StartAds();
        Engine.Step();
    }

    /// <summary>The desktop service and a manager set up from <paramref name="editor"/> instead of the authored settings.</summary>
    protected static void StartAds(QRVVantorAdEditor editor)
    {
        SceneObject.Instantiate(Resources.GetTemplate(DesktopPublisherTemplate.NAME)!);
        new SceneObject(QRVVantorAdManager.OBJECT_NAME).AddComponent(new QRVVantorAdManager { adEditor = editor });
        Engine.Step();
    }

    /// <summary>
    /// A slot of <paramref name="kind"/> with a show placement <paramref name="key"/> and a close placement
    /// <paramref name="key"/>"_close", its rules written as words: "lock" (first request swallowed), "interval=N",
    /// "stop-interval", "cd=S", "stop-cd", "delay=S", "refresh=S", "pause", "scene=NAME".
    /// </summary>
    protected static void Placement(string key, InitAdType kind, int param, string rules = "")
    {
        var data = new ManualData { adType = kind, showKey = key, closeKey = key + "_close", adId = key + "-slot", param = param };
        foreach (var rule in rules.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = rule.Split('=');
            var number = parts.Length > 1 && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var n) ? n : 0;
            switch (parts[0])
            {
                case "lock": data.isFirst = false; break;
                case "interval": data.isInterval = true; data.interval = number; break;
                case "stop-interval": data.stopInterval = true; break;
                case "cd": data.isCD = true; data.CDTime = number; break;
                case "stop-cd": data.stopCDTime = true; break;
                case "delay": data.isDealyTime = true; data.delayTime = number; break;
                case "refresh": data.isRefresh = true; data.refreshTime = number; break;
                case "pause": data.isPause = true; break;
                case "scene": data.isBannerRefreshForScene = true; data.sceneName = parts[1]; break;
                default: throw new ArgumentException("unknown rule " + rule);
            }
        }

        Manager.InitAd(data.adType, data.adId, data.openId, data.param, data.limit, data.style);
        Manager.CreateQRVShowAD(data, 0);
        Manager.CreateQRVShowAD(data, 1);
    }

    /// <summary>Lets <paramref name="seconds"/> of real time pass in frames no longer than the engine allows.</summary>
    protected static void Wait(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / 0.25f);
        Engine.Steps(frames, seconds / frames);
    }

    /// <summary>Whether the banner strip shows slot <paramref name="param"/>; taken down again so the next show can be seen.</summary>
    protected static bool TakeBanner(int param)
    {
        var banner = Service.banner!;
        var shown = banner.IsShown && banner.ShownParam == param;
        banner.Hide(param);
        return shown;
    }
}
