namespace Tamsel;

/// <summary>A strip advert of the desktop publisher (banner, native banner, patch, icon): shown for one slot at a time.</summary>
public sealed class DesktopAdStrip : Behaviour
{
    public SceneObject? body;
    public Text? title;
    public Text? tagline;

    public int ShownParam { get; private set; }

    public bool IsShown => body is { ActiveSelf: true };

    public void Show(int param)
    {
        ShownParam = param;
        var creative = DesktopCreatives.For(param);
        if (title != null)
        {
            title.Content = creative.Title;
        }

        if (tagline != null)
        {
            tagline.Content = creative.Tagline;
        }

        body?.SetActive(true);
    }

    /// <summary>Hides the strip when it shows slot <paramref name="param"/>.</summary>
    public void Hide(int param)
    {
        if (IsShown && ShownParam == param)
        {
            body!.SetActive(false);
        }
    }
}
