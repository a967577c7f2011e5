using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>The characters page: its frame with the title "CHARACTERS" and one panel per character, built when the page is initialised.</summary>
public sealed class CharactersPageTemplate() : ObjectTemplate(NAME)
{
    public const string NAME = "Characters Page";
    public const string TITLE = "CHARACTERS";

    protected override void Build(SceneObject root)
    {
        var (background, close, scroll, content) = UpgradePageParts.Build(root, TITLE);
        root.AddComponent(new UICharactersPanel
        {
            backgroundPanelRectTransform = background, closeButtonRectTransform = close, scrollView = scroll, panelsContainer = content,
            panelUITemplate = Resources.GetTemplate(CharacterPanelTemplate.NAME), stageStarTemplate = Resources.GetTemplate(StageStarTemplate.NAME),
        });
    }
}
