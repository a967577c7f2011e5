namespace Tamsel.Skirvane;

/// <summary>The weapons page: its frame with the title "WEAPONS" and one panel per weapon, taken from its pool when the arsenal is known.</summary>
public static class WeaponsPageTemplate
{
    public const string TITLE = "WEAPONS";

    public static UIWeaponPage Build(RectTransform main)
    {
        var (page, background, close, scroll, content) = UpgradePageParts.Build(main, nameof(UIWeaponPage), TITLE);
        return page.SceneObject.AddComponent(new UIWeaponPage
        {
            backgroundPanelRectTransform = background, closeButtonRectTransform = close, scrollView = scroll, weaponHolder = content,
            weaponPanelTemplate = Resources.GetTemplate(WeaponPanelTemplate.NAME),
        });
    }
}
