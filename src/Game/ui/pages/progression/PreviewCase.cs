using Tamsel.LevelSystem;

namespace Tamsel.Skirvane;

/// <summary>A pooled level icon placed on the strip, with the settings of its level type.</summary>
public sealed class PreviewCase
{
    public PreviewCase(SceneObject previewObject, LevelTypeSettings levelTypeSettings)
    {
        PreviewObject = previewObject;
        LevelTypeSettings = levelTypeSettings;
        RectTransform = previewObject.GetComponent<RectTransform>();
        PreviewBehaviour = previewObject.GetComponent<LevelPreviewBaseBehaviour>();
        PreviewBehaviour?.Initialise();
    }

    public SceneObject PreviewObject { get; }

    public LevelTypeSettings LevelTypeSettings { get; }

    public RectTransform? RectTransform { get; }

    public LevelPreviewBaseBehaviour? PreviewBehaviour { get; }

    /// <summary>Back to its pool.</summary>
    public void Reset() => PreviewObject.SetActive(false);
}
