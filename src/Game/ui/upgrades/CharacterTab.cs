namespace Tamsel.Skirvane;

/// <summary>The main menu's tab of the characters page.</summary>
public sealed class CharacterTab : UpgradeTab
{
    public UICharactersPanel? characterPanel;

    public override UpgradePage? Page => characterPanel;

    protected override void OpenPage() => UIController.HidePage<UIMainMenu>(UIController.ShowPage<UICharactersPanel>);

    protected override string ClickLog => "点击人物";
}
