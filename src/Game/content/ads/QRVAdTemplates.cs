using QRVAdManager;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>The advertising manager with its settings and the interstitial's cloud gate.</summary>
public sealed class QRVVantorAdManagerTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "QRVVantorAdMananger";

    /// <summary>No interstitial in the first two minutes after launch.</summary>
    public const float FIRST_INTERSTITIAL_SECONDS = 120f;

    protected override void Build(SceneObject root)
    {
        var editor = Resources.Load<QRVVantorAdEditor>(QRVVantorAdEditor.ASSET_PATH);
        root.AddComponent(new QRVVantorAdManager { adEditor = editor });
        var interstitial = Resources.LoadAll<AdData>(QRVVantorAdManager.AD_FOLDER + QRVType.Channel.Manual).FirstOrDefault(d => d.showKey == QRVResolve.INTERSTITIAL_KEY);
        new SceneObject("Cloud Gate", root.Transform).AddComponent(new ZNewFuncAdColudController
        {
            // The gate's refusals belong in the advert log when it is on.
            openDebug = editor?.isLog ?? false, InsertAd_adData = interstitial, insertAdFirstShowTime = FIRST_INTERSTITIAL_SECONDS,
        });
    }
}

/// <summary>The bridge object the SDK reports to.</summary>
public sealed class QRVAdBridgeTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "QRVAdBridge";

    protected override void Build(SceneObject root) => root.AddComponent<QRVBridge>();
}

/// <summary>The publisher's interface object: a canvas above everything but the quit confirmation.</summary>
public sealed class QRVToolsTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "QRVTools";

    public const int SORTING_ORDER = 1350;

    protected override void Build(SceneObject root)
    {
        UiKit.Canvas(root, SORTING_ORDER, interactive: false);
        root.AddComponent<QRVTools>();
    }
}
