namespace Tamsel.Skirvane;

/// <summary>The characters page: its frame with the title "CHARACTERS" and one panel per character, built when the page is initialised.</summary>
public static class CharactersPageTemplate
{
    public const string TITLE = "CHARACTERS";

    public static UICharactersPanel Build(RectTransform main)
    {
        var (page, background, close, scroll, content) = UpgradePageParts.Build(main, nameof(UICharactersPanel), TITLE);
        return page.SceneObject.AddComponent(new UICharactersPanel
        {
            backgroundPanelRectTransform = background, closeButtonRectTransform = close, scrollView = scroll, panelsContainer = content,
            panelUITemplate = Resources.GetTemplate(CharacterPanelTemplate.NAME), stageStarTemplate = Resources.GetTemplate(StageStarTemplate.NAME),
        });
    }
}
