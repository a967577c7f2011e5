using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>The weapons page: its frame with the title "WEAPONS" and one panel per weapon, taken from its pool when the arsenal is known.</summary>
public sealed class WeaponsPageTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Weapons Page";
    public const string TITLE = "WEAPONS";

    protected override void Build(SceneObject root)
    {
        var (background, close, scroll, content) = UpgradePageParts.Build(root, TITLE);
        root.AddComponent(new UIWeaponPage
        {
            backgroundPanelRectTransform = background, closeButtonRectTransform = close, scrollView = scroll, weaponHolder = content,
            weaponPanelTemplate = Resources.GetTemplate(WeaponPanelTemplate.NAME),
        });
    }
}
