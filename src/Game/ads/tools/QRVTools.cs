using Tamsel;
using Tamsel.Platform;

namespace QRVAdManager;

/// <summary>The publisher's small interface for the whole run ("QRVTools"): toasts and the privacy-policy and age-rating panels.</summary>
public sealed class QRVTools : Behaviour
{
    public const string OBJECT_NAME = "QRVTools";

    public string privacyPolicy = QRVPanelTemplate.PRIVACY_NAME;
    public SceneObject? privacyPolicyObj;
    public string AgeAppropriateTips = QRVPanelTemplate.AGE_NAME;
    public SceneObject? AgeAppropriateTipsObj;
    public string Toast = QRVToastTemplate.NAME;
    public int StartTime;

    /// <summary>The reference canvas's match between width and height: 1 − 1920 / the longer screen side, kept within 0 and 1.</summary>
    public static float CanvasMatch(int screenWidth, int screenHeight) =>
        Math.Clamp(1f - 1920f / Math.Max(1, Math.Max(screenWidth, screenHeight)), 0f, 1f);

    protected override void OnCreate()
    {
        var other = SceneObject.Find(OBJECT_NAME);
        if (other != null && other != SceneObject)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        SceneObject.Name = OBJECT_NAME;
        if (SceneObject.GetComponent<CanvasScaler>() is { } scaler)
        {
            scaler.MatchWidthOrHeight = CanvasMatch(Screen.Width, Screen.Height);
        }

        SceneObject.KeepAcrossSceneLoads();
    }

    public void ShowPrivacyPolicy(string _) => privacyPolicyObj = ShowPanel(privacyPolicyObj, privacyPolicy);

    public void ShowAgeAppropriateTips(string _) => AgeAppropriateTipsObj = ShowPanel(AgeAppropriateTipsObj, AgeAppropriateTips);

    /// <summary>Shows <paramref name="msg"/> in a toast that fades out and removes itself.</summary>
    public void ShowToast(string msg, int fontSize)
    {
        var template = Resources.GetTemplate(Toast);
        if (template == null)
        {
            return;
        }

        var toast = SceneObject.Instantiate(template, SceneObject.Transform).GetComponent<QRVToast>();
        toast?.Show(msg, fontSize);
    }

    private SceneObject? ShowPanel(SceneObject? panel, string templateName)
    {
        if (!SceneObject.IsAlive(panel))
        {
            var template = Resources.GetTemplate(templateName);
            if (template == null)
            {
                return null;
            }

            // Each panel is a full canvas of its own over the whole screen.
            panel = SceneObject.Instantiate(template, SceneObject.Transform);
            panel.GetComponent<QRVPanel>()?.Adapt(QRVGlobal.GetChannel());
        }

        panel!.Transform.LocalScale = System.Numerics.Vector3.One;
        panel.SetActive(true);
        return panel;
    }
}
