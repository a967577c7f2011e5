namespace Tamsel.Skirvane;

/// <summary>One level's icon on the menu's level strip: the level being played, one done, or one ahead.</summary>
public abstract class LevelPreviewBaseBehaviour : Behaviour
{
    public virtual void Initialise()
    {
    }

    public virtual void Activate(bool animate)
    {
    }

    public virtual void Lock()
    {
    }

    public virtual void Complete()
    {
    }
}

/// <summary>An ordinary level's circle: ringed while current, filled once done, dimmed while locked.</summary>
public sealed class LevelPreviewDefaultBehaviour : LevelPreviewBaseBehaviour
{
    public SceneObject? circleDefaultImage;
    public SceneObject? circleLockedImage;
    public SceneObject? selectedImage;

    public override void Activate(bool animate) => Show(selected: true, normal: true, locked: false);

    public override void Complete() => Show(selected: false, normal: true, locked: false);

    public override void Lock() => Show(selected: false, normal: false, locked: true);

    private void Show(bool selected, bool normal, bool locked)
    {
        selectedImage?.SetActive(selected);
        circleDefaultImage?.SetActive(normal);
        circleLockedImage?.SetActive(locked);
    }
}

/// <summary>A boss level's icon: always the same skull badge.</summary>
public sealed class LevelPreviewBossBehaviour : LevelPreviewBaseBehaviour
{
}
