using System.Numerics;
using Tamsel.Platform;

namespace Tamsel.Skirvane;

/// <summary>
/// One look of a character. The graphics model is the registered template named in <c>template</c>, looked up when
/// used (so the data loads before or without it): "Character 1 Stage 1" … "Character 3 Stage 3", character number
/// then stage number. The pictures are icons drawn at start-up under the names in <c>previewSprite</c> and <c>lockedSprite</c>.
/// </summary>
public sealed class CharacterStageData
{
    [DataField] private string previewSprite = "";
    [DataField] private string lockedSprite = "";
    [DataField] private string template = "";
    [DataField] private Vector3 healthBarOffset = new(0f, 3f, 0f);

    public CharacterStageData()
    {
    }

    public CharacterStageData(string template, string previewSprite)
    {
        this.template = template;
        this.previewSprite = previewSprite;
    }

    public Sprite PreviewSprite => GameIcons.Get(previewSprite);

    public Sprite LockedSprite => GameIcons.Get(lockedSprite);

    /// <summary>The graphics model, or none (logged) when no template of that name is registered.</summary>
    public ObjectTemplate? Template => Resources.GetTemplate(template);

    public string TemplateName => template;

    public Vector3 HealthBarOffset => healthBarOffset;
}
