using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>
/// The template advertising layer over the loading screen: the consent panel that holds loading (accepting lets
/// the loading screen go), and the toast a refused rewarded video shows.
/// </summary>
public sealed class AdsConsentDemo() : DemoScene("ads-consent")
{
    public override void Build()
    {
        AdsDemoSetup.Start();
        LoadingScreen.Build();
        GameLoading.AddTask(new ConsentLoadingTask(ConsentPanelTemplate.NAME));
        GameLoading.SimpleLoad(null);
        AdsManager.ShowRewardedVideo(_ => { });
    }
}

/// <summary>The placeholder adverts over the game scene's room: the banner strip and the full-screen interstitial.</summary>
public sealed class AdsPlaceholderDemo() : DemoScene("ads-placeholder")
{
    public override void Build()
    {
        AdsDemoSetup.Start();
        new GameScene().Build();
        AdsManager.Init(new AdsManagerInitModule(new AdsSettings(isConsentRequired: false, usePlaceholders: true, systemLogs: true)), loadAdOnStart: true);
        AdsManager.ShowBanner();
        AdsManager.ShowInterstitial(() => Log.Info("[Ads Demo]: interstitial closed"));
    }
}

/// <summary>What start-up would have made for the advertising layer: the font, the tween engine, its templates and the toast.</summary>
internal static class AdsDemoSetup
{
    public static void Start()
    {
        GameFonts.Apply();
        GameTemplates.Register();
        CoreServices.StartTweensAndPools();
        var host = new SceneObject("[Demo Start-up]");
        SceneObject.Instantiate(Resources.GetTemplate(FloatingMessageTemplate.NAME)!, host.Transform).GetComponent<FloatingMessage>()!.Init();
    }
}
