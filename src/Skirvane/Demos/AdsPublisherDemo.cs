using System.Collections;
using System.Numerics;
using QRVAdManager;
using Tamsel.Platform;

namespace Tamsel.Skirvane.App;

/// <summary>
/// The publisher's adverts through the desktop service, over the game's room: the banner once loading ends, then
/// buttons for an interstitial and a rewarded video that pays coins. "ads:ins" and "ads:video" ask for one by
/// themselves when loading ends; --ads-fail shows the failures.
/// </summary>
public sealed class AdsPublisherDemo() : DemoScene("ads")
{
    public override void Build()
    {
        AdsDemoSetup.Start();
        QuitConfirmation.Create(new SceneObject("[Demo Quit]").Transform);
        new GameScene().Build();
        QRVAdManagerInitModule.StartAds();
        // The demo stands for a later moment of the run, when the first interstitial may show.
        if (ZNewFuncAdColudController.Instance is { } gate)
        {
            gate.insertAdFirstShowTime = 0f;
        }

        var controls = AdsDemoControls.Build();
        var automatic = Argument;
        GameLoading.OnLoadingFinished += () =>
        {
            if (automatic is "ins" or "video")
            {
                TimedRoutines.Start(controls, controls.RequestOnceGateOpens(automatic));
            }
        };
        LoadingScreen.Build();
        GameLoading.SimpleLoad(null);
    }
}

/// <summary>The demo's buttons and coin count.</summary>
internal sealed class AdsDemoControls : Behaviour
{
    public Text? coinsText;

    private int coins;

    public static AdsDemoControls Build()
    {
        var root = new SceneObject("[Ads Demo Controls]");
        var canvas = UiKit.Canvas(root, 100, interactive: true);
        var controls = root.AddComponent<AdsDemoControls>();
        var card = UiKit.Place(canvas, "Card", new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(980f, 380f));
        UiKit.Panel(card, UiKit.Navy, 48, 0.45f);
        controls.coinsText = UiKit.Label(UiKit.Place(card, "Coins", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(900f, 90f)), "Coins 0", 64f, UiKit.Coin);
        UiKit.Button(card, "Interstitial", new Vector2(0f, 0f), new Vector2(40f, 50f), new Vector2(430f, 150f), UiKit.Muted, "INTERSTITIAL", 48f)
            .OnClick.AddListener(() => controls.Request("ins"));
        UiKit.Button(card, "Video", new Vector2(1f, 0f), new Vector2(-40f, 50f), new Vector2(430f, 150f), UiKit.Buy, "VIDEO +50", 48f)
            .OnClick.AddListener(() => controls.Request("video"));
        return controls;
    }

    // Loading ends within the first frame, before the cloud gate's countdown has even started; an "ins" asked
    // for then is turned away like any interstitial in the first minutes of a run.
    public IEnumerator RequestOnceGateOpens(string key)
    {
        yield return new WaitUntil(() => ZNewFuncAdColudController.Instance is not { canShowInsertAd: false });
        Request(key);
    }

    public void Request(string key)
    {
        SimpleCallback? paid = key == "video" ? Paid : null;
        QRVGlobal.StartAds().CallAds(key, paid, null);
    }

    private void Paid()
    {
        coins += 50;
        if (coinsText != null)
        {
            coinsText.Content = "Coins " + coins;
        }

        Log.Info("[Ads Demo]: reward paid, coins " + coins);
    }
}
