namespace Tamsel.LevelSystem;

/// <summary>How a level type shows in the level progression panel: its icon object and the icons' pool.</summary>
public sealed class LevelTypeSettings
{
    [DataField] private LevelType levelType;
    [DataField] private ObjectTemplate? previewObject;

    private Pool? previewPool;

    public LevelTypeSettings()
    {
    }

    public LevelTypeSettings(LevelType levelType, ObjectTemplate? previewObject)
    {
        this.levelType = levelType;
        this.previewObject = previewObject;
    }

    public LevelType LevelType => levelType;

    public ObjectTemplate? PreviewObject => previewObject;

    public Pool? PreviewPool => previewPool;

    public void Initialise()
    {
        if (previewObject != null)
        {
            previewPool = new Pool(new PoolSettings(previewObject, 0, true));
        }
    }
}
