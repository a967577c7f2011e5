using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>
/// From the second level on, once the first character's first upgrade is affordable: the menu's character tab is
/// lifted and pointed at, then, on the characters page, that character's panel and its upgrade button, until bought.
/// </summary>
public sealed class CharacterUpgradeTutorial : UpgradeGuide
{
    public const CharacterType FIRST_CHARACTER_TYPE = (CharacterType)0;

    private Character? firstCharacter;
    private UICharactersPanel? characterPanelUI;
    private CharacterTab? characterTab;

    public override TutorialID TutorialID => TutorialID.CharacterUpgrade;

    protected override UpgradeTab? Tab => characterTab;

    protected override UIPage? TargetPage => characterPanelUI;

    public override void Unload()
    {
        CharactersController.OnCharacterUpgradedEvent -= OnCharacterUpgraded;
        base.Unload();
    }

    protected override void OnInitialise()
    {
        firstCharacter = CharactersController.GetCharacter(FIRST_CHARACTER_TYPE);
        characterPanelUI = UIController.GetPage<UICharactersPanel>();
        characterTab = mainMenuUI?.CharacterTab;
    }

    protected override bool IsTimeToBegin() =>
        ActiveRoom.CurrentLevelIndex >= 1 && firstCharacter is { Upgrades.Length: > 1 } character &&
        CurrenciesController.HasAmount(character.Upgrades[1].CurrencyType, character.Upgrades[1].Price);

    protected override void OnPageOpened()
    {
        if (characterPanelUI?.GetPanel(FIRST_CHARACTER_TYPE) is { UpgradeButtonTransform: { } button } panel)
        {
            Lift(panel.RectTransform, createDummy: true, button);
            CharactersController.OnCharacterUpgradedEvent += OnCharacterUpgraded;
        }
    }

    protected override void OnPanelLeft() => CharactersController.OnCharacterUpgradedEvent -= OnCharacterUpgraded;

    private void OnCharacterUpgraded(CharacterType type, Character character) => FinishTutorial();
}
