namespace Tamsel.Skirvane;

/// <summary>The tab of the characters page, with the first character's portrait.</summary>
public sealed class CharacterTabTemplate() : UpgradeTabTemplate(NAME, "Character 1 Stage 1", "CHARACTER")
{
    public const string NAME = "Character Tab";

    protected override void AddTab(SceneObject root, Image face, SceneObject notification) =>
        root.AddComponent(new CharacterTab { tabImage = face, notificationObject = notification });
}
