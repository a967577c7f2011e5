using QRVType;
using Tamsel;
using Tamsel.Platform;

namespace QRVAdManager;

/// <summary>
/// A publisher's button: opens the age-rating or privacy panel, asks for an advert (and then a second one),
/// asks for one as soon as it appears, or opens more games. A button of another channel only takes its authored
/// active state.
/// </summary>
public sealed class QRVBtn : Behaviour
{
    public Channel channel;
    public bool isActive = true;
    public BtnType btnType;
    public UseType useType;
    public string key = "";
    public string callBack = "";

    private bool IsForThisChannel => channel == Channel.NONE || channel == QRVGlobal.GetChannel();

    protected override void OnStart()
    {
        if (!IsForThisChannel)
        {
            SceneObject.SetActive(isActive);
            return;
        }

        if (useType == UseType.UGUI)
        {
            (SceneObject.GetComponent<Button>() ?? SceneObject.AddComponent<Button>()).OnClick.AddListener(Click);
        }
    }

    protected override void OnEnable()
    {
        if (IsForThisChannel && btnType == BtnType.ACCOMPANYING)
        {
            Request();
        }
    }

    protected override void OnUpdate()
    {
        if (useType != UseType.COLLISION || !Input.GetPointerDown() || Camera.Main is not { } camera)
        {
            return;
        }

        if (Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit) && hit.Collider.SceneObject == SceneObject)
        {
            Click();
        }
    }

    private void Click()
    {
        switch (btnType)
        {
            case BtnType.AGE:
                NativeMessages.Send(QRVTools.OBJECT_NAME, nameof(QRVTools.ShowAgeAppropriateTips), "");
                break;
            case BtnType.PRIVACY:
                NativeMessages.Send(QRVTools.OBJECT_NAME, nameof(QRVTools.ShowPrivacyPolicy), "");
                break;
            case BtnType.AD_CLICK_EVENT:
                Request();
                break;
            case BtnType.MORE_GAME:
                QRVGlobal.MoreGame();
                break;
        }
    }

    private void Request() => QRVGlobal.StartAds().CallAds(key, Continue, null);

    private void Continue()
    {
        if (callBack != "")
        {
            QRVGlobal.StartAds().CallAds(callBack, null, null);
        }
    }
}
