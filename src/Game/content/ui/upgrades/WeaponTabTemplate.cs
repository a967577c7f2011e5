namespace Tamsel.Skirvane;

/// <summary>The tab of the weapons page, with the minigun.</summary>
public sealed class WeaponTabTemplate() : UpgradeTabTemplate(NAME, "Minigun", "WEAPONS")
{
    public const string NAME = "Weapon Tab";

    protected override void AddTab(SceneObject root, Image face, SceneObject notification) =>
        root.AddComponent(new WeaponTab { tabImage = face, notificationObject = notification });
}
