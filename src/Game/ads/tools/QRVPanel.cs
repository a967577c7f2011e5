using System.Numerics;
using QRVType;
using Tamsel;
using Tamsel.Platform;

namespace QRVAdManager;

/// <summary>A publisher's information panel (privacy policy, age rating): the channel's text on a card with a close button.</summary>
public sealed class QRVPanel : Behaviour
{
    /// <summary>One per channel, in this order: HUAWEI, XIAOMI, VIVO, OPPO, P_4399.</summary>
    public List<QRVPanelConfig> configs = [];
    public QRVPanelConfig? config;
    public Text? content;
    public Image? panel;
    public Button? close;

    private readonly Func<bool> closeOnBack;

    public QRVPanel() => closeOnBack = CloseOnBack;

    /// <summary>Takes the text of <paramref name="channel"/>'s config; other channels keep the authored one.</summary>
    public void Adapt(Channel channel)
    {
        var index = channel switch
        {
            Channel.HUAWEI => 0,
            Channel.XIAOMI => 1,
            Channel.VIVO => 2,
            Channel.OPPO => 3,
            Channel.P_4399 => 4,
            _ => -1,
        };
        if (index >= 0 && index < configs.Count)
        {
            config = configs[index];
        }

        SceneObject.KeepAcrossSceneLoads();
        if (config == null || content == null)
        {
            return;
        }

        content.Content = config.content;
        content.Color = config.color == QRVWordColor.WHITE ? Color.White : UiKit.Navy;
        var rect = content.RectTransform;
        rect.OffsetMax = new Vector2(-config.right, -config.top);
        rect.OffsetMin = new Vector2(config.left, config.bottom);
    }

    public void ClosePanel() => SceneObject.SetActive(false);

    protected override void OnCreate() => close?.OnClick.AddListener(ClosePanel);

    protected override void OnEnable() => BackButton.Push(closeOnBack);

    protected override void OnDisable() => BackButton.Remove(closeOnBack);

    private bool CloseOnBack()
    {
        ClosePanel();
        return true;
    }
}
